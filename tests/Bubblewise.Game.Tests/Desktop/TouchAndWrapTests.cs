/*
 * Feeds a touch tracker successive snapshots of the fingers that are down and checks the phases it
 * derives, then wraps text against a simple measure and checks the lines. The tracker remembers
 * fingers between snapshots, so the steps of its test build on one another; the wrapping cases are
 * independent.
 */
using System.Numerics;
using Bubblewise.Desktop.Host;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Desktop;

public class TouchTrackerTests
{
    [Fact]
    public void FingersBeginMoveStayAndEndOnce()
    {
        var tracker = new TouchTracker();
        var output = new List<Touch>();
        List<Touch> Step(params (int, Vector2)[] now)
        {
            // One list serves all the steps, so it is emptied first and a copy is returned.
            output.Clear();
            tracker.Update(now, output);
            return output.ToList();
        }

        var a = Step((1, new Vector2(10, 10)));
        Assert.Equal(new[] { new Touch(1, new Vector2(10, 10), TouchPhase.Began) }, a);

        // A shift of 0.2 units counts as staying still, yet (10.2, 10) is the position finger 1
        // later ends at.
        var b = Step((1, new Vector2(10.2f, 10)), (2, new Vector2(50, 60)));
        Assert.Equal(new[] { TouchPhase.Stationary, TouchPhase.Began }, b.Select(t => t.phase));

        var c = Step((2, new Vector2(70, 60)));
        Assert.Equal(2, c.Count);
        Assert.Equal(new Touch(2, new Vector2(70, 60), TouchPhase.Moved), c[0]);
        Assert.Equal(new Touch(1, new Vector2(10.2f, 10), TouchPhase.Ended), c[1]);

        Assert.Equal(new[] { new Touch(2, new Vector2(70, 60), TouchPhase.Ended) }, Step());
        Assert.Empty(Step());
    }
}

public class TextWrapTests
{
    // Every character is 10 units wide.
    private static float Measure(string s) => s.Length * 10f;

    [Theory]
    [InlineData("short", 100, new[] { "short" })]
    [InlineData("Levels/7 line 4: STARS needs 3 numbers", 160, new[] { "Levels/7 line 4:", "STARS needs 3", "numbers" })]
    [InlineData("two\nparagraphs here", 100, new[] { "two", "paragraphs", "here" })]
    [InlineData("/a/very/long/path/name.txt", 100, new[] { "/a/very/lo", "ng/path/na", "me.txt" })]
    [InlineData("", 100, new[] { "" })]
    public void BreaksAtSpacesAndCutsOverlongWords(string text, float width, string[] expected)
    {
        var lines = TextWrap.Wrap(text, width, Measure);
        Assert.Equal(expected, lines);
        Assert.All(lines, l => Assert.True(Measure(l) <= width));
    }
}
