using System.Numerics;
using Bubblewise.Game.Tests.Field;
using Bubblewise.Game.Tests.Turn;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Flow;

/// <summary>The landing preview marks, while the player aims, the cell the shot then takes.</summary>
public sealed class LandingPreviewTests
{
    public static TheoryData<string, float, float> Aims => new()
    {
        // a straight shot up into the field
        { "straight", 0.3f, 2f },
        // at the left wall, and at the right one: the line bounces onto a bubble
        { "bounce", -4f, -0.5f },
        { "bounce", 3.9f, 0f },
        // into the gap of the top row: the cell under the top wall
        { "top", 0.17f, 5f },
    };

    [Theory]
    [MemberData(nameof(Aims))]
    public void The_marked_cell_is_the_one_the_shot_takes(string what, float x, float y)
    {
        // Three rows with a gap through the middle columns, so a straight shot can reach the top wall.
        string[] rows = what == "top"
            ? new[] { LevelText.Digits("111110011111"), LevelText.Digits("222220022222"), LevelText.Digits("333300003333") }
            : LevelText.Rows(3);
        using var t = TurnHost.Open(TurnLevel.Top(10, rows), TurnLevel.All(ItemColor.YELLOW));
        var preview = SceneObject.FindObjectOfType<LandingPreview>()!;
        t.Host.PointerAtWorld(new Vector2(x, y));
        t.Host.PressPointer();
        t.Host.RunFrames(3);
        var marked = preview.Marked;
        Assert.NotNull(marked);
        Assert.True(preview.ring!.ActiveSelf);
        Assert.Equal(new Vector2(marked!.Position.X, marked.Position.Y), new Vector2(preview.ring.Position.X, preview.ring.Position.Y));
        Assert.Equal(LandingPreview.RingSize, preview.ring.GetComponent<SpriteRenderer>()!.sprite!.size.X);
        if (what == "bounce") Assert.True(t.Controller.touchTheBorder[0], "the line did not bounce onto a bubble");

        var shot = t.Catapult.Busy!;
        t.Host.ReleasePointer();
        t.Host.RunFrame();
        Assert.False(preview.ring.ActiveSelf); // not aiming any more
        Assert.True(t.Host.RunUntil(() => shot.square != null && !shot.Enabled || shot.IsDestroyed, t.Frames(5f)));
        Assert.Same(marked, shot.square);
        if (what == "top") Assert.Equal(0, marked.row);
    }
}
