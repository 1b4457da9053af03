/*
 * Drives AudioAssistant frame by frame through AudioHost and judges it by the events the recording
 * backend kept and by the state of its music and sfx channels. Sounds go through the static Shot,
 * which works on the registered instance; music goes through PlayMusic on the instance and moves
 * on only while the host runs frames. The tests cover the window that merges repeated sounds, the
 * stored volumes and mutes, the fades, and the single registered instance. Restart tests open two
 * hosts in turn over one data folder and delete it afterwards.
 */
using System.Numerics;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests;

public sealed class AudioAssistantTests
{
    /// <summary>
    /// How far a fade moves per frame, before it is scaled by the music volume: 0.02 * 0.8 = 0.016
    /// of real volume. A fade of 0.3f therefore takes 0.3 / 0.02 = 15 frames.
    /// </summary>
    private const float Step = 0.02f;

    // ---- the mixing window ---------------------------------------------------------------

    [Fact]
    public void Same_sound_fired_many_times_in_one_frame_plays_once_and_again_three_frames_later()
    {
        using var a = new AudioHost();
        a.Host.RunFrames(2);
        for (int i = 0; i < 5; i++) AudioAssistant.Shot(NameSound.Pop_Explosion);
        Assert.Single(a.Recorder.OneShots("sfx/Pop_Explosion/"));

        // The window empties every third frame, so three frames in a row include one emptying,
        // wherever in its cycle the first shot fell.
        a.Host.RunFrames(3);
        AudioAssistant.Shot(NameSound.Pop_Explosion);
        var shots = a.Recorder.OneShots("sfx/Pop_Explosion/");
        Assert.Equal(2, shots.Count);
        Assert.Equal(3, shots[1].Frame - shots[0].Frame);
        Assert.All(shots, s => Assert.Same(a.Assistant.sfx, s.Source));
    }

    [Fact]
    public void A_sound_fired_every_frame_sounds_every_third_frame_once_the_window_is_in_step()
    {
        // The window empties every third frame, counted from when the assistant started, so the
        // first repeat may come one or two frames early; after it the rhythm is exactly three frames.
        using var a = new AudioHost();
        a.Host.RunFrames(1);
        for (int f = 0; f < 30; f++)
        {
            AudioAssistant.Shot(NameSound.Swish_0);
            a.Host.RunFrame();
        }
        var frames = a.Recorder.OneShots("sfx/Swish_0/").Select(e => e.Frame).ToList();
        var gaps = frames.Zip(frames.Skip(1), (x, y) => y - x).ToList();
        Assert.InRange(gaps[0], 1, 3);
        Assert.All(gaps.Skip(1), gap => Assert.Equal(3, gap));
        // With gaps of 3 from the start, shots fall on loop turns 0, 3 to 27, which makes 10. A
        // first gap of 1 gives 0, 1, 4 to 28, which makes 11, and a first gap of 2 also gives 11.
        Assert.InRange(frames.Count, 10, 11);
    }

    [Fact]
    public void Different_sounds_in_the_same_frame_all_play_overlapping()
    {
        using var a = new AudioHost();
        a.Host.RunFrame();
        AudioAssistant.Shot(NameSound.Pop_Explosion);
        AudioAssistant.Shot(NameSound.Combo_0);
        AudioAssistant.Shot(NameSound.Swish_0);
        var shots = a.Recorder.OneShots("sfx/");
        Assert.Equal(3, shots.Count);
        Assert.Single(shots.Select(s => s.Frame).Distinct());
        // The three shots share the sfx channel, so the absence of a Stop event shows that a new
        // shot does not cut off one still sounding.
        Assert.Empty(a.Recorder.Of(AudioEventKind.Stop));
    }

    [Fact]
    public void A_name_without_clips_or_without_a_record_is_ignored_and_does_not_block_the_window()
    {
        // Two different ways to have nothing to play: Coin has a record with an empty clip list,
        // and Alert has no record at all. Neither may leave an entry in the static mixBuffer, and
        // Hit must still play in the same frame.
        var data = new AudioAssistantData();
        data.sounds.Add(new Sound { name = NameSound.Coin });
        data.sounds.Add(new Sound { name = NameSound.Hit, clips = { SoundBank.Get("sfx/Hit/0") } });
        using var a = new AudioHost(data: data);
        a.Host.RunFrame();
        AudioAssistant.Shot(NameSound.Coin);
        AudioAssistant.Shot(NameSound.Alert);
        Assert.Empty(a.Recorder.OneShots());
        Assert.Empty(AudioAssistant.mixBuffer);
        AudioAssistant.Shot(NameSound.Hit);
        Assert.Equal("sfx/Hit/0", Assert.Single(a.Recorder.OneShots()).Clip);
    }

    [Fact]
    public void Shot_picks_among_all_clips_of_a_sound()
    {
        using var a = new AudioHost();
        // Three frames between shots let each one through the window, so there are 40 real picks
        // among the three clips. With fewer turns a clip could be missed by chance.
        for (int i = 0; i < 40; i++)
        {
            AudioAssistant.Shot(NameSound.Pop_Explosion);
            a.Host.RunFrames(3);
        }
        var used = a.Recorder.OneShots("sfx/Pop_Explosion/").Select(e => e.Clip).Distinct().Order().ToList();
        Assert.Equal(["sfx/Pop_Explosion/0", "sfx/Pop_Explosion/1", "sfx/Pop_Explosion/2"], used);
    }

    // ---- settings ------------------------------------------------------------------------

    [Fact]
    public void A_fresh_install_plays_music_at_0_8_and_effects_at_0_5_neither_muted()
    {
        using var a = new AudioHost();
        a.Host.RunFrame();
        var s = a.Assistant;
        Assert.Equal(0.8f, s.music.volume);
        Assert.Equal(0.5f, s.sfx.volume);
        Assert.False(s.mute);
        Assert.False(s.sfx_mode);
        Assert.False(s.music.mute);
        Assert.False(s.sfx.mute);
        Assert.True(s.music.loop);
        AudioAssistant.Shot(NameSound.Click);
        Assert.Equal(0.5f, Assert.Single(a.Recorder.OneShots()).Volume);
    }

    [Theory]
    [InlineData(TypeVolumeButton.MUSIC)]
    [InlineData(TypeVolumeButton.SFX)]
    public void A_mute_made_with_the_button_survives_a_restart_and_the_button_then_shows_sprOff(TypeVolumeButton type)
    {
        string folder = AudioHost.NewDataFolder();
        var on = new Sprite("ui/sound_on", Vector2.One);
        var off = new Sprite("ui/sound_off", Vector2.One);
        try
        {
            // The first host must be disposed before the second opens over the same folder; that
            // order is what makes this a restart. The mute then has to come back from stored data,
            // not from the button or the assistant used here.
            using (var first = new AudioHost(folder))
            {
                var button = MakeMuteButton(type, on, off);
                first.Host.RunFrame();
                Assert.Same(on, button.image.sprite);
                button.click.Click();
                Assert.Same(off, button.image.sprite);
            }

            using var second = new AudioHost(folder);
            var again = MakeMuteButton(type, on, off);
            second.Host.RunFrame();
            var s = second.Assistant;
            // MUSIC must set mute and music.mute, SFX must set sfx_mode and sfx.mute. Comparing
            // all four with this flag or its opposite also proves that muting one channel leaves
            // the other audible.
            bool music = type == TypeVolumeButton.MUSIC;
            Assert.Equal(music, s.mute);
            Assert.Equal(music, s.music.mute);
            Assert.Equal(!music, s.sfx_mode);
            Assert.Equal(!music, s.sfx.mute);
            Assert.Same(off, again.image.sprite);

            // Unmuting goes back the same way.
            again.click.Click();
            Assert.Same(on, again.image.sprite);
            Assert.False(music ? s.music.mute : s.sfx.mute);
        }
        finally
        {
            // The second host is declared inside the try block, so it is disposed before this runs
            // and no longer uses the folder being deleted.
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Muted_effects_still_go_through_the_window_but_at_volume_zero()
    {
        using var a = new AudioHost();
        a.Host.RunFrame();
        a.Assistant.MuteSFX();
        AudioAssistant.Shot(NameSound.Win);
        Assert.Equal(0f, Assert.Single(a.Recorder.OneShots()).Volume);
        // The effects mute is stored as 1 under exactly this key. Settings already saved are found
        // by it, so a changed spelling would lose them.
        Assert.Equal(1, Prefs.GetInt("quite_mod"));
    }

    /// <summary>
    /// Zero stays zero, and the positive values tried here go to the channel's one loud level, 0.8
    /// for music and 0.5 for effects. Even 0.001f gives the full level, so the value asked for acts
    /// as an on/off switch and not as a scale.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.3f, 0.8f, 0.5f)]
    [InlineData(1f, 0.8f, 0.5f)]
    [InlineData(0.001f, 0.8f, 0.5f)]
    public void Volumes_have_two_levels_per_channel(float asked, float music, float sfx)
    {
        using var a = new AudioHost();
        a.Assistant.ChangeMusicVolume(asked);
        a.Assistant.ChangeSFXVolume(asked);
        Assert.Equal(music, a.Assistant.musicVolume);
        Assert.Equal(music, a.Assistant.music.volume);
        // The fallback of -1f is not a level either channel uses, so a key that was never written
        // cannot pass for a stored 0.
        Assert.Equal(music, Prefs.GetFloat("Music Volume", -1f));
        Assert.Equal(sfx, a.Assistant.sfxVolume);
        Assert.Equal(sfx, a.Assistant.sfx.volume);
        Assert.Equal(sfx, Prefs.GetFloat("SFX Volume", -1f));
    }

    [Fact]
    public void Stored_volume_zero_is_applied_after_a_restart()
    {
        string folder = AudioHost.NewDataFolder();
        try
        {
            using (var first = new AudioHost(folder)) first.Assistant.ChangeMusicVolume(0f);
            using var second = new AudioHost(folder);
            // A stored 0 must be told apart from a missing value, which would give the default
            // 0.8. The effects volume was not changed, so it still comes up at its default 0.5.
            Assert.Equal(0f, second.Assistant.music.volume);
            Assert.Equal(0.5f, second.Assistant.sfx.volume);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    // ---- music ---------------------------------------------------------------------------

    [Fact]
    public void PlayMusic_None_fades_out_over_15_frames_and_stops_the_channel()
    {
        using var a = new AudioHost();
        a.Assistant.PlayMusic(NameMusic.Game_Play, 0.3f, 0f);
        a.Host.RunFrames(30);
        Assert.True(a.Assistant.music.isPlaying);
        // The fade in has ended by now; clearing the record leaves only the fade out to be counted
        // below.
        a.Recorder.Clear();

        int start = Time.frameCount;
        a.Assistant.PlayMusic(NameMusic.None, 0.3f, 0f);
        a.Host.RunFrames(20);

        var volumes = a.MusicEvents(AudioEventKind.Volume);
        Assert.Equal(15, volumes.Count);
        // The first step comes in the frame of the call and drops straight from 0.8 to 0.3 * 0.8 =
        // 0.24. Step 14 sends 0.02 * 0.8 = 0.016, and the Stop follows in frame start + 15 without
        // a separate zero step.
        for (int k = 0; k < 15; k++)
        {
            Assert.Equal((0.3f - k * Step) * 0.8f, volumes[k].Volume, 4);
            Assert.Equal(start + k, volumes[k].Frame);
        }
        var stop = Assert.Single(a.MusicEvents(AudioEventKind.Stop));
        Assert.Equal(start + 15, stop.Frame);
        Assert.False(a.Assistant.music.isPlaying);
        Assert.Null(a.Assistant.music.clip);
        // Asking for None empties the channel but leaves currentTrack on the last real track, so
        // currentTrack alone does not tell whether music is playing.
        Assert.Equal(NameMusic.Game_Play, a.Assistant.currentTrack);
        Assert.Empty(a.MusicEvents(AudioEventKind.Play));
    }

    [Fact]
    public void A_cross_fade_steps_the_volume_by_0_02_of_the_music_volume_each_frame()
    {
        using var a = new AudioHost();
        a.Assistant.PlayMusic(NameMusic.Level_Select, 0.3f, 0f);
        a.Host.RunFrames(30);
        Assert.Equal("music/Level_Select/0", a.Assistant.music.clip?.name);
        a.Recorder.Clear();

        a.Assistant.PlayMusic(NameMusic.Game_Play, 0.3f, 0f);
        a.Host.RunFrames(40);
        Assert.Equal(NameMusic.Game_Play, a.Assistant.currentTrack);

        var events = a.Recorder.Of(a.Assistant.music).ToList();
        int switchAt = events.FindIndex(e => e.Kind == AudioEventKind.Play);
        Assert.True(switchAt > 0, "the new track never started");
        Assert.Equal("music/Game_Play/0", events[switchAt].Clip);
        Assert.True(events[switchAt].Loop);
        Assert.Equal(AudioEventKind.Stop, events[switchAt - 2].Kind); // the old track stops when the clip changes

        // This list also takes in the zero that is set just before Play, which is not a regular
        // fade step. That is why only the first 15 entries are checked for even steps.
        var fadeOut = events.Take(switchAt).Where(e => e.Kind == AudioEventKind.Volume).Select(e => e.Volume).ToList();
        var fadeIn = events.Skip(switchAt + 1).Where(e => e.Kind == AudioEventKind.Volume).Select(e => e.Volume).ToList();
        Assert.Equal(0.3f * 0.8f, fadeOut[0], 4);
        AssertSteps(fadeOut.Take(15).ToList(), -Step * 0.8f);
        Assert.Equal(0.02f * 0.8f, fadeOut[14], 4);

        // The fade in starts from silence (set before the track starts), climbs for 15 frames and ends on the music volume.
        Assert.Equal(0f, events[switchAt - 1].Volume);
        Assert.Equal(15, fadeIn.Count);
        Assert.Equal(Step * 0.8f, fadeIn[0], 4);
        AssertSteps(fadeIn.Take(14).ToList(), Step * 0.8f);
        Assert.Equal(0.28f * 0.8f, fadeIn[13], 4);
        // The last entry does not follow the even steps: it jumps from 0.28 * 0.8 = 0.224 straight
        // to the full 0.8. The step check above therefore stops after 14 entries.
        Assert.Equal(0.8f, fadeIn[^1]);
        Assert.True(a.Assistant.music.isPlaying);
    }

    [Fact]
    public void Each_volume_step_of_a_fade_lands_on_its_own_frame()
    {
        using var a = new AudioHost();
        a.Assistant.PlayMusic(NameMusic.Menu, 0.3f, 0f);
        a.Host.RunFrames(20);
        var frames = a.MusicEvents(AudioEventKind.Volume).Select(e => e.Frame).ToList();
        Assert.Equal(frames.Count, frames.Distinct().Count());
        // Two steps in one frame would give a gap of 0, and a frame without a step a gap of 2, so
        // both a doubled and a stalled fade fail here.
        Assert.All(frames.Zip(frames.Skip(1), (x, y) => y - x), gap => Assert.Equal(1, gap));
    }

    [Fact]
    public void A_track_without_a_record_is_treated_as_none()
    {
        // The record is removed before AudioHost is made, because the host hands the table to the
        // assistant while it boots.
        var data = AudioAssistantData.Load();
        data.tracks.RemoveAll(t => t.name == NameMusic.Menu);
        using var a = new AudioHost(data: data);
        a.Assistant.PlayMusic(NameMusic.Level_Select, 0.3f, 0f);
        a.Host.RunFrames(30);

        a.Assistant.PlayMusic(NameMusic.Menu, 0.3f, 0f);
        a.Host.RunFrames(30);
        Assert.False(a.Assistant.music.isPlaying);
        Assert.Null(a.Assistant.music.clip);
        // Unlike a request for None, a request for a track without a record does change
        // currentTrack, although the channel ends up just as empty.
        Assert.Equal(NameMusic.Menu, a.Assistant.currentTrack);
    }

    [Fact]
    public void Asking_for_the_track_already_playing_keeps_it_running()
    {
        using var a = new AudioHost();
        a.Assistant.PlayMusic(NameMusic.Game_Play, 0.3f, 0f);
        a.Host.RunFrames(30);
        a.Recorder.Clear();
        a.Assistant.PlayMusic(NameMusic.Game_Play, 0.3f, 0f);
        a.Host.RunFrames(40);
        // Only a restart of the clip is ruled out here. Volume events are not checked, apart from
        // the level at the end, which must be back at 0.8.
        Assert.Empty(a.MusicEvents(AudioEventKind.Stop));
        Assert.Empty(a.MusicEvents(AudioEventKind.Play));
        Assert.Equal(0.8f, a.Assistant.music.volume);
    }

    [Fact]
    public void A_newer_request_during_a_fade_wins()
    {
        using var a = new AudioHost();
        a.Assistant.PlayMusic(NameMusic.Menu, 0.3f, 0f);
        a.Host.RunFrames(30);
        a.Assistant.PlayMusic(NameMusic.Level_Select, 0.3f, 0f);
        // Five frames fall inside the 15-frame fade out, so Level_Select has been asked for but
        // its clip has not started. The next request must replace it before it is heard.
        a.Host.RunFrames(5);
        a.Assistant.PlayMusic(NameMusic.Game_Play, 0.3f, 0f);
        a.Host.RunFrames(60);
        Assert.Equal("music/Game_Play/0", a.Assistant.music.clip?.name);
        Assert.True(a.Assistant.music.isPlaying);
        Assert.Equal(0.8f, a.Assistant.music.volume);
        Assert.DoesNotContain(a.MusicEvents(AudioEventKind.Play), e => e.Clip == "music/Level_Select/0");
    }

    [Fact]
    public void The_wait_before_the_fade_in_is_counted_in_seconds()
    {
        using var a = new AudioHost();
        // Nothing is playing yet, so no fade out comes before the wait. Fifteen frames of fading
        // first would move the start to about frame 45, outside the range below.
        a.Assistant.PlayMusic(NameMusic.Menu, 0.3f, 0.5f);
        int start = Time.frameCount;
        a.Host.RunFrames(60);
        var play = Assert.Single(a.MusicEvents(AudioEventKind.Play));
        Assert.InRange(play.Frame - start, 30, 31); // 0.5 s at 60 frames per second
    }

    // ---- the singleton and the click sound ----------------------------------------------------------

    [Fact]
    public void A_second_assistant_is_destroyed_and_the_first_stays_registered()
    {
        using var a = new AudioHost();
        var first = a.Assistant;
        var other = new SceneObject("Other audio");
        var second = AudioAssistant.AddTo(other);
        // InitConstant is the step that registers an assistant. Here it finds the first one
        // already registered, so the newcomer's whole scene object goes, and CreatePersistent
        // later returns the first one again without making another.
        second.InitConstant();
        a.Host.RunFrame();
        Assert.Same(first, AudioAssistant.instance);
        Assert.True(other.IsDestroyed);
        Assert.Same(first, AudioAssistant.CreatePersistent());
    }

    [Fact]
    public void The_assistant_survives_scene_loads()
    {
        using var a = new AudioHost();
        var first = a.Assistant;
        // The track is requested just before the scene change, so its fade in has to carry on
        // across the load for the channel to be playing at the end.
        a.Assistant.PlayMusic(NameMusic.Game_Play, 0.3f, 0f);
        SceneManager.Register("other", () => { });
        SceneManager.LoadScene("other");
        a.Host.RunFrames(30);
        Assert.Same(first, AudioAssistant.instance);
        Assert.False(first.IsDestroyed);
        Assert.True(first.music.isPlaying);
    }

    [Fact]
    public void A_button_with_ButtonSound_fires_Click()
    {
        using var a = new AudioHost();
        var obj = new SceneObject("Play");
        var button = obj.AddComponent<Button>();
        obj.AddComponent<ButtonSound>();
        a.Host.RunFrame();
        button.Click();
        Assert.Equal("sfx/Click/0", Assert.Single(a.Recorder.OneShots()).Clip);
        button.interactable = false;
        // Three frames empty the mixing window, so the silence of the next click can only come
        // from the button being disabled, not from Click being merged with the earlier shot.
        a.Host.RunFrames(3);
        button.Click();
        Assert.Single(a.Recorder.OneShots());
    }

    [Fact]
    public void Shot_and_PlayMusic_without_a_registered_assistant_do_nothing()
    {
        using var host = new HeadlessHost();
        // The instance is static and could remain from an earlier test. Clearing it gives the
        // unregistered state this test is about.
        AudioAssistant.ResetStatics();
        // Made but never initialised: it has channels and a table, but it is not the registered one.
        var unregistered = AudioAssistant.AddTo(new SceneObject("Audio"));
        AudioAssistant.Shot(NameSound.Click);
        // Calling the method directly on an object does not get round the rule: currentTrack must
        // stay None, and no event may reach the backend in the frames that follow.
        unregistered.PlayMusic(NameMusic.Menu, 0.3f, 0f);
        host.RunFrames(3);
        Assert.Null(AudioAssistant.instance);
        Assert.Equal(NameMusic.None, unregistered.currentTrack);
        Assert.Empty(Bubblewise.Platform.Audio.Recording!.Events);
    }

    // ---- helpers -----------------------------------------------------------------------------

    private static (Button click, Image image) MakeMuteButton(TypeVolumeButton type, Sprite on, Sprite off)
    {
        // Needs an open host. The caller must run a frame before reading the image, since the
        // sprite is set by MuteButton and not here; the image is returned without one.
        var obj = new SceneObject("Mute " + type);
        var click = obj.AddComponent<Button>();
        var image = obj.AddComponent<Image>();
        var mute = obj.AddComponent<MuteButton>();
        mute.typeVolumeButton = type;
        mute.sprOn = on;
        mute.sprOff = off;
        return (click, image);
    }

    /// <summary>
    /// The step is signed, negative for a fade out, and is compared to 4 decimal places. Lists of
    /// zero or one value pass without a check, so callers also test single entries or the count.
    /// </summary>
    private static void AssertSteps(List<float> values, float step)
    {
        for (int i = 1; i < values.Count; i++) Assert.Equal(step, values[i] - values[i - 1], 4);
    }
}
