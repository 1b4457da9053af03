/*
 * Checks the packaged data against the rules the game relies on: the item-kind table, the launch
 * sequences and the level files. The constructor starts a fresh host and loads the settings and
 * sequences before each test, and Dispose ends that host. The number of launch sequences serves as
 * the level count for the loops over levels, and one test ties it to the level files. LevelData is
 * static and overwritten by each load, so a loop must read a level's values before it loads the
 * next. A few tests pass small broken inputs to the builder, parser or validator and check the
 * error text.
 */
using System.Text.RegularExpressions;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Level;

/// <summary>The packaged item-kind table, launch sequences and level files.</summary>
public sealed partial class PackagedContentTests : IDisposable
{
    /// <summary>
    /// The colours that need both a Simple and a Cub kind. random and Unbreakable are left out
    /// because the table test asks for them as Simple only.
    /// </summary>
    private static readonly ItemColor[] Colours =
        { ItemColor.BLUE, ItemColor.GREEN, ItemColor.RED, ItemColor.VIOLET_BANNED, ItemColor.YELLOW, ItemColor.ORANGE_BANNED };

    private readonly HeadlessHost _host;
    private readonly LevelEditorBase _settings;
    private readonly DataShopController _sequences;

    /// <summary>
    /// The host starts first because the settings live on a scene object. The test framework builds
    /// a new instance per test, so no test sees another's host.
    /// </summary>
    public PackagedContentTests()
    {
        _host = TestGame.Start();
        _settings = LevelEditorBase.EnsureExists();
        _sequences = DataShopController.Load();
    }

    public void Dispose() => _host.Dispose();

    private List<ItemKind> Items => _settings.items;

    /// <summary>
    /// Counts sequences, not files; levels are numbered from 1, so level n has its sequence at
    /// index n - 1.
    /// </summary>
    private int LevelCount => _sequences.listLevelSpawnBall.Length;

    // ---- item-kind table ------------------------------------------------------------

    [Fact]
    public void The_settings_object_is_one_persistent_LevelEditorBase_with_the_life_settings()
    {
        Assert.Same(_settings, LevelEditorBase.THIS);
        // A second call must return the existing object and not build another.
        Assert.Same(_settings, LevelEditorBase.EnsureExists());
        Assert.Equal("LevelEditorBase", _settings.Object.Name);
        Assert.True(_settings.Object.SurvivesSceneLoad);
        Assert.True(_settings.showPopupScores);
        Assert.Equal((5, 0f, 15f, 60f, 12, 30),
            (_settings.CapOfLife, _settings.TotalTimeForRestLifeHours, _settings.TotalTimeForRestLifeMin,
             _settings.TotalTimeForRestLifeSec, _settings.CostIfRefill, _settings.ExtraFailedSecs));
    }

    /// <summary>
    /// Entry 0 is skipped throughout because map code 0 means an empty cell, so a kind found only
    /// there could not be placed on a field.
    /// </summary>
    [Fact]
    public void The_table_has_a_Simple_and_a_Cub_kind_per_colour_and_random_and_Unbreakable_kinds()
    {
        foreach (var colour in Colours)
        {
            Assert.Contains(Items.Skip(1), k => k.itemType == ItemTypes.Simple && k.color == colour);
            Assert.Contains(Items.Skip(1), k => k.itemType == ItemTypes.Cub && k.color == colour);
        }
        Assert.Contains(Items.Skip(1), k => k.itemType == ItemTypes.Simple && k.color == ItemColor.random);
        Assert.Contains(Items.Skip(1), k => k.itemType == ItemTypes.Simple && k.color == ItemColor.Unbreakable);
    }

    [Fact]
    public void The_table_has_exactly_one_Extra_kind_per_powerup_and_none_without_a_powerup()
    {
        var extras = Items.Where(k => k.itemType == ItemTypes.Extra).Select(k => k.powerUp).ToList();

        // Comparing the sorted lists catches a missing powerup and a doubled one alike, which a
        // plain Contains would not.
        Assert.Equal(Enum.GetValues<Powerups>().Where(p => p != Powerups.NONE).Order(), extras.Order());
        Assert.All(Items.Where(k => k.itemType != ItemTypes.Extra), k => Assert.Equal(Powerups.NONE, k.powerUp));
    }

    [Fact]
    public void The_table_has_the_special_kinds()
    {
        foreach (var type in new[] { ItemTypes.Breakable, ItemTypes.AffectByExplosion, ItemTypes.ThornBall, ItemTypes.Rotation })
            Assert.Contains(Items.Skip(1), k => k.itemType == type);
    }

    [Fact]
    public void Every_next_kind_is_a_valid_entry_and_every_shell_opens_into_a_plain_bubble_in_the_end()
    {
        for (int i = 0; i < Items.Count; i++)
        {
            var kind = Items[i];
            // Entry 0 is a valid target for kinds that leave nothing behind; only shells must name
            // a higher entry.
            Assert.InRange(kind.appearBallAfterDestroyNum, 0, Items.Count - 1);
            if (kind.itemType != ItemTypes.Breakable) continue;

            Assert.True(kind.appearBallAfterDestroyNum > 0, $"shell {i} opens into nothing");
            // Holds the entries already visited, so a circular chain fails instead of running for
            // ever. If 5 opened into 6 and 6 into 5, the set would start as {5}, take 6, then
            // refuse 5.
            var seen = new HashSet<int> { i };
            var k = kind;
            while (k.itemType == ItemTypes.Breakable)
            {
                Assert.True(seen.Add(k.appearBallAfterDestroyNum), $"shell chain from {i} loops");
                k = k.GetNextBallAfterDestroy()!;
                Assert.NotNull(k);
            }
            Assert.Equal(ItemTypes.Simple, k.itemType);
        }
    }

    [Fact]
    public void Every_sprite_follows_the_naming_scheme_and_has_the_bubble_size()
    {
        for (int i = 1; i < Items.Count; i++)
        {
            var k = Items[i];
            // The expected name is built from the enum names, so renaming an enum member without
            // its sprite fails here: the Simple kind of VIOLET_BANNED must use
            // "ball/VIOLET_BANNED". The Breakable arm is not compared, since shells have numbered
            // sprites that are matched by pattern.
            string expected = k.itemType switch
            {
                ItemTypes.Simple => "ball/" + k.color,
                ItemTypes.Cub => "pet_bubble/" + k.color,
                ItemTypes.Extra => "extra/" + k.powerUp,
                ItemTypes.Breakable => "breakable/",
                _ => "ball/" + k.itemType,
            };
            Assert.NotNull(k.sprite);
            if (k.itemType == ItemTypes.Breakable) Assert.Matches(BreakableSprite(), k.sprite!.name);
            else Assert.Equal(expected, k.sprite!.name);
            Assert.Equal(new System.Numerics.Vector2(LevelEditorBase.DefaultSpriteSize), k.sprite.size);
            Assert.Equal(10, k.score);
        }
    }

    /// <summary>
    /// The body is generated at build time, which is why the class must stay partial.
    /// "breakable/12" matches, while "breakable/" and "breakable/1a" do not.
    /// </summary>
    [GeneratedRegex("^breakable/[0-9]+$")]
    private static partial Regex BreakableSprite();

    [Fact]
    public void Template_paths_resolve_once_their_templates_are_registered()
    {
        var shell = Items.First(k => k.itemType == ItemTypes.Breakable);
        Assert.NotNull(shell.onDestroyEffectPath);
        // Null before registration and resolved after it, on the same kind object: the path is
        // looked up when the property is read, not fixed when the table is built.
        Assert.Null(shell.onDestroyEffect);

        var effect = Templates.Register(shell.onDestroyEffectPath!, () => new SceneObject("effect"));

        Assert.Same(effect, shell.onDestroyEffect);
    }

    [Fact]
    public void Every_template_path_of_the_table_names_a_template_the_game_registers()
    {
        // Must run before the loop, because a path resolves only once its template is registered.
        // Kinds without a path are passed over.
        BubbleTemplates.Register();

        for (int i = 0; i < Items.Count; i++)
        {
            if (Items[i].prefabPath != null) Assert.True(Items[i].prefab != null, $"item {i}: no template {Items[i].prefabPath}");
            if (Items[i].onDestroyEffectPath != null)
                Assert.True(Items[i].onDestroyEffect != null, $"item {i}: no template {Items[i].onDestroyEffectPath}");
        }
    }

    [Fact]
    public void A_table_whose_next_kind_points_outside_is_refused()
    {
        var asset = new LevelEditorBaseAsset();
        asset.items.Add(new ItemKindEntry { sprite = "ball/random", color = ItemColor.random });
        // Two entries make 0 and 1 the valid targets, so 2 is the first value past the end.
        asset.items.Add(new ItemKindEntry { sprite = "breakable/1", itemType = ItemTypes.Breakable, appearBallAfterDestroyNum = 2 });

        var e = Assert.Throws<InvalidDataException>(() => LevelEditorBase.BuildItems(asset, "T"));
        Assert.Equal("T: items[1] appearBallAfterDestroyNum 2 is outside the table (0..1)", e.Message);
    }

    [Fact]
    public void An_asset_with_an_unknown_colour_name_is_refused_with_its_line()
    {
        var e = Assert.Throws<InvalidDataException>(() =>
            ContentJson.Parse<LevelEditorBaseAsset>("T", "{\n \"items\": [\n  {\"sprite\": \"x\", \"color\": \"PINK\"}\n ]\n}"));

        Assert.StartsWith("T line 3:", e.Message);
    }

    // ---- launch sequences -----------------------------------------------------------

    [Fact]
    public void There_is_one_launch_sequence_per_level_file()
    {
        // The lower bound keeps an empty sequence list from passing the loop unnoticed. The probe
        // one past the end catches a level file added without a sequence.
        Assert.True(LevelCount >= 10);
        for (int n = 1; n <= LevelCount; n++) Assert.True(GameResources.Exists($"Levels/{n}"), $"Levels/{n} is missing");
        Assert.False(GameResources.Exists($"Levels/{LevelCount + 1}"));
    }

    [Fact]
    public void A_launch_sequence_out_of_level_order_is_refused()
    {
        // Index 1 must hold level 2, so the jump from 1 to 3 is reported there. Parsing accepts
        // the text; only Validate checks the order.
        var data = ContentJson.Parse<DataShopController>("S",
            "{\"listLevelSpawnBall\": [{\"level\": 1}, {\"level\": 3}]}");

        var e = Assert.Throws<InvalidDataException>(() => data.Validate("S"));
        Assert.Equal("S: listLevelSpawnBall[1] is marked level 3, expected 2", e.Message);
    }

    [Fact]
    public void A_colour_entry_without_a_colour_is_refused()
    {
        var data = ContentJson.Parse<DataShopController>("S",
            "{\"listLevelSpawnBall\": [{\"level\": 1, \"listBallSpawn\": [{\"typeSpawn\": \"COLOR_BALL\"}]}]}");

        var e = Assert.Throws<InvalidDataException>(() => data.Validate("S"));
        // The message counts levels from 1 but entries from 0.
        Assert.Equal("S: level 1 entry 0 is a COLOR_BALL without a colour", e.Message);
    }

    [Fact]
    public void The_data_manager_holds_the_packaged_launch_sequences()
    {
        // No frame is run: adding the component must be enough to set the instance and load the
        // sequences.
        var dm = new SceneObject("DataManager").AddComponent<DataManager>();

        Assert.Same(dm, DataManager.instance);
        Assert.Equal(LevelCount, dm.dataShop!.listLevelSpawnBall.Length);
    }

    // ---- level files ----------------------------------------------------------------

    [Fact]
    public void Every_level_loads_with_a_goal_a_sensible_record_and_a_matching_launch_sequence()
    {
        for (int n = 1; n <= LevelCount; n++)
        {
            // Clears what the previous level left, so that its values cannot satisfy the checks
            // for this one. The settings are requested after the reset so that they are in place
            // when the level loads.
            GameStatics.ResetAll();
            LevelEditorBase.EnsureExists();
            string text = GameResources.LoadText($"Levels/{n}")!;

            Assert.True(LevelData.LoadDataFromLocal(n));

            // The added line break lets SIZE match on the first line as well. The MODE pattern
            // does the same with its own alternative and needs a line break right after the digit,
            // so "MODE 12" fails.
            Assert.Contains("\nSIZE 12/", "\n" + text);
            Assert.Matches("(^|\n)MODE [012]\n", text);
            Assert.NotNull(LevelData.targetManager);
            // Columns come first, as in the file's SIZE 12/70.
            Assert.Equal((12, 70), (LevelData.maxCols, LevelData.maxRows));
            Assert.InRange(LevelData.LimitAmount, 15, 60);
            Assert.True(0 < LevelData.star1 && LevelData.star1 < LevelData.star2 && LevelData.star2 < LevelData.star3,
                $"level {n}: stars {LevelData.star1}/{LevelData.star2}/{LevelData.star3} do not rise");
            Assert.Equal(LevelData.colors, LevelData.colorsDict.Count);

            var palette = LevelData.colorsDict.Values.ToHashSet();
            foreach (var e in _sequences.listLevelSpawnBall[n - 1].listBallSpawn)
            {
                // Only COLOR_BALL entries are held to the palette; a colour missing from the field
                // would give the player a bubble that matches nothing there.
                if (e.typeSpawn == BallSpawnType.COLOR_BALL)
                    Assert.True(palette.Contains(e.colorBall), $"level {n}: launch colour {e.colorBall} is not on the field");
            }
            // The loop above passes on an empty list, so emptiness needs its own check.
            Assert.NotEmpty(_sequences.listLevelSpawnBall[n - 1].listBallSpawn);
        }
    }

    [Fact]
    public void Each_goal_type_is_laid_out_for_its_goal()
    {
        var goals = new List<TargetType>();
        for (int n = 1; n <= LevelCount; n++)
        {
            LevelData.LoadDataFromLocal(n);
            var goal = LevelData.GetTarget();
            goals.Add(goal);
            var codes = LevelData.map.Where(c => c > 0).Select(c => Items[c]).ToList();
            switch (goal)
            {
                case TargetType.Top:
                    // Six empty top cells would win the goal before the first shot.
                    Assert.True(LevelData.map[..12].Count(c => c == 0) < 6, $"level {n}: top row too empty");
                    break;
                case TargetType.Round:
                    // Exactly one: a second Rotation bubble fails as surely as none.
                    Assert.Single(codes, k => k.itemType == ItemTypes.Rotation);
                    break;
                case TargetType.RescuePets:
                    Assert.True(LevelData.GetTotalTargetCount() > 0, $"level {n}: no pets");
                    // The loader's total must equal the pets counted on the map; the check before
                    // it rules out both being zero.
                    Assert.Equal(codes.Count(k => k.itemType == ItemTypes.Cub), LevelData.GetTotalTargetCount());
                    break;
            }
        }

        // Every goal type must occur in at least one level, or its branch above would never be
        // tested.
        Assert.Equal(Enum.GetValues<TargetType>(), goals.Distinct().Order());
    }

    [Fact]
    public void Difficulty_rises_through_the_levels()
    {
        // Thresholds follow the size of each field, so a compact round field may need fewer
        // points than the deep level before it; over each block of ten levels they still rise.
        var star3 = new List<int>();
        for (int n = 1; n <= LevelCount; n++)
        {
            LevelData.LoadDataFromLocal(n);
            star3.Add(LevelData.star3);
        }
        // The last block may be shorter, as 25 levels give blocks of 10, 10 and 5; averages keep
        // them comparable where sums would not.
        var blocks = star3.Chunk(10).Select(b => b.Average()).ToList();
        for (int i = 1; i < blocks.Count; i++)
            Assert.True(blocks[i] > blocks[i - 1], $"levels {10 * i + 1}..: three stars need no more on average than the ten before");
    }

    [Fact]
    public void The_quick_loader_gives_the_same_goal_as_the_full_loader()
    {
        for (int n = 1; n <= LevelCount; n++)
        {
            LevelData.LoadDataFromLocal(n);
            var full = LevelData.GetTarget();
            // Stores a goal known to be wrong, so a quick loader that only returned the stored
            // value would fail. Top is swapped for Round, and the other goals for Top.
            LevelData.SetTarget(full == TargetType.Top ? TargetType.Round : TargetType.Top);

            Assert.Equal(full, LevelData.GetTargetOnLevel(n));
        }
    }
}
