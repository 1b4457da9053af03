using Bubblewise.Game;
using Bubblewise.Platform;

namespace Bubblewise.Game.UI;

/// <summary>The level's background object: a world picture behind everything, following the camera, chosen by <see cref="Background"/>.</summary>
public static class BackgroundSetup
{
    public const string Name = "Background";

    /// <summary>Draws before every other world picture.</summary>
    public const int SortingOrder = -10000;

    public static Background Build(SceneObject camera)
    {
        var o = new SceneObject(Name);
        o.SetParent(camera, false);
        // Built inactive: the component picks its picture when it is enabled, with its list in place.
        o.SetActive(false);
        var sr = o.AddComponent<SpriteRenderer>();
        sr.sortingLayerName = GameLayers.DefaultSorting;
        sr.sortingOrder = SortingOrder;
        var pictures = BackgroundPictures.All();
        sr.sprite = pictures[0];
        // The window's bars show the level's picture too (Background keeps it up to date).
        var cam = camera.GetComponent<Camera>();
        if (cam != null) cam.backdrop = pictures[0];
        var background = o.AddComponent<Background>();
        background.pictures = pictures;
        o.SetActive(true);
        return background;
    }
}
