namespace Bubblewise.Desktop.Art;

/// <summary>Small helpers for hand-made anti-aliasing and soft shapes.</summary>
public static class Shading
{
    /// <summary>
    /// How much of a pixel whose centre is <paramref name="distance"/> from a disc's centre the
    /// disc covers: 1 inside, 0 outside, a one-pixel ramp across the edge.
    /// </summary>
    public static float DiscCoverage(float distance, float radius) => Math.Clamp(radius - distance + 0.5f, 0f, 1f);

    public static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    public static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
