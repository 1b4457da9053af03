/*
 * Pins down how preferences are named, typed and defaulted in the store. The table test takes each
 * key through its accessor on an empty store, then writes it, saves, and reads the JSON file
 * itself, so an accessor that reads and writes the same wrong key cannot pass. The other tests
 * cover values of the wrong kind and the score key built from the open level. Every test starts
 * its own headless host and sets up the preferences it needs.
 */
using System.Text.Json;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Profile;

/// <summary>
/// Every key of the preference table: its exact name, the value an empty store gives, and the kind
/// of value it is written as (the section of <c>prefs.json</c> it lands in), through the accessor the
/// game uses for it.
/// </summary>
public sealed class KeyTableTests
{
    /// <summary>key as stored, section, what an empty store reads, a write, the stored value after it.</summary>
    public static TheoryData<string, string, Func<object>, Action, object> Keys => new()
    {
        { "keyDataUserCOIN", "ints", () => PlayerPrefManager.GetDataUserSimple(USER_DATA_SIMPLE.COIN, 0), () => PlayerPrefManager.SetDataUserSimple(USER_DATA_SIMPLE.COIN, 40), 40 },
        { "keyDataUserLIFE", "ints", () => PlayerPrefManager.GetDataUserSimple(USER_DATA_SIMPLE.LIFE, 0), () => PlayerPrefManager.SetDataUserSimple(USER_DATA_SIMPLE.LIFE, 2), 2 },
        { "keySettingMusic", "ints", () => PlayerPrefManager.GetSettingOnMusic(), () => PlayerPrefManager.SetSettingMusic(TypeSettingMusic.OFF), 1 },
        { "keySettingSound", "ints", () => PlayerPrefManager.GetSettingOnSound(), () => PlayerPrefManager.SetSettingSound(TypeSettingMusic.OFF), 1 },
        { "KeyFirstTimePlayGame", "ints", () => PlayerPrefManager.IsFirstTimePlayGame(), PlayerPrefManager.MarkAsNotFirstTimePlayGame, 1 },
        { "KeyFirstTimeUpdate1.2.0", "ints", () => PlayerPrefManager.IsFirstTimeUpdate("1.2.0"), () => PlayerPrefManager.MarkAsNotFirstTimeUpdate("1.2.0"), 0 },
        { "keyUnlockLevel12", "ints", () => PlayerPrefManager.IsThisLevelUnlock(12, 0), () => PlayerPrefManager.SetThisLevelUnlock(12), 1 },
        { "keyScoreLevel12", "ints", () => PlayerPrefManager.GetDataScoreLevel(12, 0), () => PlayerPrefManager.SetDataScoreLevel(12, 3400), 3400 },
        { "keyStarLevel12", "ints", () => PlayerPrefManager.GetDataStarLevel(12, 0), () => PlayerPrefManager.SetDataStarLevel(12, 3), 3 },
        { "Won", "ints", () => PlayerPrefManager.GetWon(), () => PlayerPrefManager.SetWon(1), 1 },
        { "OpenLevel", "ints", () => PlayerPrefManager.GetOpenLevel(), () => Prefs.SetInt(PlayerPrefManager.KEY_OPEN_LEVEL, 4), 4 },
        { "RestLifeTimer", "floats", () => PlayerPrefManager.GetRestLifeTimer(), () => PlayerPrefManager.SetRestLifeTimer(123.5f), 123.5f },
        { "DateOfExit", "strings", () => PlayerPrefManager.GetDateOfExit(), () => PlayerPrefManager.SetDateOfExit("2030-01-02T03:04:05.0000000Z"), "2030-01-02T03:04:05.0000000Z" },
        { "Lauched", "ints", () => PlayerPrefManager.IsLauched(), PlayerPrefManager.SetLauched, 1 },
        { "music_mute", "ints", () => AudioAssistant.instance!.mute, () => AudioAssistant.instance!.MuteMusic(), 1 },
        { "quite_mod", "ints", () => AudioAssistant.instance!.sfx_mode, () => AudioAssistant.instance!.MuteSFX(), 1 },
        { "Music Volume", "floats", () => AudioAssistant.instance!.musicVolume, () => AudioAssistant.instance!.ChangeMusicVolume(0f), 0f },
        { "SFX Volume", "floats", () => AudioAssistant.instance!.sfxVolume, () => AudioAssistant.instance!.ChangeSFXVolume(0f), 0f },
        { "Level.007.StarsCount", "ints", () => Prefs.HasKey("Level.007.StarsCount"), () => PlayerPrefManager.SetLevelStarsCount(7, 3), 3 },
    };

    /// <summary>What each key reads as on an empty store, in the order of <see cref="Keys"/>.</summary>
    private static readonly Dictionary<string, object> EmptyStoreReads = new()
    {
        ["keyDataUserCOIN"] = 0, ["keyDataUserLIFE"] = 0,
        ["keySettingMusic"] = (int)TypeSettingMusic.ON, ["keySettingSound"] = (int)TypeSettingMusic.ON,
        ["KeyFirstTimePlayGame"] = true, ["KeyFirstTimeUpdate1.2.0"] = true,
        ["keyUnlockLevel12"] = false, ["keyScoreLevel12"] = 0, ["keyStarLevel12"] = 0,
        ["Won"] = 0, ["OpenLevel"] = 1, ["RestLifeTimer"] = 0f, ["DateOfExit"] = "", ["Lauched"] = false,
        ["music_mute"] = false, ["quite_mod"] = false, ["Music Volume"] = 0.8f, ["SFX Volume"] = 0.5f,
        ["Level.007.StarsCount"] = false,
    };

    /// <summary>
    /// Each row brings its read and write as delegates, so they run only once the host below
    /// exists. For keySettingMusic the read gives ON, the write stores OFF, and the file must then
    /// hold the integer 1 under "ints". What is read and what is stored may differ in type:
    /// KeyFirstTimePlayGame reads as true but is stored as 1.
    /// </summary>
    [Theory]
    [MemberData(nameof(Keys))]
    public void Each_key_reads_its_default_when_absent_and_is_stored_under_its_name_as_its_kind(
        string key, string section, Func<object> read, Action write, object stored)
    {
        using var host = new HeadlessHost(new BareBoot());
        // Must come before the audio assistant is created, because that already stores the volume
        // keys and this check would then fail for them.
        Assert.False(Prefs.HasKey(key));
        // The rows for muting and volume go through AudioAssistant.instance, so it has to exist
        // before their delegates run.
        AudioAssistant.CreatePersistent(new AudioAssistantData()); // stores the volumes it starts with

        // Expected values are looked up by key name, so a row added to the table without an entry
        // there fails with a missing key.
        Assert.Equal(EmptyStoreReads[key], read());

        write();
        // The file is read directly below, so the write has to be saved to disk first.
        Prefs.Save();
        using var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(host.DataFolder, PreferenceStore.FileName)));
        // Looking only in the expected section makes a value written as another kind fail, even
        // when its name is right.
        Assert.True(doc.RootElement.GetProperty(section).TryGetProperty(key, out var v), $"{key} is not in \"{section}\"");
        // The type of the expected value picks the JSON reader. The arms share no common type, so
        // each result is boxed as it is: 40 stays an int and 123.5 a float, matching the boxed
        // value it is compared with.
        object actual = stored switch
        {
            int => v.GetInt32(),
            float => v.GetSingle(),
            _ => v.GetString()!,
        };
        Assert.Equal(stored, actual);
    }

    [Fact]
    public void A_key_holding_another_kind_of_value_reads_as_its_default()
    {
        using var host = new HeadlessHost(new BareBoot());
        // Each value could be converted with ease, which is the point: the text "25" must not
        // become 25 coins, nor the integer 300 a timer of 300 seconds or the integer 5 a date
        // text.
        Prefs.SetString("keyDataUserCOIN", "25");
        Prefs.SetInt("RestLifeTimer", 300);
        Prefs.SetInt("DateOfExit", 5);

        // The 0 is the default passed in, while the two reads below fall back on defaults of their
        // own accessors.
        Assert.Equal(0, PlayerPrefManager.GetDataUserSimple(USER_DATA_SIMPLE.COIN, 0));
        Assert.Equal(0f, PlayerPrefManager.GetRestLifeTimer());
        Assert.Equal("", PlayerPrefManager.GetDateOfExit());
    }

    [Fact]
    public void The_score_label_reads_Score_followed_by_the_open_level_with_default_0()
    {
        using var host = new HeadlessHost(new BareBoot());
        Prefs.SetInt("Score0", 11);
        // GetOpenLevel gives 1 on an empty store, so this accessor has a default of its own; with
        // 1 it would look for Score1, which is not set.
        Assert.Equal(11, PlayerPrefManager.GetScoreOfOpenLevel()); // "OpenLevel" absent reads 0 here
        Prefs.SetInt("OpenLevel", 6);
        Prefs.SetInt("Score6", 640);
        // Score0 still holds 11, so 640 shows that the key follows the stored open level.
        Assert.Equal(640, PlayerPrefManager.GetScoreOfOpenLevel());
    }
}
