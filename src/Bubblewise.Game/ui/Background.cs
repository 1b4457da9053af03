using Bubblewise.Game.Controller;
using Bubblewise.Game.Persistence;
using Bubblewise.Platform;

namespace Bubblewise.Game.UI;

/// <summary>
/// The level's background picture, changing every five levels: levels 1–5 show picture 0,
/// 6–10 picture 1, and so on. Past the last picture the picture is left as it is. Only in a scene
/// with a game controller.
/// </summary>
public class Background : Component
{
    public const int changeBackgoundEveryLevels = 5;

    public Sprite[] pictures = Array.Empty<Sprite>();

    protected override void OnEnable()
    {
        if (mainscript.Instance == null) return;
        int k = PictureIndex(DataManager.instance?.currentSelectingLevel ?? 0);
        if (k < pictures.Length) Show(pictures[k]);
    }

    /// <summary>Which picture a level shows: the integer part of (level ÷ 5 − 0.01), at least 0.</summary>
    public static int PictureIndex(int level) => Math.Max(0, (int)(level / (float)changeBackgoundEveryLevels - 0.01f));

    /// <summary>
    /// The object's picture: an interface image, or else a world sprite. The camera it hangs under
    /// takes it as the scene's backdrop too (what a window of another shape shows beside the game).
    /// </summary>
    private void Show(Sprite picture)
    {
        var camera = Object.GetComponentInParent<Camera>();
        if (camera != null) camera.backdrop = picture;
        var image = GetComponent<Image>();
        if (image != null)
        {
            image.sprite = picture;
            return;
        }
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.sprite = picture;
    }
}
