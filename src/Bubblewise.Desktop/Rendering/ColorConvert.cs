/*
 * Converts engine and art colours alike, sending all four channels, alpha included, through one
 * rounding helper.
 */
using RlColor = Raylib_cs.Color;

namespace Bubblewise.Desktop.Rendering;

/// <summary>Engine colours (floats 0..1) to Raylib colours (bytes).</summary>
public static class ColorConvert
{
    public static RlColor ToRaylib(this Bubblewise.Platform.Color c)
        => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static RlColor ToRaylib(this Art.Rgba c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>
    /// Adding 0.5 rounds to nearest (0.5 gives 128); clamping before the cast keeps 1.2, or 306,
    /// from wrapping to 50.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
