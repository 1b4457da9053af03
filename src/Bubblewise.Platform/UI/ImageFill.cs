namespace Bubblewise.Platform;

/// <summary>How an image shows a fill amount below 1.</summary>
public enum FillMethod
{
    /// <summary>A strip growing from the left (or from the right with <see cref="FillOrigin.End"/>).</summary>
    Horizontal,
    /// <summary>A strip growing from the bottom (or from the top with <see cref="FillOrigin.End"/>).</summary>
    Vertical,
    /// <summary>A wedge sweeping from twelve o'clock, clockwise (anticlockwise with <see cref="FillOrigin.End"/>).</summary>
    Radial360,
}

/// <summary>Where the fill starts.</summary>
public enum FillOrigin { Start, End }
