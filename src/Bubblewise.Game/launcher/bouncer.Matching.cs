using Bubblewise.Game.Bubble;

namespace Bubblewise.Game.Launcher;

public partial class bouncer
{
    /// <summary>
    /// One step of the same-colour fill from this bouncer's bubble (the same step as
    /// <see cref="Ball.checkNextNearestColor"/>; the two take turns from bubble to bubble): every
    /// bubble on layer "Ball" within 1 of this bubble's colour, of a plain or pet kind and not yet
    /// in <paramref name="b"/> joins, adds one to <paramref name="counter"/>, and the fill goes on
    /// from it.
    /// </summary>
    public void checkNextNearestColor(List<Ball> b, ref int counter)
    {
        var ball = GetComponent<Ball>();
        if (ball != null) ball.checkNextNearestColor(b, ref counter);
    }
}
