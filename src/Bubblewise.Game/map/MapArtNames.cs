using System.Globalization;

namespace Bubblewise.Game.Map;

/// <summary>The names of the map's pictures (the desktop paints them by these names).</summary>
public static class MapArtNames
{
    public const string Button = "map/button";
    public const string LockedButton = "map/button_locked";
    public const string Marker = "map/marker";
    public const string Glow = "map/glow";
    public const string StarsFamily = "map/stars/";

    /// <summary>A stretch of ground, one per theme: "map/ground/meadow".</summary>
    public const string GroundFamily = "map/ground/";

    /// <summary>A soft white patch, tinted: lighter grass, sand, drifts.</summary>
    public const string Patch = "map/patch";

    /// <summary>A white band fading out downwards, tinted with the next location's ground where two locations meet.</summary>
    public const string Fade = "map/fade";

    /// <summary>What the window's bars show around the map.</summary>
    public const string Backdrop = "map/backdrop";

    /// <summary>The row of one, two or three gold stars under a button.</summary>
    public static string Stars(int count) => StarsFamily + count.ToString(CultureInfo.InvariantCulture);

    public static string Ground(string theme) => GroundFamily + theme;
}
