using Bubblewise.Game.Tests.Field;
using Bubblewise.Game.Tests.Turn;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Faults;

/// <summary>
/// A light (code 35) or a cloud (code 36) hangs from the field like any bubble: cut loose, it
/// falls at the end of the turn. The fixtures hang the special bubbles from a red pair in the top
/// row; a red shot beside the pair pops all three and leaves them holding on to nothing.
/// </summary>
[Collection("Engine")]
public sealed class CutLooseSpecialBubbleTests
{
    /// <summary>High thresholds: no star, so no win gets in the way.</summary>
    private const string NoStars = "5000/6000/7000";

    public static TheoryData<string, string> Hangers => new()
    {
        // name, row 1 under the red pair at (0, 5) and (0, 6)
        { "a light", "0 0 0 0 0 35 0 0 0 0 0 0" },
        { "a cloud", "0 0 0 0 0 36 0 0 0 0 0 0" },
        { "a light beside a cloud", "0 0 0 0 0 35 36 0 0 0 0 0" },
    };

    [Theory]
    [MemberData(nameof(Hangers))]
    public void ASpecialBubbleCutLooseFromTheFieldFallsAtTheEndOfTheTurn(string what, string row1)
    {
        using var t = TurnHost.Open(TurnLevel.Make(10, 0, NoStars, LevelText.Digits("000003300000"), row1),
            TurnLevel.All(ItemColor.RED));
        var specials = t.Field().Where(b => b.itemKind.itemType == ItemTypes.Simple && b.Position.Y < t.CellPoint(0, 0).Y - 0.1f).ToList();
        Assert.NotEmpty(specials);
        var places = specials.Select(b => b.Position).ToList();

        // The shot lands at (0, 4), far enough from row 1 not to set the light off or clear the cloud.
        t.Shoot(t.CellPoint(0, 4));
        Assert.Equal(90, mainscript.Score); // the red pair and the shot popped
        Assert.DoesNotContain(t.Field(), b => b.itemKind.color == ItemColor.RED);

        // Nothing holds them any more: they drop out of the field and are caught at the bottom.
        bool gone = t.Host.RunUntil(() => specials.All(b => b.Object.IsDestroyed || b.Position.Y < GameScene.BottomBorder), t.Frames(5f));
        var left = specials.Where(b => !b.Object.IsDestroyed && b.Position.Y >= GameScene.BottomBorder)
            .Select(b => $"{b.Name} (tag {b.Tag}) still at {b.Position} (placed at {places[specials.IndexOf(b)]})");
        Assert.True(gone, $"{what} cut loose never fell: {string.Join(", ", left)}");
        Assert.Empty(FieldAudit.Take().Hanging());
    }
}
