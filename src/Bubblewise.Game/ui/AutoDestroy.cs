using Bubblewise.Platform;

namespace Bubblewise.Game.UI;

/// <summary>Removes its object <see cref="sec"/> seconds (game time) after it is enabled; <see cref="Hide"/> removes it now.</summary>
public class AutoDestroy : Component
{
    public float sec = 1f;

    private float? _enabledAt;

    // The removal is booked at the end of the frame it was enabled in, counted from the enabling,
    // so a maker that sets sec right after adding the component is heard.
    protected override void OnEnable() => _enabledAt = Time.time;

    protected override void LateUpdate()
    {
        if (_enabledAt is not float at) return;
        _enabledAt = null;
        SceneObject.Destroy(Object, Math.Max(0f, sec - (Time.time - at)));
    }

    public void Hide() => SceneObject.Destroy(Object);
}
