/*
 * Subscribes two handlers to each static bubble event, raises the events, and counts who was told
 * before and after one handler of each pair leaves. The events outlive a single test, so both
 * tests begin with GameStatics.ResetAll to drop earlier subscribers.
 */
namespace Bubblewise.Game.Tests.Bubble;

public class BallEventTests
{
    [Fact]
    public void ThrewAndDestroyReachEverySubscriberUntilItLeaves()
    {
        GameStatics.ResetAll();
        int throwsA = 0, throwsB = 0;
        var colours = new List<(string who, ItemColor colour)>();
        ThrowAction a = () => throwsA++;
        ThrowAction b = () => throwsB++;
        OnDestroyAction lamp = c => colours.Add(("lamp", c));
        OnDestroyAction blocker = c => colours.Add(("blocker", c));
        Ball.OnThrew += a;
        Ball.OnThrew += b;
        Ball.OnDestroy += lamp;
        Ball.OnDestroy += blocker;

        Ball.RaiseThrew();
        Ball.RaiseThrew();
        Ball.RaiseDestroy(ItemColor.YELLOW);
        Ball.OnThrew -= a;
        Ball.OnDestroy -= lamp;
        Ball.RaiseThrew();
        Ball.RaiseDestroy(ItemColor.GREEN);

        // The first handler heard the two throws before it left, the second all three. The lamp
        // likewise misses GREEN.
        Assert.Equal((2, 3), (throwsA, throwsB));
        Assert.Equal(new[] { ("lamp", ItemColor.YELLOW), ("blocker", ItemColor.YELLOW), ("blocker", ItemColor.GREEN) }, colours);

        // A new start forgets the subscribers of the last run.
        GameStatics.ResetAll();
        Ball.RaiseThrew();
        Ball.RaiseDestroy(ItemColor.RED);
        // Both totals stay at three, so the raises after the reset reached nobody.
        Assert.Equal(3, throwsB);
        Assert.Equal(3, colours.Count);
    }

    [Fact]
    public void RaisingWithoutSubscribersDoesNothing()
    {
        GameStatics.ResetAll();
        var e = Record.Exception(() => { Ball.RaiseThrew(); Ball.RaiseDestroy(ItemColor.BLUE); });
        Assert.Null(e);
    }
}
