/*
 * Boots the game headless in preview mode and checks the scene it builds from a packaged level or
 * a level file: discs, legend, header and camera scroll. The tests start the game through Boot,
 * and the level is loaded during that call, so a bad level throws there and not in a later frame.
 * After a good boot they compare static state such as LevelData and creatorBall.Instance with the
 * scene objects, while the host is still in scope. Scrolling is driven by writing to the host's
 * input and running frames.
 */
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Level;

public sealed class LevelPreviewSceneTests
{
    /// <summary>
    /// The preview option is added last, and ToDictionary throws on a repeated key, so a caller
    /// must not pass "preview" itself.
    /// </summary>
    private static HeadlessHost Boot(params (string key, string value)[] options)
        => new(new GameBoot(), options: options.Append((key: "preview", value: "1")).ToDictionary(o => o.key, o => o.value));

    /// <summary>
    /// Selects discs by name prefix, which skips other children of the container, and keeps child
    /// order; the level-file test relies on that order.
    /// </summary>
    private static List<SpriteRenderer> Discs()
        => SceneObject.Find(creatorBall.MeshContainerName)!.Children
            .Where(c => c.Name.StartsWith("disc ", StringComparison.Ordinal))
            .Select(c => c.GetComponent<SpriteRenderer>()!).ToList();

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    public void The_preview_shows_one_disc_per_cell_with_the_levels_bubbles(int level)
    {
        using var host = Boot(("level", level.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        host.RunFrame();

        var discs = Discs();
        int filled = LevelData.map.Count(c => c > 0);

        // Empty cells get a disc too, so the disc total follows the grid, while the filled total
        // follows the map codes above 0.
        Assert.Equal(creatorBall.Instance!.squares.Count, discs.Count);
        Assert.Equal(filled, discs.Count(d => d.sprite!.name != LevelPreviewScene.EmptySprite));
        Assert.DoesNotContain(discs, d => d.sprite!.name == "ball/random");
    }

    [Fact]
    public void A_bubble_disc_sits_on_its_cell_and_a_round_field_starts_six_rows_down()
    {
        using var host = Boot(("level", "5"));
        var grid = creatorBall.Instance!;
        var discs = Discs();

        Assert.Equal(TargetType.Round, LevelData.GetTarget());
        // Map codes lie row by row, 12 to a row: index 40 would be row 3, column 4, and the
        // six-row shift puts it at GetSquare(9, 4).
        int centre = Array.IndexOf(LevelData.map, 34);
        var cell = grid.GetSquare(centre / 12 + 6, centre % 12);
        var disc = discs.Single(d => d.sprite!.name == "ball/Rotation");
        Assert.Equal(cell.Position, disc.Object.Position);
        // Y grows upwards, so this picks the rows above row 6; the 0.01 margin keeps row 6 itself
        // out despite rounding.
        Assert.All(discs.Where(d => d.Object.Position.Y > grid.GetSquare(6, 0).Position.Y + 0.01f),
            d => Assert.Equal(LevelPreviewScene.EmptySprite, d.sprite!.name));
    }

    [Fact]
    public void A_level_file_is_previewed_in_place_of_the_packaged_level()
    {
        string dir = Directory.CreateTempSubdirectory("bubblewise-level-").FullName;
        try
        {
            string file = Path.Combine(dir, "mine.txt");
            // One map row: code 9 is the blue pet, 0 an empty cell and 1 the plain blue bubble, so
            // two filled discs are expected, in that order.
            File.WriteAllText(file, "MODE 2\nSIZE 12/70\n9 0 1\n");
            // Declared inside the try so that the host is disposed before the finally block
            // deletes the folder.
            using var host = Boot(("level-file", file));

            // Asking for level 1 gives the file's path, which shows that the file takes the place
            // of the numbered level.
            Assert.Equal(file, LevelData.LevelSourceName(1));
            var filled = Discs().Where(d => d.sprite!.name != LevelPreviewScene.EmptySprite).ToList();
            Assert.Equal(new[] { "pet_bubble/BLUE", "ball/BLUE" }, filled.Select(d => d.sprite!.name));

            // The pet wears its face over its bubble, as in play; the plain bubble has no overlay.
            var face = Assert.Single(filled[0].Object.Children).GetComponent<SpriteRenderer>()!;
            Assert.Equal(BubbleTemplates.PetFaceSprite, face.sprite!.name);
            Assert.True(face.sortingOrder > filled[0].sortingOrder);
            Assert.Equal(filled[0].Object.Position, face.Object.Position);
            Assert.Empty(filled[1].Object.Children);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_missing_level_stops_the_boot_with_the_loaders_message()
    {
        var e = Assert.Throws<LevelLoadException>(() => Boot(("level", "999")));

        Assert.Equal("Levels/999: level not found", e.Message);
    }

    /// <summary>
    /// Map rows are counted as the lines that start with a digit, which leaves out header lines
    /// such as MODE and SIZE.
    /// </summary>
    [Fact]
    public void The_preview_names_the_level_and_its_kinds_and_scrolls_down_a_tall_map()
    {
        // The tallest packaged map: its last rows lie below the view.
        int tall = Enumerable.Range(1, 120).MaxBy(n => GameResources.LoadText($"Levels/{n}")!.Split('\n').Count(l => l.Length > 0 && char.IsDigit(l[0])));
        using var host = Boot(("level", tall.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        host.RunFrame();

        var header = SceneObject.Find(LevelPreviewScene.HeaderName)!.GetComponent<Text>()!;
        Assert.Equal($"Level {tall}: {KindNames.Goal(LevelData.GetTarget())}, {LevelData.LimitAmount:0} moves, {LevelData.colors} colours", header.text);
        var items = LevelEditorBase.THIS!.items;
        var kinds = LevelData.map.Where(c => c > 0).Select(c => KindNames.Of(items[c])).Distinct().Order().ToList();
        // A legend text holds a prefix, two spaces and the kind name, so the cut starts two
        // characters past the gap. Children without a Text are skipped. Both lists are sorted, so
        // row order is free, but a kind listed twice would fail.
        var legend = SceneObject.Find(LevelPreviewScene.LegendName)!.Children.Select(c => c.GetComponent<Text>()).Where(t => t != null)
            .Select(t => t!.text[(t.text.IndexOf("  ", StringComparison.Ordinal) + 2)..]).Order().ToList();
        Assert.Equal(kinds, legend);

        var cam = Camera.main!.Object;
        float top = cam.Position.Y;
        var lowest = SceneObject.Find(creatorBall.MeshContainerName)!.Children
            .Where(c => c.Name.StartsWith("disc ", StringComparison.Ordinal) && c.GetComponent<SpriteRenderer>()!.sprite!.name != LevelPreviewScene.EmptySprite)
            .Min(c => c.Position.Y);
        // CameraSize is half the view height, so this proves that the map needs scrolling; without
        // it the checks below would mean little.
        Assert.True(lowest < top - LevelPreviewScene.CameraSize, "the tallest map fits the view");

        host.Input.Keys.Add(Key.Down);
        host.RunSeconds(10f);
        host.Input.Keys.Remove(Key.Down);
        float bottom = cam.Position.Y;
        Assert.True(bottom < top);
        // Scrolled down as far as it goes: the last row is in view, above the legend.
        Assert.InRange(lowest, bottom - LevelPreviewScene.CameraSize, bottom - LevelPreviewScene.CameraSize + LevelPreviewScene.BottomMargin + 0.01f);

        // A wheel step far larger than the map must stop at the starting height and not run past
        // it.
        host.Input.Wheel = 100f;
        host.RunFrame();
        Assert.Equal(top, cam.Position.Y, 3);
    }

    [Fact]
    public void A_map_that_fits_the_view_does_not_scroll()
    {
        using var host = Boot(("level", "1"));
        host.RunFrame();
        var cam = Camera.main!.Object;
        float y = cam.Position.Y;

        host.Input.Keys.Add(Key.Down);
        host.RunSeconds(1f);

        // Compared without a tolerance: the held key may not move the camera at all.
        Assert.Equal(y, cam.Position.Y);
    }
}
