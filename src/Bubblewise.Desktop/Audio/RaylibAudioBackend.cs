using Bubblewise.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Bubblewise.Desktop;

/// <summary>
/// Sound through the Raylib audio device. A channel's own clip plays as a music stream when it
/// loops or is long (streamed from a pinned WAV buffer that lives as long as the stream), otherwise
/// as a sound. One-shots play on aliases of a clip's sound, so the same clip can overlap itself.
/// Channel volume changes reach everything the channel is playing, at once.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>Own clips longer than this stream instead of loading whole.</summary>
    private const float StreamAboveSeconds = 5f;
    /// <summary>How many copies of one clip may sound at the same time.</summary>
    private const int AliasesPerClip = 4;

    private sealed class ClipHandle
    {
        public Sound Sound;
        public bool HasSound;
        public Sound[] Aliases = [];
        public int NextAlias;
        public Music Music;
        public bool HasMusic;
        public byte[]? MusicBytes; // pinned; raylib reads it for as long as the stream exists
    }

    private sealed class Channel
    {
        public ClipHandle? Own;
        public bool OwnIsMusic;
        public float Volume = 1f;
        public readonly List<(Sound alias, float scale)> OneShots = new();
    }

    private readonly Dictionary<AudioSource, Channel> _channels = new();
    private readonly List<ClipHandle> _handles = new();
    private bool _disposed;

    private RaylibAudioBackend() { }

    /// <summary>Opens the default sound device; null when there is none (the caller then stays silent).</summary>
    public static RaylibAudioBackend? TryOpen(bool mute)
    {
        AlsaQuiet.Silence();
        InitAudioDevice();
        if (!IsAudioDeviceReady()) return null;
        SetMasterVolume(mute ? 0f : 1f);
        return new RaylibAudioBackend();
    }

    public bool HasDevice => !_disposed;

    public void Prepare(AudioClip clip)
    {
        var h = HandleOf(clip);
        if (clip.length > StreamAboveSeconds) EnsureMusic(h, clip);
        else EnsureSound(h, clip);
    }

    public void Play(AudioSource source, AudioClip clip, float volume, bool loop)
    {
        if (_disposed) return;
        var ch = ChannelOf(source);
        StopOwn(ch);
        var h = HandleOf(clip);
        ch.Volume = volume;
        if (loop || clip.length > StreamAboveSeconds)
        {
            if (!EnsureMusic(h, clip)) return;
            h.Music.Looping = loop;
            ch.Own = h;
            ch.OwnIsMusic = true;
            SetMusicVolume(h.Music, volume);
            PlayMusicStream(h.Music);
        }
        else
        {
            if (!EnsureSound(h, clip)) return;
            ch.Own = h;
            ch.OwnIsMusic = false;
            SetSoundVolume(h.Sound, volume);
            PlaySound(h.Sound);
        }
    }

    public void Stop(AudioSource source)
    {
        if (_disposed) return;
        if (_channels.TryGetValue(source, out var ch)) StopOwn(ch);
    }

    public void SetVolume(AudioSource source, float volume)
    {
        if (_disposed) return;
        var ch = ChannelOf(source);
        ch.Volume = volume;
        if (ch.Own != null)
        {
            if (ch.OwnIsMusic) SetMusicVolume(ch.Own.Music, volume);
            else SetSoundVolume(ch.Own.Sound, volume);
        }
        foreach (var (alias, scale) in ch.OneShots)
            if (IsSoundPlaying(alias)) SetSoundVolume(alias, volume * scale);
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume)
    {
        if (_disposed) return;
        var h = HandleOf(clip);
        if (!EnsureSound(h, clip)) return;
        var ch = ChannelOf(source);
        // A free copy if there is one, otherwise the one started longest ago starts over.
        Sound alias = h.Aliases[h.NextAlias];
        for (int k = 0; k < h.Aliases.Length; k++)
        {
            var a = h.Aliases[(h.NextAlias + k) % h.Aliases.Length];
            if (!IsSoundPlaying(a)) { alias = a; h.NextAlias = (h.NextAlias + k) % h.Aliases.Length; break; }
        }
        h.NextAlias = (h.NextAlias + 1) % h.Aliases.Length;
        float scale = ch.Volume > 0f ? Math.Clamp(volume / ch.Volume, 0f, 1f) : 1f;
        ch.OneShots.RemoveAll(o => SameSound(o.alias, alias));
        ch.OneShots.Add((alias, scale));
        SetSoundVolume(alias, volume);
        PlaySound(alias);
    }

    public void Update()
    {
        if (_disposed) return;
        foreach (var ch in _channels.Values)
        {
            if (ch.Own != null && ch.OwnIsMusic) UpdateMusicStream(ch.Own.Music);
            if (ch.OneShots.Count > 8) ch.OneShots.RemoveAll(o => !IsSoundPlaying(o.alias));
        }
        // Channels of destroyed objects have been stopped; forget them.
        if (_channels.Count > 16)
            foreach (var dead in _channels.Keys.Where(s => s.IsDestroyed).ToList()) _channels.Remove(dead);
    }

    public void StopAll()
    {
        if (_disposed) return;
        foreach (var ch in _channels.Values)
        {
            StopOwn(ch);
            foreach (var (alias, _) in ch.OneShots) StopSound(alias);
            ch.OneShots.Clear();
        }
        _channels.Clear();
    }

    /// <summary>Unloads every sound and stream and closes the device.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        StopAll();
        foreach (var h in _handles)
        {
            if (h.HasMusic) UnloadMusicStream(h.Music);
            foreach (var a in h.Aliases) UnloadSoundAlias(a);
            if (h.HasSound) UnloadSound(h.Sound);
            h.MusicBytes = null;
        }
        _handles.Clear();
        _disposed = true;
        CloseAudioDevice();
    }

    // ---- helpers ----------------------------------------------------------------------------

    private Channel ChannelOf(AudioSource source)
    {
        if (!_channels.TryGetValue(source, out var ch)) _channels[source] = ch = new Channel();
        return ch;
    }

    private static void StopOwn(Channel ch)
    {
        if (ch.Own == null) return;
        if (ch.OwnIsMusic) StopMusicStream(ch.Own.Music);
        else StopSound(ch.Own.Sound);
        ch.Own = null;
    }

    private ClipHandle HandleOf(AudioClip clip)
    {
        if (clip.HandleFor(this) is ClipHandle h) return h;
        h = new ClipHandle();
        clip.SetHandle(this, h);
        _handles.Add(h);
        return h;
    }

    private static bool EnsureSound(ClipHandle h, AudioClip clip)
    {
        if (h.HasSound) return true;
        short[] pcm = clip.ToPcm16();
        Sound sound;
        fixed (short* p = pcm)
        {
            // SampleCount counts frames; the clip is mono, so frames and samples agree.
            sound = LoadSoundFromWave(new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.frequency,
                SampleSize = 16,
                Channels = 1,
                Data = p,
            });
        }
        if (!IsSoundValid(sound)) return false;
        h.Sound = sound;
        h.HasSound = true;
        h.Aliases = new Sound[AliasesPerClip];
        for (int k = 0; k < AliasesPerClip; k++) h.Aliases[k] = LoadSoundAlias(sound);
        return true;
    }

    private static bool EnsureMusic(ClipHandle h, AudioClip clip)
    {
        if (h.HasMusic) return true;
        byte[] wav = WavFile.Encode(clip);
        byte[] pinned = GC.AllocateArray<byte>(wav.Length, pinned: true);
        wav.CopyTo(pinned, 0);
        Music music;
        fixed (byte* data = pinned)
        fixed (byte* ext = ".wav\0"u8)
            music = LoadMusicStreamFromMemory((sbyte*)ext, data, pinned.Length);
        if (!IsMusicValid(music)) return false;
        h.Music = music;
        h.MusicBytes = pinned;
        h.HasMusic = true;
        return true;
    }

    private static bool SameSound(Sound a, Sound b) => a.Stream.Buffer == b.Stream.Buffer;
}
