using System.Globalization;
using Bubblewise.Game.Sounds;
using Bubblewise.Platform;

namespace Bubblewise.Game.Persistence;

/// <summary>
/// Typed access to every key the game keeps in the preference store, and the one home of the keys'
/// names. "{0}" in a key is the decimal level number unless said otherwise. An absent key, or one
/// holding another kind of value, reads as the default given here (docs/preferences.md has the table).
/// </summary>
public static class PlayerPrefManager
{
    // ---- the player profile ---------------------------------------------------------------

    /// <summary>int, default 0; {0} is the name of a <see cref="USER_DATA_SIMPLE"/> value.</summary>
    public static readonly string KEY_DATA_USER_SIMPLE = "keyDataUser{0}";
    /// <summary>int, default 0 (on); a <see cref="TypeSettingMusic"/> value.</summary>
    public static readonly string KEY_SETTING_MUSIC = "keySettingMusic";
    /// <summary>int, default 0 (on); a <see cref="TypeSettingMusic"/> value.</summary>
    public static readonly string KEY_SETTING_SOUND = "keySettingSound";
    /// <summary>Declared with the other settings; nothing reads or writes it.</summary>
    public static readonly string KEY_SETTING_CONTROL = "keySettingControl";
    /// <summary>int, default 0 = first run; 1 once the first-run defaults were applied.</summary>
    public static readonly string KEY_FIRST_TIME_PLAY_GAME = "KeyFirstTimePlayGame";
    /// <summary>int, absent = first time; {0} is a version text; 0 once that version's update was seen.</summary>
    public static readonly string KEY_FIRST_TIME_UPDATE = "KeyFirstTimeUpdate{0}";
    /// <summary>int, absent = locked; 1 = unlocked.</summary>
    public static readonly string KEY_UNLOCK_LEVEL = "keyUnlockLevel{0}";
    /// <summary>int, default 0: best score of the level.</summary>
    public static readonly string KEY_SCORE_LEVEL = "keyScoreLevel{0}";
    /// <summary>int, default 0: stars of the level, 0..3.</summary>
    public static readonly string KEY_STAR_LEVEL = "keyStarLevel{0}";

    // ---- level flow, map and lives ------------------------------------------------------------

    /// <summary>int, default 0: 1 after a won level, back to 0 when a game scene starts or the map state is entered.</summary>
    public static readonly string KEY_WON = "Won";
    /// <summary>int, default 1 (0 for the score label): read by the level map; the game never writes it.</summary>
    public static readonly string KEY_OPEN_LEVEL = "OpenLevel";
    /// <summary>int, default 0: "Score" followed by the decimal value of "OpenLevel"; read by the offline score label only.</summary>
    public static readonly string KEY_SCORE_OF_OPEN_LEVEL = "Score{0}";
    /// <summary>float, default 0: seconds left on the life refill timer.</summary>
    public static readonly string KEY_REST_LIFE_TIMER = "RestLifeTimer";
    /// <summary>string, default empty: the moment the game was left, in the round-trip UTC format (<see cref="ExitTime"/>).</summary>
    public static readonly string KEY_DATE_OF_EXIT = "DateOfExit";
    /// <summary>int, default 0: 1 after the first launch.</summary>
    public static readonly string KEY_LAUCHED = "Lauched";

    // ---- audio (the audio assistant reads and writes these itself) -------------------------------

    /// <summary>int, default 0: 1 = music muted.</summary>
    public static readonly string KEY_MUSIC_MUTE = AudioAssistant.KEY_MUSIC_MUTE;
    /// <summary>int, default 0: 1 = sound effects muted.</summary>
    public static readonly string KEY_SFX_MUTE = AudioAssistant.KEY_SFX_MUTE;
    /// <summary>float, default 0.8.</summary>
    public static readonly string KEY_MUSIC_VOLUME = AudioAssistant.KEY_MUSIC_VOLUME;
    /// <summary>float, default 0.5.</summary>
    public static readonly string KEY_SFX_VOLUME = AudioAssistant.KEY_SFX_VOLUME;

    // ---- developer panel -------------------------------------------------------------------

    /// <summary>int: {0} is the level number in three digits; written by the developer panel only, read by nothing.</summary>
    public static readonly string KEY_LEVEL_STARS_COUNT = "Level.{0:000}.StarsCount";

    /// <summary>A level key with its number filled in.</summary>
    public static string LevelKey(string format, int level) => string.Format(CultureInfo.InvariantCulture, format, level);

    // ---- gems and lives ---------------------------------------------------------------

    public static int GetDataUserSimple(USER_DATA_SIMPLE type, int defaultData)
        => Prefs.GetInt(UserKey(type), defaultData);

    /// <summary>Stores the counter and saves the store at once.</summary>
    public static void SetDataUserSimple(USER_DATA_SIMPLE type, int amount)
    {
        Prefs.SetInt(UserKey(type), amount);
        Prefs.Save();
    }

    private static string UserKey(USER_DATA_SIMPLE type)
        => string.Format(CultureInfo.InvariantCulture, KEY_DATA_USER_SIMPLE, type.ToString());

    // ---- music and sound switches ----------------------------------------------------

    /// <summary>The stored music switch: 0 (<see cref="TypeSettingMusic.ON"/>) when absent.</summary>
    public static int GetSettingOnMusic() => Prefs.GetInt(KEY_SETTING_MUSIC, (int)TypeSettingMusic.ON);

    public static int GetSettingOnSound() => Prefs.GetInt(KEY_SETTING_SOUND, (int)TypeSettingMusic.ON);

    public static void SetSettingMusic(TypeSettingMusic type)
    {
        Prefs.SetInt(KEY_SETTING_MUSIC, (int)type);
        Prefs.Save();
    }

    public static void SetSettingSound(TypeSettingMusic type)
    {
        Prefs.SetInt(KEY_SETTING_SOUND, (int)type);
        Prefs.Save();
    }

    // ---- first run and updates ----------------------------------------------------------

    /// <summary>True when the version's flag is absent or holds 1.</summary>
    public static bool IsFirstTimeUpdate(string version)
        => Prefs.GetInt(string.Format(CultureInfo.InvariantCulture, KEY_FIRST_TIME_UPDATE, version), 1) == 1;

    public static void MarkAsNotFirstTimeUpdate(string version)
        => Prefs.SetInt(string.Format(CultureInfo.InvariantCulture, KEY_FIRST_TIME_UPDATE, version), 0);

    public static bool IsFirstTimePlayGame() => Prefs.GetInt(KEY_FIRST_TIME_PLAY_GAME, 0) == 0;

    public static void MarkAsNotFirstTimePlayGame()
    {
        Prefs.SetInt(KEY_FIRST_TIME_PLAY_GAME, 1);
        Prefs.Save();
    }

    // ---- level progress ---------------------------------------------------------------

    /// <summary>True when the level's unlock key holds exactly 1 (<paramref name="defaultData"/> when absent).</summary>
    public static bool IsThisLevelUnlock(int level, int defaultData)
        => Prefs.GetInt(LevelKey(KEY_UNLOCK_LEVEL, level), defaultData) == 1;

    public static void SetThisLevelUnlock(int level) => Prefs.SetInt(LevelKey(KEY_UNLOCK_LEVEL, level), 1);

    public static int GetDataScoreLevel(int level, int defaultData) => Prefs.GetInt(LevelKey(KEY_SCORE_LEVEL, level), defaultData);

    /// <summary>Stores the level's best score and saves the store at once.</summary>
    public static void SetDataScoreLevel(int level, int amount)
    {
        Prefs.SetInt(LevelKey(KEY_SCORE_LEVEL, level), amount);
        Prefs.Save();
    }

    public static int GetDataStarLevel(int level, int defaultData) => Prefs.GetInt(LevelKey(KEY_STAR_LEVEL, level), defaultData);

    /// <summary>Stores the level's stars and saves the store at once.</summary>
    public static void SetDataStarLevel(int level, int amount)
    {
        Prefs.SetInt(LevelKey(KEY_STAR_LEVEL, level), amount);
        Prefs.Save();
    }

    // ---- level flow and map -------------------------------------------------------------

    public static int GetWon() => Prefs.GetInt(KEY_WON, 0);

    public static void SetWon(int value) => Prefs.SetInt(KEY_WON, value);

    /// <summary>The map's open level: 1 when absent (the score label reads it with default 0 instead).</summary>
    public static int GetOpenLevel(int defaultData = 1) => Prefs.GetInt(KEY_OPEN_LEVEL, defaultData);

    /// <summary>The offline score label's value: "Score" + the open level (read with default 0).</summary>
    public static int GetScoreOfOpenLevel()
        => Prefs.GetInt(string.Format(CultureInfo.InvariantCulture, KEY_SCORE_OF_OPEN_LEVEL, GetOpenLevel(0)), 0);

    // ---- lives timer ----------------------------------------------------------------------

    public static float GetRestLifeTimer() => Prefs.GetFloat(KEY_REST_LIFE_TIMER, 0f);

    public static void SetRestLifeTimer(float seconds) => Prefs.SetFloat(KEY_REST_LIFE_TIMER, seconds);

    /// <summary>The stored exit moment as text; empty when absent. <see cref="ExitTime.TryParse"/> reads it.</summary>
    public static string GetDateOfExit() => Prefs.GetString(KEY_DATE_OF_EXIT, "");

    public static void SetDateOfExit(string text) => Prefs.SetString(KEY_DATE_OF_EXIT, text);

    public static bool IsLauched() => Prefs.GetInt(KEY_LAUCHED, 0) != 0;

    /// <summary>Marks the first launch as done and saves the store at once.</summary>
    public static void SetLauched()
    {
        Prefs.SetInt(KEY_LAUCHED, 1);
        Prefs.Save();
    }

    // ---- developer panel -------------------------------------------------------------------

    public static void SetLevelStarsCount(int level, int stars) => Prefs.SetInt(LevelKey(KEY_LEVEL_STARS_COUNT, level), stars);
}
