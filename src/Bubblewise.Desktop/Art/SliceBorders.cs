namespace Bubblewise.Desktop.Art;

/// <summary>
/// How a stretched interface picture is cut into nine parts: the widths of its left, top, right
/// and bottom borders in picture pixels, and <see cref="Scale"/>, the screen pixels per picture
/// pixel at which the borders are drawn. Corners keep their shape at any size; the edges stretch
/// along one direction and the middle in both.
/// </summary>
public readonly record struct SliceBorders(float Left, float Top, float Right, float Bottom, float Scale = 1f);
