using Bubblewise.Game.Scenes;
using Bubblewise.Platform;

namespace Bubblewise.Game.UI;

/// <summary>
/// The level backgrounds: "bg/0" to "bg/7", each the whole view (8.1 × 14.4 units, the screen), a
/// deep gradient with large soft circles in its own tint. The desktop draws them by these names.
/// </summary>
public static class BackgroundPictures
{
    public const int Count = 8;
    public const string Family = "bg/";

    /// <summary>World size of a picture: the camera's whole view.</summary>
    public static readonly System.Numerics.Vector2 Size = new(2f * GameScene.CameraSize * Screen.width / Screen.height, 2f * GameScene.CameraSize);

    public static Sprite Picture(int index) => new(Family + index.ToString(System.Globalization.CultureInfo.InvariantCulture), Size);

    public static Sprite[] All()
    {
        var all = new Sprite[Count];
        for (int i = 0; i < Count; i++) all[i] = Picture(i);
        return all;
    }
}
