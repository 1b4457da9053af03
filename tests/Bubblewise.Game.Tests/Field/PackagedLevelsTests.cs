/*
 * Opens each shipped level in a headless game scene and compares the finished field with the map
 * it was read from. PackagedLevels turns the numbered text files into theory cases, and each case
 * runs the opening to its end before any state is read. The checks go both ways: from map codes to
 * cells, then from the bubbles on the field back to their cells. LevelData and
 * LevelEditorBase.THIS are static and describe the level just opened, so they are read only after
 * the scene is ready.
 */
using System.Globalization;
using System.Numerics;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Field;

/// <summary>Every packaged level opens in the game scene with its bubbles on the lattice.</summary>
public class PackagedLevelsTests
{
    private static string LevelsFolder => Path.Combine(AppContext.BaseDirectory, "Resources", "Levels");

    public static TheoryData<int> PackagedLevels()
    {
        var data = new TheoryData<int>();
        // Ordinal order keeps the cases stable across machines, but it is not numeric: 10.txt
        // sorts before 2.txt.
        foreach (var file in Directory.GetFiles(LevelsFolder, "*.txt").Order(StringComparer.Ordinal))
        {
            // A file whose name is not a whole number is passed over without failing.
            if (int.TryParse(Path.GetFileNameWithoutExtension(file), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n))
                data.Add(n);
        }
        return data;
    }

    [Fact]
    public void TheGameShipsLevels() => Assert.NotEmpty(PackagedLevels());

    [Theory]
    [MemberData(nameof(PackagedLevels))]
    public void LevelOpensWithEveryBubbleOnItsCell(int level)
    {
        using var s = GameSceneHost.Open(level);
        Assert.True(s.RunUntilReady(), $"level {level}: the opening never ended");
        var items = LevelEditorBase.THIS!.items;
        var goal = LevelData.GetTarget();
        // In a Round level map row 0 lands on grid row 6; in the others map and grid rows
        // coincide.
        int shift = goal == TargetType.Round ? 6 : 0;

        // Each map code became one bubble of its kind on cell (r + shift, c).
        int expected = 0, emptyTop = 0;
        for (int r = 0; r < LevelData.MapRows; r++)
        {
            for (int c = 0; c < 12; c++)
            {
                int code = LevelData.map[12 * r + c];
                if (code == 0)
                {
                    // Gaps are counted in map row 0 only, for the comparison with a Top level's
                    // target count at the end.
                    if (r == 0) emptyTop++;
                    continue;
                }
                expected++;
                var kind = items[code];
                var b = s.Builder.GetSquare(r + shift, c).Busy;
                Assert.True(b != null, $"level {level}: map cell ({r}, {c}) code {code} has no bubble on its cell");
                // A random entry is resolved to some concrete colour, so the bubble cannot carry
                // the table entry itself and only its type is compared.
                if (kind.itemType == ItemTypes.Simple && kind.color == ItemColor.random)
                    Assert.Equal(ItemTypes.Simple, b!.itemKind.itemType);
                else
                    Assert.Same(kind, b!.itemKind);
            }
        }

        var balls = s.FieldBalls();
        // With every mapped cell already known to be filled, an equal count rules out bubbles the
        // map does not ask for.
        Assert.Equal(expected, balls.Count);
        var cells = new HashSet<Square>();
        foreach (var b in balls)
        {
            Assert.NotNull(b.square);
            Assert.True(cells.Add(b.square!), $"level {level}: two bubbles on cell ({b.square!.row}, {b.square.col})");
            Assert.Same(b, b.square.Busy);
            Assert.True(Vector2.Distance(b.Object.Position2, b.square.Object.Position2) < 1e-3f,
                $"level {level}: bubble off its cell ({b.square.row}, {b.square.col})");
            Assert.Equal(9, b.Object.Layer);
        }

        if (goal == TargetType.Round)
        {
            Approx.Equal(3f, s.Meshes.Position.Y);
            Assert.Null(s.TopBorder.Parent);
            Assert.Single(balls, b => b.Tag == "centerball");
        }
        else
        {
            // The lowest bubbles sit at the fixed height, unless the field already sits at the top.
            float lowest = balls.Min(b => b.Object.Position.Y);
            Assert.True(lowest >= 0.2f - 1e-3f, $"level {level}: lowest bubble at {lowest}");
            // Either the lowest bubble rests at 0.2, or the top wall is at 6.0 or lower and the
            // bubbles may hang higher.
            Assert.True(MathF.Abs(lowest - 0.2f) < 1e-3f || s.TopBorder.Position.Y <= 6.0f + 1e-3f,
                $"level {level}: lowest bubble at {lowest}, top wall at {s.TopBorder.Position.Y}");
            if (goal == TargetType.Top) Assert.Equal(emptyTop, LevelData.GetTargetCount());
        }
    }
}
