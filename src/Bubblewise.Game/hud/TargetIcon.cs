using System.Collections;
using Bubblewise.Game.Level;
using Bubblewise.Platform;

namespace Bubblewise.Game.Hud;

/// <summary>
/// The goal icon of the HUD (a sprite or a UI image): when shown, waits until a level goal can be read and then shows the
/// picture of its type, <see cref="targets"/>[0] for <see cref="TargetType.Top"/>, [1] for
/// <see cref="TargetType.Round"/>, [2] for <see cref="TargetType.RescuePets"/>.
/// </summary>
public class TargetIcon : Component
{
    /// <summary>The three goal pictures, indexed by goal type (set with the scene).</summary>
    public Sprite?[] targets = new Sprite?[3];

    protected override void OnEnable() => StartRoutine(ShowWhenReadable());

    private IEnumerator ShowWhenReadable()
    {
        while (LevelData.targetManager == null) yield return null;
        int i = (int)LevelData.targetManager.GetTarget();
        if (i < 0 || i >= targets.Length || targets[i] == null) yield break;
        var sr = GetComponent<SpriteRenderer>();
        if (sr != null) sr.sprite = targets[i];
        var image = GetComponent<Image>();
        if (image != null) image.sprite = targets[i];
    }
}
