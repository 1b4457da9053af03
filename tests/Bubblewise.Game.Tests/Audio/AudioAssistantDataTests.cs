/*
 * Checks the packaged audio table in both directions: sounds and tracks named by the enums must
 * have clips, and the clips known to SoundBank must be listed. Broken tables are then put in place
 * with GameResources.SetOverride, and AudioAssistantData.Load must throw an InvalidDataException
 * that names the asset. Tests that load a table open a HeadlessHost first and keep it open to the
 * end. The last test fills a table by hand and plays from it through AudioHost.
 */
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests;

public sealed class AudioAssistantDataTests
{
    [Fact]
    public void The_packaged_table_gives_every_sound_and_track_at_least_one_generated_clip()
    {
        using var host = new HeadlessHost();
        var data = AudioAssistantData.Load();
        foreach (var name in Enum.GetValues<NameSound>())
        {
            var record = data.sounds.FirstOrDefault(s => s.name == name);
            Assert.True(record != null, $"no record for {name}");
            Assert.NotEmpty(record.clips);
            // The folder part must repeat the record's own name, so "sfx/Hit/0" listed under Click
            // fails even though the clip exists.
            Assert.All(record.clips, c => Assert.StartsWith($"sfx/{name}/", c.name));
        }
        foreach (var name in Enum.GetValues<NameMusic>().Where(n => n != NameMusic.None))
            Assert.Contains(data.tracks, t => t.name == name && t.track?.name == $"music/{name}/0");
        Assert.DoesNotContain(data.tracks, t => t.name == NameMusic.None);
    }

    [Fact]
    public void Every_generated_clip_is_listed_in_the_table()
    {
        using var host = new HeadlessHost();
        var data = AudioAssistantData.Load();
        // The set counts a clip listed twice as one, so the comparison is about coverage: a bank
        // clip missing from the table fails it, and so does a listed clip the bank lacks.
        var listed = data.sounds.SelectMany(s => s.clips).Concat(data.tracks.Select(t => t.track!)).Select(c => c.name).ToHashSet();
        Assert.Equal(SoundBank.ClipNames.Order(), listed.Order());
    }

    [Theory]
    [InlineData("""{ "tracks": [], "sounds": [ { "name": "Click", "clips": ["sfx/Clik/0"] } ] }""", "sfx/Clik/0")]
    [InlineData("""{ "tracks": [ { "name": "Menu", "track": "music/Menu/9" } ], "sounds": [] }""", "music/Menu/9")]
    public void An_unknown_clip_name_is_reported_with_the_asset_and_the_name(string json, string badName)
    {
        using var host = new HeadlessHost();
        GameResources.SetOverride("AudioFixture", json);
        var e = Assert.Throws<InvalidDataException>(() => AudioAssistantData.Load("AudioFixture"));
        Assert.Contains("AudioFixture", e.Message);
        Assert.Contains(badName, e.Message);
    }

    [Fact]
    public void An_unknown_sound_name_is_reported()
    {
        using var host = new HeadlessHost();
        GameResources.SetOverride("AudioFixture", """{ "tracks": [], "sounds": [ { "name": "Klick", "clips": [] } ] }""");
        var e = Assert.Throws<InvalidDataException>(() => AudioAssistantData.Load("AudioFixture"));
        Assert.Contains("AudioFixture", e.Message);
    }

    [Fact]
    public void Several_records_of_one_track_are_all_chosen_in_time()
    {
        var data = new AudioAssistantData();
        var a = SoundBank.Get("music/Menu/0");
        var b = SoundBank.Get("music/Game_Play/0");
        data.tracks.Add(new MusicTrack { name = NameMusic.Menu, track = a });
        data.tracks.Add(new MusicTrack { name = NameMusic.Menu, track = b });
        using var audio = new AudioHost(data: data);
        var seen = new HashSet<string>();
        for (int i = 0; i < 20; i++)
        {
            audio.Assistant.PlayMusic(NameMusic.Menu, 0.3f, 0f);
            // A 0.3f fade takes 15 frames down and 15 up, so 35 frames let the change finish
            // before the clip is read.
            audio.Host.RunFrames(35);
            seen.Add(audio.Assistant.music.clip!.name);
        }
        Assert.Equal(2, seen.Count);
    }
}
