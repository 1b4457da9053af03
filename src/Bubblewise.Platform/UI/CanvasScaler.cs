using System.Numerics;

namespace Bubblewise.Platform;

/// <summary>
/// The scaling rule of a root canvas: its layout is made for <see cref="referenceResolution"/>
/// and scaled to the screen, matching the width (0), the height (1) or a blend in between.
/// The engine's screen is always the 720 x 1280 reference screen, so with the default reference
/// the factor is exactly 1 whatever the match; a canvas without a scaler behaves the same.
/// </summary>
public sealed class CanvasScaler : Component
{
    private Vector2 _referenceResolution = new(Screen.ReferenceWidth, Screen.ReferenceHeight);
    private float _match;

    public Vector2 referenceResolution
    {
        get => _referenceResolution;
        set { _referenceResolution = value; UIRect.LayoutVersion++; }
    }

    /// <summary>0 scales by the width ratio, 1 by the height ratio; values between blend them logarithmically.</summary>
    public float matchWidthOrHeight
    {
        get => _match;
        set { _match = Math.Clamp(value, 0f, 1f); UIRect.LayoutVersion++; }
    }

    /// <summary>Reference pixels per canvas pixel.</summary>
    public float scaleFactor => ScaleFor(Screen.width, Screen.height, _referenceResolution, _match);

    public static float ScaleFor(float screenWidth, float screenHeight, Vector2 reference, float match)
    {
        if (reference.X <= 0f || reference.Y <= 0f) return 1f;
        float logW = MathF.Log2(screenWidth / reference.X);
        float logH = MathF.Log2(screenHeight / reference.Y);
        return MathF.Pow(2f, logW + (logH - logW) * Math.Clamp(match, 0f, 1f));
    }

    protected internal override void OnEnable() => UIRect.LayoutVersion++;
    protected internal override void OnDisable() => UIRect.LayoutVersion++;
}
