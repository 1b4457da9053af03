using System.Collections;
using System.Numerics;
using Bubblewise.Platform;

namespace Bubblewise.Game.UI;

/// <summary>
/// A ring of small bubbles, each swelling in turn, so a wave runs round the ring while something
/// loads. Runs on real time; allocates nothing per frame.
/// </summary>
public class LoadingSpinner : Component
{
    /// <summary>Turns of the wave per second.</summary>
    public const float TurnsPerSecond = 0.9f;

    public SceneObject[] dots = Array.Empty<SceneObject>();

    // A routine that resumes every frame, so the host keeps drawing while the ring turns.
    protected override void OnEnable() => StartRoutine(Turn());

    private IEnumerator Turn()
    {
        while (true)
        {
            Pose();
            yield return null;
        }
    }

    private void Pose()
    {
        int n = dots.Length;
        if (n == 0) return;
        float head = Time.unscaledTime * TurnsPerSecond * n % n;
        for (int i = 0; i < n; i++)
        {
            // How far behind the wave's head this dot is, 0..n.
            float behind = (head - i + n) % n;
            float swell = MathF.Max(0f, 1f - behind / 3f);
            float s = 0.55f + 0.45f * swell * swell;
            dots[i].LocalScale = new Vector3(s, s, 1f);
        }
    }
}
