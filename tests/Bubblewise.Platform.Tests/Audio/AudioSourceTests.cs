/*
 * Drives audio sources and clips and checks what the backend is told. The tests of playing sources
 * mostly go through Start, which opens a headless host, picks up the recorder that host installed
 * and attaches a source to a new scene object; the test then works the source and reads the
 * recorded events back. Backend and recorder are reached through the static Audio class, so the
 * host has to exist before the recorder is fetched. The handle test at the end needs no host,
 * since it only touches a clip and two backends.
 */
namespace Bubblewise.Platform.Tests;

public sealed class AudioSourceTests
{
    /// <summary>
    /// The samples are all zero, because only length and name matter here. The count is seconds
    /// times rate cut to an integer, so 0.5 s at the default rate gives 500 samples.
    /// </summary>
    private static AudioClip Clip(string name, float seconds, int rate = 1000)
        => AudioClip.Create(name, new float[(int)(seconds * rate)], rate);

    /// <summary>
    /// The caller owns the returned host and has to dispose it. The recorder is read after the host
    /// is built, because each headless start installs a new one.
    /// </summary>
    private static (HeadlessHost host, RecordingAudioBackend rec, AudioSource source) Start()
    {
        var host = new HeadlessHost();
        var rec = Audio.Recording ?? throw new InvalidOperationException("the headless host installs a recorder");
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        return (host, rec, source);
    }

    [Fact]
    public void Every_headless_start_gets_a_fresh_recorder()
    {
        RecordingAudioBackend first;
        using (var host = new HeadlessHost())
        {
            first = Audio.Recording!;
            new SceneObject("s").AddComponent<AudioSource>().PlayOneShot(Clip("a", 0.1f));
            Assert.Single(first.Events);
        }
        // Started only after the first host is disposed, so an event left over from its one-shot
        // would show up in the new recorder.
        using var second = new HeadlessHost();
        Assert.NotSame(first, Audio.Recording);
        Assert.Empty(Audio.Recording!.Events);
        Assert.False(Audio.Backend.HasDevice);
    }

    [Fact]
    public void Volume_and_mute_reach_the_backend_as_one_effective_volume()
    {
        var (host, rec, s) = Start();
        using (host)
        {
            s.clip = Clip("tune", 1f);
            s.volume = 0.6f;
            s.Play();
            // Muting sends an effective volume of 0 but keeps the source's own volume. The change
            // to 0.4 while muted therefore sends a second 0, and 0.4 itself goes out only when the
            // mute is lifted.
            s.mute = true;
            s.volume = 0.4f;
            s.mute = false;
            s.volume = 0.4f; // unchanged: nothing sent
            s.volume = 7f;   // clamped
            var sent = rec.Of(s).Select(e => (e.Kind, e.Volume)).ToList();
            // The order counts. Setting the clip sends nothing, the Play event carries the volume
            // in force, and 7 arrives as 1.
            Assert.Equal(
            [
                (AudioEventKind.Volume, 0.6f), (AudioEventKind.Play, 0.6f), (AudioEventKind.Volume, 0f),
                (AudioEventKind.Volume, 0f), (AudioEventKind.Volume, 0.4f), (AudioEventKind.Volume, 1f),
            ], sent);
            Assert.Equal(1f, s.volume);
        }
    }

    [Fact]
    public void A_clip_that_does_not_loop_stops_playing_after_its_length_and_a_looping_one_keeps_on()
    {
        var (host, _, s) = Start();
        using (host)
        {
            s.clip = Clip("short", 0.5f);
            s.Play();
            // 0.4 s falls short of the 0.5 s clip and the next 0.2 s passes its end, which leaves
            // 0.1 s of slack on both sides for frame rounding.
            host.RunSeconds(0.4f);
            Assert.True(s.isPlaying);
            host.RunSeconds(0.2f);
            Assert.False(s.isPlaying);

            s.loop = true;
            s.Play();
            // Six times the clip's length, so the source can only still be playing because it
            // loops.
            host.RunSeconds(3f);
            Assert.True(s.isPlaying);
        }
    }

    [Fact]
    public void Changing_the_clip_while_playing_stops_the_channel_and_setting_the_same_clip_does_not()
    {
        var (host, rec, s) = Start();
        using (host)
        {
            var a = Clip("a", 1f);
            s.loop = true;
            s.clip = a;
            s.Play();
            // Assigning the clip that is already set counts as no change, so the channel plays on
            // and no Stop is sent.
            s.clip = a;
            Assert.True(s.isPlaying);
            Assert.Empty(rec.Of(AudioEventKind.Stop));
            s.clip = Clip("b", 1f);
            Assert.False(s.isPlaying);
            // The Stop event names the clip that was playing, not the one that replaced it.
            Assert.Equal("a", Assert.Single(rec.Of(AudioEventKind.Stop)).Clip);
        }
    }

    [Fact]
    public void One_shots_overlap_and_leave_the_channel_clip_alone()
    {
        var (host, rec, s) = Start();
        using (host)
        {
            s.loop = true;
            s.clip = Clip("music", 2f);
            s.volume = 0.5f;
            s.Play();
            var pop = Clip("pop", 0.2f);
            s.PlayOneShot(pop);
            s.PlayOneShot(pop, 0.5f);
            var shots = rec.OneShots("pop");
            // The one-shot's own scale multiplies the source volume: 0.5 x 1 = 0.5 for the first
            // and 0.5 x 0.5 = 0.25 for the second.
            Assert.Equal([0.5f, 0.25f], shots.Select(e => e.Volume));
            Assert.True(s.isPlaying);
            Assert.Equal("music", s.clip!.name);
            Assert.Empty(rec.Of(AudioEventKind.Stop));
        }
    }

    [Fact]
    public void Disabling_or_destroying_the_channel_stops_it_and_an_inactive_channel_plays_nothing()
    {
        var (host, rec, s) = Start();
        using (host)
        {
            s.loop = true;
            s.clip = Clip("x", 1f);
            s.Play();
            s.Enabled = false;
            Assert.False(s.isPlaying);
            Assert.Single(rec.Of(AudioEventKind.Stop));
            // While the source is disabled both calls are dropped, so the counts below still show
            // only the Play from before and no one-shot.
            s.Play();
            s.PlayOneShot(Clip("y", 0.1f));
            Assert.Single(rec.Of(AudioEventKind.Play));
            Assert.Empty(rec.Of(AudioEventKind.OneShot));

            // The source must be enabled and playing again before it is destroyed; the second Stop
            // then comes from the destruction alone.
            s.Enabled = true;
            s.Play();
            SceneObject.DestroyImmediate(s.Object);
            Assert.Equal(2, rec.Of(AudioEventKind.Stop).Count());
        }
    }

    [Fact]
    public void A_new_host_start_stops_what_the_old_scene_played()
    {
        var (host, rec, s) = Start();
        host.Dispose();
        using var next = new HeadlessHost();
        // This reads the first host's recorder, so StopAll must have reached the old backend by
        // the time the next host is up.
        Assert.Contains(rec.Events, e => e.Kind == AudioEventKind.StopAll);
    }

    [Fact]
    public void Events_carry_the_frame_they_happened_in()
    {
        var (host, rec, s) = Start();
        using (host)
        {
            host.RunFrames(4);
            s.PlayOneShot(Clip("a", 0.1f));
            host.RunFrames(2);
            s.PlayOneShot(Clip("b", 0.1f));
            // An event is stamped with the number of frames run so far: 4, then 4 + 2 = 6.
            Assert.Equal([4, 6], rec.OneShots().Select(e => e.Frame));
        }
    }

    [Fact]
    public void The_silent_backend_says_once_that_there_is_no_device()
    {
        using var host = new HeadlessHost();
        var silent = new SilentAudioBackend();
        var s = new SceneObject("s").AddComponent<AudioSource>();
        // Swapped in after the host has started, because the start installs its own recorder.
        Audio.Backend = silent;
        s.clip = Clip("a", 1f);
        s.Play();
        s.PlayOneShot(Clip("b", 0.1f));
        s.volume = 0.2f;
        s.Stop();
        host.RunFrames(3);
        // Several calls reach the silent backend, yet the notice may stand in the log exactly
        // once.
        Assert.Single(Log.Recent, l => l.message == SilentAudioBackend.Notice);
        Assert.False(silent.HasDevice);
    }

    [Fact]
    public void A_clip_keeps_one_handle_per_backend()
    {
        var clip = Clip("c", 0.1f);
        var a = new RecordingAudioBackend();
        var b = new RecordingAudioBackend();
        clip.SetHandle(a, "from a");
        Assert.Equal("from a", clip.HandleFor(a));
        Assert.Null(clip.HandleFor(b));
        // The clip holds one handle together with the backend it belongs to. Storing one for b
        // drops the one for a, so a backend that gets null has to make its handle again.
        clip.SetHandle(b, "from b");
        Assert.Null(clip.HandleFor(a));
    }
}
