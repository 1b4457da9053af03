/*
 * Follows the profile through a preference file cut in half between two runs, and through levels
 * whose text is supplied by the test. The recovery test runs two hosts in turn on one folder, so
 * the second has to load what the first left behind. The level tests install a level source and
 * then make the profile calls a win makes. Whether that source carries the packaged name decides
 * if the calls reach the stored record or a separate one.
 */
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Profile;

/// <summary>Progress across a damaged preference file, and the record of a level played from an outside file.</summary>
public sealed class RecoveryAndLevelFileTests
{
    [Fact]
    public void A_damaged_prefs_file_is_kept_aside_and_the_progress_comes_back_from_the_last_good_copy()
    {
        string folder = ProfileHost.NewFolder();
        try
        {
            // The block form closes the first host before the file is torn, so it cannot write a
            // whole file over the damage.
            using (var first = new ProfileHost(folder))
            {
                first.Profile.SetDataLevel(1, 1800, 3);
                first.Profile.SetDataLevel(2, 0, 0);
                first.Profile.UpdateLife(-1);
                first.Profile.UpdateCoin(-5); // the last save: its backup holds everything before it
            }
            string prefs = Path.Combine(folder, PreferenceStore.FileName);
            byte[] whole = File.ReadAllBytes(prefs);
            File.WriteAllBytes(prefs, whole[..(whole.Length / 2)]); // a torn write

            using var second = new ProfileHost(folder);

            var one = second.Profile.GetDataLevel(1)!;
            Assert.Equal((true, 3, 1800), (one.isUnlock, one.numberStar, one.bestScore));
            Assert.True(second.Profile.IsThisLevelUnlock(2));
            Assert.Equal(4, second.Player.life);
            // The torn file held 25 - 5 = 20 gems. The backup is one save older, so it has 25 gems
            // but already the spent life.
            Assert.Equal(25, second.Player.coin); // only the very last change is lost
            Assert.False(second.Profile.IsFirstTimePlayGame()); // no first-run defaults over the progress
            Assert.Single(Directory.GetFiles(folder, PreferenceStore.FileName + ".damaged-*"));
            Assert.NotNull(Prefs.LastLoadProblem);
        }
        finally { ProfileHost.DeleteFolder(folder); }
    }

    [Fact]
    public void A_level_from_an_outside_file_keeps_its_own_record_and_unlocks_nothing()
    {
        using var h = new ProfileHost();
        string file = Path.Combine(h.Host.DataFolder, "my level.txt");
        File.WriteAllText(file, "MODE 0\nSIZE 12/70\nLIMIT 0/5\nCOLOR LIMIT 1\nSTARS 1/2/3\nPOWERUPS 0/0/0/0\n1 1 1 1 1 1 1 1");
        LevelData.UseLevelFile(1, file);
        h.Data.currentSelectingLevel = 1;
        // Taken straight from the list, because GetDataLevel(1) returns the outside file's record
        // while that file is in use.
        var packagedOne = h.Player.listLevelInventory[0];

        // What the win of level 1 asks of the profile.
        var record = h.Data.GetCurrentLevelData()!;
        h.Profile.SetDataLevel(1, Math.Max(record.bestScore, 700), Math.Max(record.numberStar, 2));
        // Level 2 is locked in a fresh profile, so this call is really made, and it must still
        // leave level 2 locked and unstored.
        if (!h.Profile.IsThisLevelUnlock(2)) h.Profile.SetDataLevel(2, 0, 0);

        var own = h.Profile.GetDataLevel(1)!;
        Assert.NotSame(packagedOne, own);
        Assert.Equal((true, 2, 700), (own.isUnlock, own.numberStar, own.bestScore));
        Assert.Equal((0, 0), (packagedOne.numberStar, packagedOne.bestScore));
        Assert.False(h.Profile.IsThisLevelUnlock(2));
        Assert.Null(h.Stored("ints", "keyScoreLevel1"));
        Assert.Null(h.Stored("ints", "keyStarLevel1"));
        Assert.Null(h.Stored("ints", "keyUnlockLevel2"));
    }

    [Fact]
    public void A_level_text_handed_in_under_its_packaged_name_counts_as_that_level()
    {
        using var h = new ProfileHost();
        LevelData.SetLevelSource(1, "Levels/1", "MODE 0\nSIZE 12/70\nLIMIT 0/5\nCOLOR LIMIT 1\nSTARS 1/2/3\nPOWERUPS 0/0/0/0\n1 1 1 1 1 1 1 1");
        h.Data.currentSelectingLevel = 1;

        h.Profile.SetDataLevel(1, 700, 2);
        h.Profile.SetDataLevel(2, 0, 0);

        // The source name "Levels/1" is what ties this text to the packaged record, although the
        // text itself was handed in.
        Assert.Same(h.Player.listLevelInventory[0], h.Profile.GetDataLevel(1));
        Assert.Equal(700, h.Stored("ints", "keyScoreLevel1")?.GetInt32());
        Assert.True(h.Profile.IsThisLevelUnlock(2));
    }
}
