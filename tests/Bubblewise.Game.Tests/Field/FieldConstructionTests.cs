/*
 * Opens small hand-written levels in a headless scene and checks what the opening leaves behind:
 * bubbles and stars on their cells, neighbour links, goal counts, launcher colours and the special
 * set-up of round fields. A test composes a map text with LevelText, opens it through
 * GameSceneHost, usually waits for RunUntilReady, then reads the builder, its cells and the
 * bubbles. Open suits most tests, while Boot followed by RunFrame is used where the first frame
 * must be run separately. Palettes, goal counts and the running game are reached through static
 * members such as LevelData and mainscript.Instance, so they must be read while that test's scene
 * is open.
 */
using System.Numerics;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Field;

/// <summary>Opening a level: placing bubbles and stars, the launch sequence, round fields.</summary>
public class FieldConstructionTests
{
    /// <summary>
    /// Spawn point handed to createFirstBall. The tests look at the colour, kind and layer of the
    /// bubbles made there, not at their place.
    /// </summary>
    private static readonly Vector3 Launcher = new(0f, -5.6f, 0f);

    /// <summary>
    /// Builds a launch entry for a plain colour. A power entry also needs its powerUpType, so it is
    /// written out where it is used.
    /// </summary>
    private static BallSpawnData Colour(ItemColor c) => new() { typeSpawn = BallSpawnType.COLOR_BALL, colorBall = c };

    /// <summary>
    /// Ten launcher bubbles are made in a row: the first three follow the three launch entries by
    /// position, and the other seven must fall back to the colours still on the field.
    /// </summary>
    [Fact]
    public void LaunchSequenceColoursTheFirstBubblesThenTheFieldDoes()
    {
        // Blue and red on the field; the sequence names yellow and green, which the field lacks.
        string level = LevelText.Make(0, LevelText.Row(1), LevelText.Row(3), LevelText.Row(1));
        var launch = new[]
        {
            Colour(ItemColor.YELLOW),
            new BallSpawnData { typeSpawn = BallSpawnType.POWER_BALL, powerUpType = Powerups.FIRE },
            Colour(ItemColor.GREEN),
        };
        using var s = GameSceneHost.Open(1, level, launch);
        Assert.True(s.RunUntilReady());

        // Red leaves the field: from the fourth bubble on only blue may come, though the palette keeps red.
        foreach (var b in s.FieldBalls().Where(b => b.itemKind.color == ItemColor.RED)) b.Destroyed = true;
        // The field palette is not updated by marking bubbles destroyed; it has to be collected
        // again before the launcher can see that red is gone.
        mainscript.Instance!.GetColorsInGame();
        Assert.Equal(new[] { ItemColor.BLUE }, mainscript.colorsDict.Values);
        // Two palettes are in play: mainscript.colorsDict follows the living field, while
        // LevelData.colorsDict keeps the colours the level came with. If the launcher drew from
        // the second one, red could turn up after the sequence.
        Assert.Contains(ItemColor.RED, LevelData.colorsDict.Values);

        // The order of the calls matters, because each call moves the sequence on by one entry.
        // ToList makes the bubbles once; without it every later pass over the query would create
        // ten more.
        var made = Enumerable.Range(0, 10).Select(_ => mainscript.Instance.createFirstBall(Launcher)!).ToList();
        var colours = made.Select(b => b.itemKind.color).ToList();
        Assert.Equal(ItemColor.YELLOW, colours[0]);
        Assert.Equal(ItemColor.RED, colours[1]); // the power entry keeps the colour the launcher passes
        Assert.Equal(ItemColor.GREEN, colours[2]);
        Assert.All(colours.Skip(3), c => Assert.Equal(ItemColor.BLUE, c));
        // A count of exactly ten shows that opening the level had used up no entry, so index 0
        // above really is the first entry of the sequence.
        Assert.Equal(10, s.Builder.howMuchBallCreated);
        // This includes the bubble at index 1: a power entry still yields a plain bubble here.
        Assert.All(made, b => Assert.Equal(ItemTypes.Simple, b.itemKind.itemType));
        Assert.All(made, b => Assert.Equal(GameLayers.Shot, b.Object.Layer));
    }

    /// <summary>
    /// With no bubble left the field palette is empty and offers nothing to draw from, so the
    /// colour has to come from the level's own palette, which holds only yellow (map code 5).
    /// </summary>
    [Fact]
    public void LaunchBubblesWithAnEmptyFieldTakeThePaletteColours()
    {
        string level = LevelText.Make(0, LevelText.Row(5));
        using var s = GameSceneHost.Open(901, level);
        Assert.True(s.RunUntilReady());
        foreach (var b in s.FieldBalls()) b.Destroyed = true;
        mainscript.Instance!.GetColorsInGame();
        Assert.Empty(mainscript.colorsDict);

        var b1 = mainscript.Instance.createFirstBall(Launcher)!;
        Assert.Equal(ItemColor.YELLOW, b1.itemKind.color);
    }

    /// <summary>
    /// Both ways of having no sequence must give the same result. The map is all yellow, so if
    /// level 1's packaged sequence were used by mistake, its red first entry would fail the very
    /// first pass of the loop.
    /// </summary>
    [Theory]
    [InlineData(false)] // a level number beyond the launch-sequence asset
    [InlineData(true)]  // a level played from a file, as level 1 (whose packaged sequence starts with red)
    public void ALevelWithoutLaunchSequenceTakesLauncherColoursFromTheField(bool fromFile)
    {
        string level = LevelText.Make(0, LevelText.Row(5), LevelText.Row(5));
        // Declared without using because two branches assign it; the finally block disposes it
        // instead.
        GameSceneHost s;
        string? file = null;
        if (fromFile)
        {
            // The random name keeps runs that overlap from writing to the same file.
            file = Path.Combine(Path.GetTempPath(), $"bubblewise-field-{Guid.NewGuid():N}.txt");
            File.WriteAllText(file, level);
            s = GameSceneHost.Boot(1, options: new Dictionary<string, string> { ["level-file"] = file });
            // Boot stops before the first frame, so one is run here to start the opening.
            s.Host.RunFrame();
        }
        else
        {
            s = GameSceneHost.Open(901, level);
        }
        try
        {
            Assert.True(s.RunUntilReady());
            mainscript.Instance!.GetColorsInGame();
            for (int i = 0; i < 5; i++)
            {
                var b = mainscript.Instance.createFirstBall(Launcher)!;
                Assert.Equal(ItemColor.YELLOW, b.itemKind.color);
            }
            // No sequence was loaded at all, yet the count still goes up with each bubble made.
            Assert.Null(s.Builder.ballSpawn);
            Assert.Equal(5, s.Builder.howMuchBallCreated);
        }
        finally
        {
            // The scene is closed before its level file is deleted.
            s.Dispose();
            if (file != null) File.Delete(file);
        }
    }

    /// <summary>
    /// The map leaves columns 0 and 11 of the top row empty, so two stars are expected. They have
    /// to be in place and counted while the level is still opening, and must not be counted again
    /// later.
    /// </summary>
    [Fact]
    public void EmptyTopCellsOfATopLevelAreStarsCountedBeforeTheFirstShot()
    {
        string level = LevelText.Make(0, LevelText.Digits("011111111110"), LevelText.Row(2));
        using var s = GameSceneHost.Open(901, level);

        // The opening frame made and counted both stars, before anything could be shot.
        var stars = SceneObject.FindObjectsOfType<SmoothMove>();
        Assert.Equal(2, stars.Count);
        Assert.Equal(2, LevelData.GetTargetCount());
        Assert.Equal(6, LevelData.GetTotalTargetCount());
        // Shows that the checks above ran during the opening; after RunUntilReady they would no
        // longer prove that the count came first.
        Assert.NotEqual(GameState.Playing, s.State);

        Assert.True(s.RunUntilReady());
        // The two empty cells of the map text, first and last in row 0.
        var cells = new[] { s.Builder.GetSquare(0, 0), s.Builder.GetSquare(0, 11) };
        foreach (var cell in cells)
            Assert.Contains(stars, st => Vector2.Distance(st.Object.Position2, cell.Object.Position2) < 1e-3f);
        // They belong to the field and stay where they are; the count does not grow.
        Assert.All(stars, st => Assert.True(st.Object.IsChildOf(s.Meshes)));
        Assert.All(stars, st => Assert.False(st.flying));
        // Three seconds of play time give a late or repeated count the chance to show up.
        s.Host.RunSeconds(3f);
        Assert.Equal(2, LevelData.GetTargetCount());
        Assert.Equal(2, SceneObject.FindObjectsOfType<SmoothMove>().Count);
    }

    /// <summary>
    /// Map codes serve as indexes into the kind table: code 1 gives items[1] and code 9 gives
    /// items[9]. The random code 7 is the exception, as it is swapped for a plain bubble in one of
    /// the level's colours.
    /// </summary>
    [Fact]
    public void MapCellsBecomeBubblesOfTheirKindOnTheirCells()
    {
        // Row 0: blue, a pet, a fire powerup, a random bubble, unbreakable stone, empty rest.
        string level = LevelText.Make(0, "1 9 15 7 8 0 0 0 0 0 0 0", LevelText.Digits("230000000003"));
        using var s = GameSceneHost.Open(901, level);
        Assert.True(s.RunUntilReady());
        var items = LevelEditorBase.THIS!.items;

        // Fails with the cell's row and column instead of a bare null reference when a bubble is
        // missing.
        Ball At(int r, int c) => s.Builder.GetSquare(r, c).Busy ?? throw new Xunit.Sdk.XunitException($"cell ({r}, {c}) is empty");
        Assert.Same(items[1], At(0, 0).itemKind);
        Assert.Same(items[9], At(0, 1).itemKind);
        Assert.Equal(ItemTypes.Extra, At(0, 2).itemKind.itemType);
        Assert.Equal(Powerups.FIRE, At(0, 2).PowerUp);
        Assert.Equal(ItemTypes.Simple, At(0, 3).itemKind.itemType);
        Assert.Contains(At(0, 3).itemKind.color, LevelData.colorsDict.Values); // the random bubble took a level colour
        Assert.Same(items[8], At(0, 4).itemKind);
        Assert.Same(items[2], At(1, 0).itemKind);

        // Goal marks: the top row of a Top level and every pet.
        Assert.True(At(0, 0).isTarget);
        Assert.True(At(0, 1).isTarget);
        Assert.False(At(1, 0).isTarget);
        Assert.All(s.FieldBalls(), b => Assert.Equal(9, b.Object.Layer));
        Assert.All(s.FieldBalls(), b => Assert.Equal("Ball", b.Tag));
        // Five bubbles in row 0 and three in row 1 (columns 0, 1 and 11). The seven empty cells of
        // the top row add nothing to this list.
        Assert.Equal(8, s.FieldBalls().Count);
        // One overlay per pet, not one per time the kind's visuals were asked for.
        Assert.Single(At(0, 1).prefabList);
    }

    /// <summary>
    /// Compares positions from before and after the first frame, in which a round level is raised
    /// by 3 units. Boot is needed because the starting positions must be read before that frame
    /// runs.
    /// </summary>
    [Fact]
    public void RoundLevelIsRaisedShiftedAndNotScrolled()
    {
        string level = LevelText.Make(1,
            LevelText.Digits("000011110000"),
            "0 0 0 1 2 34 2 1 0 0 0 0",
            LevelText.Digits("000033330000"));
        using var s = GameSceneHost.Boot(901, level);
        var meshesStart = s.Meshes.Position;
        var top = s.TopBorder;
        var wallStart = top.Position;
        s.Host.RunFrame();

        Assert.Equal(GameState.PrePlayBanner, s.State); // at once
        Approx.Equal(meshesStart.Y + 3f, s.Meshes.Position.Y);
        // The wall is detached from the field, so raising the field leaves the wall at its old
        // height. Were it still a child, it would move up by 3 as well.
        Assert.Null(top.Parent);
        Approx.Equal(wallStart.Y, top.Position.Y);
        Assert.All(top.GetComponentsInChildren<SpriteRenderer>(true), sr => Assert.False(sr.enabled));
        var rotator = s.Meshes.GetComponent<LockLevelRounded>();
        Assert.NotNull(rotator);
        Assert.Same(rotator, LockLevelRounded.Instance);
        // The position held by the rotator must be the raised one, so it has to be taken after the
        // field has moved.
        Approx.Equal(s.Meshes.Position2, new Vector2(rotator!.staticPos.X, rotator.staticPos.Y));

        s.Host.RunSeconds(2f);
        Assert.False(s.Builder.levelMoving);
        Approx.Equal(meshesStart.Y + 3f, s.Meshes.Position.Y); // no opening scroll
        // 71 lattice rows of 12 cells, 852 in all, however few rows the map has.
        Assert.Equal(12 * 71, s.Builder.squares.Count);

        // Map row r lands in lattice row r + 6.
        for (int c = 4; c <= 7; c++) Assert.NotNull(s.Builder.GetSquare(6, c).Busy);
        Assert.Null(s.Builder.GetSquare(0, 4).Busy);
        // The centre is code 34 in map row 1, column 5, which the shift of six puts at lattice
        // cell (7, 5).
        var centre = s.Builder.GetSquare(7, 5).Busy!;
        Assert.Equal("centerball", centre.Tag);
        Assert.Equal(ItemTypes.Rotation, centre.itemKind.itemType);
        Assert.Equal(100, centre.GetComponent<SpriteRenderer>()!.sortingOrder);
        // The bubbles in map rows 0, 1 and 2, which land in lattice rows 6, 7 and 8.
        Assert.Equal(4 + 5 + 4, s.FieldBalls().Count(b => b.square != null && b.square.row >= 6));
        // Every trigger box of a round field stays on.
        Assert.All(s.Builder.squares, sq => Assert.True(sq.boxCollider!.Enabled));
    }

    /// <summary>
    /// Cells are stored row by row, so (r, c) is at index 12 * r + c. For (5, 4) that is index 64,
    /// placed 0.33 + 4 * 0.67 = 3.01 to the right of the builder and 5 * 0.58 = 2.90 below it.
    /// </summary>
    [Fact]
    public void CellsAreOnTheLatticeAndOnlyTheTopRowKeepsItsTriggerBox()
    {
        using var s = GameSceneHost.Open(901, LevelText.Make(0, LevelText.Rows(3)));
        var b = s.Builder;
        Assert.Equal(12 * 71, b.squares.Count);
        Vector2 o = b.Object.Position2;
        foreach (var (r, c) in new[] { (0, 0), (0, 11), (1, 0), (1, 11), (5, 4), (70, 7) })
        {
            var sq = b.squares[12 * r + c];
            Assert.Equal((r, c), (sq.row, sq.col));
            float shift = r % 2 == 1 ? 0.33f : 0f;
            Approx.Equal(new Vector2(o.X + shift + 0.67f * c, o.Y - 0.58f * r), sq.Object.Position2);
            Assert.Equal(r == 0, sq.boxCollider!.Enabled);
            Assert.Equal("Mesh", sq.Tag);
            Assert.True(sq.Object.IsChildOf(s.Meshes));
        }
        // The 12 columns, odd-row shift included, are centred between the walls.
        float left = b.squares[0].Object.Position.X, right = b.squares[12 + 11].Object.Position.X;
        // The leftmost cell is (0, 0) and the rightmost is (1, 11), which are 0.33 + 11 * 0.67 =
        // 7.70 apart. A sum of zero therefore puts them at -3.85 and 3.85.
        Approx.Equal(0f, left + right);
    }

    /// <summary>
    /// The builder is a singleton: a second one must destroy its own object before making cells,
    /// and must leave the first as the current instance with its lattice unchanged.
    /// </summary>
    [Fact]
    public void ASecondBuilderRemovesItself()
    {
        using var s = GameSceneHost.Open(901, LevelText.Make(0, LevelText.Rows(2)));
        var first = s.Builder;
        int cells = first.squares.Count;
        var extra = new SceneObject("Creator2");
        var second = extra.AddComponent<creatorBall>();
        s.Host.RunFrames(2);
        Assert.Same(first, creatorBall.Instance);
        Assert.True(extra.IsDestroyed);
        Assert.Empty(second.squares);
        Assert.Equal(cells, first.squares.Count);
    }

    /// <summary>
    /// Calls createRow on a row that the map has already filled, so the new bubbles are told apart
    /// by their place in the list: those after the old count are new, in column order.
    /// </summary>
    [Fact]
    public void CreateRowFillsALatticeRowWithLevelColours()
    {
        using var s = GameSceneHost.Open(901, LevelText.Make(0, LevelText.Row(1), LevelText.Row(2)));
        Assert.True(s.RunUntilReady());
        int before = s.FieldBalls().Count;
        s.Builder.createRow(0);
        var added = s.FieldBalls().Skip(before).ToList();
        Assert.Equal(12, added.Count);
        Assert.All(added, b => Assert.Contains(b.itemKind.color, LevelData.colorsDict.Values));
        Assert.All(added, b => Assert.Equal(ItemTypes.Simple, b.itemKind.itemType));
        for (int c = 0; c < 12; c++)
            Approx.Equal(s.Builder.GetSquare(0, c).Object.Position2, added[c].Object.Position2);
        Assert.All(added, b => Assert.False(b.isTarget)); // made as row 1
    }

    [Fact]
    public void ColourLookups()
    {
        using var s = GameSceneHost.Open(901, LevelText.Make(0, LevelText.Row(1), LevelText.Row(3)));
        var items = LevelEditorBase.THIS!.items;
        Assert.Same(items[2], s.Builder.GetItemKindByColor(ItemColor.GREEN));
        Assert.Same(items[8], s.Builder.GetItemKindByColor(ItemColor.Unbreakable));
        // With two colours about equally likely, 200 draws are practically certain to show both,
        // so this comparison catches a missing colour as well as a foreign one.
        var drawn = Enumerable.Range(0, 200).Select(_ => s.Builder.GetRandomColor()).ToHashSet();
        Assert.Equal(new HashSet<ItemColor> { ItemColor.BLUE, ItemColor.RED }, drawn);
    }

    /// <summary>
    /// The kind is removed only after the level has opened, so the opening itself works with a full
    /// table. The lookup then answers null, while createBall throws and names the colour that is
    /// missing.
    /// </summary>
    [Fact]
    public void AKindTableWithoutThePlainKindOfAColourCannotMakeThatBubble()
    {
        using var s = GameSceneHost.Open(901, LevelText.Make(0, LevelText.Row(1)));
        var items = LevelEditorBase.THIS!.items;
        items.RemoveAll(k => k.itemType == ItemTypes.Simple && k.color == ItemColor.GREEN);
        Assert.Null(s.Builder.GetItemKindByColor(ItemColor.GREEN));
        var e = Assert.Throws<InvalidOperationException>(() => s.Builder.createBall(Vector3.Zero, ItemColor.GREEN, false, 3, null));
        Assert.Contains("GREEN", e.Message);
    }

    /// <summary>
    /// Checks the links on full rows, where the number of neighbours depends only on a cell's place
    /// in the lattice.
    /// </summary>
    [Fact]
    public void OpeningLinksEveryBubbleToItsLatticeNeighbours()
    {
        using var s = GameSceneHost.Open(901, LevelText.Make(0, LevelText.Rows(5)));
        Ball At(int r, int c) => s.Builder.GetSquare(r, c).Busy!;
        var inner = At(2, 5); // even row: neighbours above and below are columns 4 and 5
        var expected = new[] { At(1, 4), At(1, 5), At(2, 4), At(2, 6), At(3, 4), At(3, 5) };
        Assert.Equal(expected.ToHashSet(), inner.nearBalls.ToHashSet());
        Assert.Equal(6, inner.countNEarBalls);
        // A bubble must not be listed as its own neighbour, which would inflate its count.
        Assert.DoesNotContain(At(0, 0), At(0, 0).nearBalls);
        // In the corner only two of the six places exist: the left one is outside, row -1 does not
        // exist, and of the two below, (1, -1) and (1, 0), only the second is a cell.
        Assert.Equal(new[] { At(0, 1), At(1, 0) }.ToHashSet(), At(0, 0).nearBalls.ToHashSet());
        // The lower bound of 2 is reached in corners such as (0, 0) and (4, 0).
        Assert.All(s.FieldBalls(), b => Assert.InRange(b.countNEarBalls, 2, 8));
    }
}
