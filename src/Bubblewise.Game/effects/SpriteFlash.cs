using System.Numerics;
using Bubblewise.Platform;

namespace Bubblewise.Game.Effects;

/// <summary>
/// A short one-off picture: its drawn child grows from one scale to another and fades out over
/// <see cref="duration"/>, then the whole object is removed (or, without
/// <see cref="removeObject"/>, only the picture is hidden). Used by the shell that cracks open, the
/// cloud that clears and the flash of a light's row.
/// </summary>
public class SpriteFlash : Component
{
    public float duration = 0.35f;
    public float fromScale = 1f, toScale = 1.3f;

    /// <summary>Turns the picture this many degrees over its life.</summary>
    public float spin;

    /// <summary>Remove the whole object at the end; otherwise only the picture is hidden.</summary>
    public bool removeObject = true;

    /// <summary>The drawn child.</summary>
    public SceneObject? picture;

    private float _born;

    protected override void Start()
    {
        _born = Time.time;
        Pose(0f);
    }

    protected override void Update()
    {
        float t = (Time.time - _born) / duration;
        if (t >= 1f)
        {
            if (removeObject) SceneObject.Destroy(Object);
            else if (picture is { IsDestroyed: false }) picture.SetActive(false);
            Enabled = false;
            return;
        }
        Pose(t);
    }

    private void Pose(float t)
    {
        if (picture == null || picture.IsDestroyed) return;
        float eased = 1f - (1f - t) * (1f - t);
        float s = fromScale + (toScale - fromScale) * eased;
        picture.LocalScale = new Vector3(s, s, 1f);
        picture.LocalRotation = spin * eased;
        var sr = picture.GetComponent<SpriteRenderer>();
        if (sr != null) sr.color = sr.color.WithAlpha(1f - t * t);
    }
}
