namespace Bubblewise.Game;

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
        => checkNextNearestColor(b, Ball.MembersOf(b), ref counter);

    /// <summary>The fill step with the members of <paramref name="b"/> also held in <paramref name="inGroup"/>.</summary>
    internal void checkNextNearestColor(List<Ball> b, HashSet<Ball> inGroup, ref int counter)
        => Ball.FillStep(Object, b, inGroup, ref counter, fromBouncer: true);
}
