/*
 * Checks how the player profile is built from the preference store and how later changes reach
 * both the live objects and the file. A host builds the profile while it is being constructed, so
 * progress that should already exist has to be written to a folder first and that folder handed
 * in. The tests then act through the profile controller and compare the player in memory with the
 * stored keys. The stored side is read either through the host, which saves first, or through a
 * reader that loads a copy of the file and so shows only what had already been written.
 */
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Profile;

/// <summary>The player profile built from the store: first run, stored progress, level records, the counters.</summary>
public sealed class ProfileTests
{
    private static int LevelCount => DataShopController.Load().listLevelSpawnBall.Length;

    [Theory]
    [InlineData(5)]
    [InlineData(7)]
    public void A_first_run_gives_the_cap_in_lives_25_gems_and_only_level_1_unlocked(int cap)
    {
        // The cap goes in through the constructor because the host must set it before it makes the
        // data object; the profile takes its first lives from the cap at that moment.
        using var h = new ProfileHost(cap: cap);

        Assert.Equal((25, cap), (h.Player.coin, h.Player.life));
        Assert.Equal(cap, DataConfig.MAX_LIFE);
        Assert.Equal(LevelCount, h.Player.listLevelInventory.Count);
        Assert.Equal(Enumerable.Range(1, LevelCount), h.Player.listLevelInventory.Select(r => r.level));
        Assert.True(h.Profile.IsThisLevelUnlock(1));
        Assert.All(h.Player.listLevelInventory.Skip(1), r => Assert.Equal((false, 0, 0), (r.isUnlock, r.numberStar, r.bestScore)));
        // Already false on the first run: building the profile stores KeyFirstTimePlayGame as 1,
        // which is checked below.
        Assert.False(h.Profile.IsFirstTimePlayGame());
        // What a later run reads back.
        Assert.Equal(25, h.Stored("ints", "keyDataUserCOIN")?.GetInt32());
        Assert.Equal(cap, h.Stored("ints", "keyDataUserLIFE")?.GetInt32());
        Assert.Equal(1, h.Stored("ints", "keyUnlockLevel1")?.GetInt32());
        Assert.Equal(1, h.Stored("ints", "KeyFirstTimePlayGame")?.GetInt32());
    }

    [Fact]
    public void A_later_run_reads_the_stored_profile_and_applies_no_defaults()
    {
        string folder = ProfileHost.FolderWithPrefs("""
            { "version": 1,
              "ints": { "KeyFirstTimePlayGame": 1, "keyDataUserCOIN": 3, "keyDataUserLIFE": 1,
                        "keySettingMusic": 1, "keySettingSound": 0,
                        "keyUnlockLevel1": 1, "keyUnlockLevel2": 1, "keyStarLevel1": 2, "keyScoreLevel1": 1500 },
              "floats": {}, "strings": {} }
            """);
        try
        {
            // Declared inside the try, so the host is disposed before the finally block deletes
            // its folder.
            using var h = new ProfileHost(folder);

            // 3 gems and 1 life differ from the first-run 25 and the cap, so a default written
            // over the store would show here.
            Assert.Equal((3, 1), (h.Player.coin, h.Player.life));
            // The stored settings are inverted: 1 reads as off and 0 as on, hence music off and
            // sound on.
            Assert.False(h.Player.IsOnMusic());
            Assert.True(h.Player.IsOnSound());
            var one = h.Profile.GetDataLevel(1)!;
            Assert.Equal((true, 2, 1500), (one.isUnlock, one.numberStar, one.bestScore));
            Assert.True(h.Profile.IsThisLevelUnlock(2));
            Assert.False(h.Profile.IsThisLevelUnlock(3));
        }
        finally { ProfileHost.DeleteFolder(folder); }
    }

    [Fact]
    public void Records_exist_for_levels_1_to_the_last_and_nowhere_else()
    {
        using var h = new ProfileHost();
        int last = LevelCount;

        // The extremes matter to arithmetic on the level number: unchecked, int.MinValue - 1 wraps
        // round to int.MaxValue, and such a level must still be refused without an exception.
        foreach (int outside in new[] { int.MinValue, -1, 0, last + 1, int.MaxValue })
        {
            Assert.Null(h.Profile.GetDataLevel(outside));
            Assert.False(h.Profile.IsThisLevelUnlock(outside));
        }
        var lastRecord = h.Profile.GetDataLevel(last)!;
        Assert.Equal(last, lastRecord.level);
        Assert.Same(lastRecord, h.Profile.GetDataLevel(last)); // shared by reference
    }

    [Theory]
    [InlineData(1, 1200, 3)]
    [InlineData(2, 0, 0)]      // the unlock of the next level after a win
    [InlineData(120, 900, 1)]  // the last level is a level like any other
    public void SetDataLevel_unlocks_and_stores_what_the_caller_keeps(int level, int score, int star)
    {
        using var h = new ProfileHost();
        // The attribute above needs a constant, so 120 is written there by hand. This line fails
        // first if the table changes size and 120 is no longer the last level.
        Assert.Equal(120, LevelCount);

        // The values are expected back just as given. Merging with an older best is the caller's
        // task, done with Math.Max before the call.
        h.Profile.SetDataLevel(level, score, star);

        var r = h.Profile.GetDataLevel(level)!;
        Assert.Equal((true, star, score), (r.isUnlock, r.numberStar, r.bestScore));
        Assert.Equal(1, h.Stored("ints", $"keyUnlockLevel{level}")?.GetInt32());
        Assert.Equal(score, h.Stored("ints", $"keyScoreLevel{level}")?.GetInt32());
        Assert.Equal(star, h.Stored("ints", $"keyStarLevel{level}")?.GetInt32());
    }

    [Fact]
    public void SetDataLevel_beyond_the_last_level_is_ignored()
    {
        using var h = new ProfileHost();
        int after = LevelCount + 1;

        h.Profile.SetDataLevel(after, 0, 0); // what a win of the last level asks for
        h.Profile.SetDataLevel(0, 10, 1);

        // Stored gives null only for an absent key; a stored 0 would come back as an element.
        // These lines therefore show that nothing was written, not merely that the value is zero.
        Assert.Null(h.Profile.GetDataLevel(after));
        Assert.Null(h.Stored("ints", $"keyUnlockLevel{after}"));
        Assert.Null(h.Stored("ints", $"keyScoreLevel{after}"));
        Assert.Null(h.Stored("ints", "keyUnlockLevel0"));
        Assert.Equal(LevelCount, h.Player.listLevelInventory.Count);
    }

    /// <summary>
    /// Each row holds a label, one update, and the gems and lives expected afterwards, starting
    /// from the first-run 25 and 5. For example 25 - 28 gives -3 gems, with no stop at zero, and 5
    /// + 2 gives 7 lives although the cap is 5.
    /// </summary>
    public static TheoryData<string, Action<UserProfileController>, int, int> Updates => new()
    {
        { "gems down past zero (callers must prevent it)", p => p.UpdateCoin(-28), -3, 5 },
        { "gems up", p => p.UpdateCoin(10), 35, 5 },
        { "item 0 is gems", p => p.UpdateBaseItem(0, 4), 29, 5 },
        { "other items do nothing", p => p.UpdateBaseItem(1, 4), 25, 5 },
        { "lives above the cap are not clamped", p => p.UpdateLife(2), 25, 7 },
        { "a life spent", p => p.UpdateLife(-1), 25, 4 },
    };

    [Theory]
    [MemberData(nameof(Updates))]
    public void Gem_and_life_updates_are_signed_unclamped_and_stored_at_once(string because, Action<UserProfileController> update, int coin, int life)
    {
        using var h = new ProfileHost();

        update(h.Profile);

        // Compared as one tuple inside Assert.True so that the row's label is shown as the failure
        // message.
        Assert.True((coin, life) == (h.Player.coin, h.Player.life), because);
        // Stored at once: a new store read from disk sees it without any further save.
        var disk = new PreferenceStoreReader(h.PrefsPath);
        // Stored would not do here: it calls Prefs.Save itself and would hide an update that had
        // not been saved.
        Assert.Equal(coin, disk.Int("keyDataUserCOIN"));
        Assert.Equal(life, disk.Int("keyDataUserLIFE"));
    }

    [Fact]
    public void A_second_Init_does_not_build_the_profile_again()
    {
        using var h = new ProfileHost();
        h.Profile.UpdateCoin(-20);
        Prefs.SetInt("keyDataUserCOIN", 999); // a change behind the profile's back

        h.Profile.Init(h.Data);

        // 25 - 20 leaves 5. A rebuild would have read the 999 from the store, and might have added
        // the level records a second time.
        Assert.Equal(5, h.Player.coin);
        Assert.Equal(LevelCount, h.Player.listLevelInventory.Count);
    }

    /// <summary>
    /// The folder starts with 3 gems and level 5 unlocked. Without switches both survive; erasing
    /// brings back 25 gems and locks level 5; the identity switch replaces only the gems and keeps
    /// the stored unlock.
    /// </summary>
    [Theory]
    [InlineData(false, false, 3, true)]
    [InlineData(true, false, 25, false)]   // erased, so a first run follows
    [InlineData(false, true, 9000, true)]
    public void The_developer_switches_erase_the_store_or_give_a_test_identity_9000_gems(bool erase, bool identity, int coin, bool level5)
    {
        string folder = ProfileHost.FolderWithPrefs("""
            { "version": 1, "ints": { "KeyFirstTimePlayGame": 1, "keyDataUserCOIN": 3, "keyUnlockLevel5": 1 }, "floats": {}, "strings": {} }
            """);
        try
        {
            // ProfileHost is not used because its constructor already makes the data object, which
            // would be too early for the switches set below.
            using var host = new HeadlessHost(new BareBoot(), dataFolder: folder);
            TestGame.InstallFixtureTable();
            // The scene puts the profile, with its switches, on the data object before the data object wakes.
            var obj = new SceneObject("DataManager");
            var profile = obj.AddComponent<UserProfileController>();
            profile.isRemoveDataTest = erase;
            profile.isInitDataTest = identity;
            obj.AddComponent<DataManager>();

            // The data object adopts the profile it finds on its own scene object instead of
            // making another, so the switches set above are the ones that count.
            Assert.Same(profile, DataManager.instance!.userProfile);
            Assert.Equal(coin, profile.dataPlayer.coin);
            Assert.Equal(level5, profile.IsThisLevelUnlock(5));
            Assert.Equal(identity, profile.idUser != "");
        }
        finally { ProfileHost.DeleteFolder(folder); }
    }
}

/// <summary>Reads a preference file the way the next run will, without touching the open store.</summary>
internal sealed class PreferenceStoreReader
{
    /// <summary>
    /// A snapshot taken in the constructor; saves made later do not appear in it.
    /// </summary>
    private readonly Dictionary<string, PrefValue> _values;

    /// <summary>
    /// PreferenceStore takes a folder and looks for its own file name there, so the file is copied
    /// into a temporary folder under that name. The copy can go straight after loading, because the
    /// values are then in memory.
    /// </summary>
    public PreferenceStoreReader(string path)
    {
        string copy = Directory.CreateTempSubdirectory("bubblewise-read-").FullName;
        File.Copy(path, Path.Combine(copy, PreferenceStore.FileName));
        _values = new PreferenceStore(copy).Load();
        Directory.Delete(copy, true);
    }

    /// <summary>
    /// Null stands both for a missing key and for a key stored with another kind of value.
    /// </summary>
    public int? Int(string key) => _values.TryGetValue(key, out var v) && v.Kind == PrefKind.Int ? v.Int : null;
}
