using System.Collections;
using Bubblewise.Platform;

namespace Bubblewise.Game.Hud;

/// <summary>The "perfect" banner: when shown it takes one of its pictures at random, stays 2 s and hides.</summary>
public class Perfect : Component
{
    public const float ShowTime = 2f;

    /// <summary>The banner's pictures (set with the scene).</summary>
    public Sprite[] images = Array.Empty<Sprite>();

    protected override void OnEnable()
    {
        var image = GetComponent<Image>();
        if (image != null && images.Length > 0)
        {
            image.sprite = images[GameRandom.Range(0, images.Length)];
            image.SetNativeSize();
        }
        StartRoutine(HideLater());
    }

    private IEnumerator HideLater()
    {
        yield return new WaitForSeconds(ShowTime);
        Object.SetActive(false);
    }
}
