using System.Collections;
using Bubblewise.Game.Hud;
using Bubblewise.Game.Session;
using Bubblewise.Platform;

namespace Bubblewise.Game.Sounds;

/// <summary>
/// All sound of the game: a music channel that cross-fades between tracks and an effects channel
/// on which sounds are fired by name from anywhere (<see cref="Shot"/>). Lives on a persistent
/// object with two audio sources (music first, effects second). Mute switches and the two volume
/// levels persist in the preference store.
/// </summary>
public sealed partial class AudioAssistant : Component
{
    public const string KEY_MUSIC_VOLUME = "Music Volume";
    public const string KEY_SFX_VOLUME = "SFX Volume";
    public const string KEY_MUSIC_MUTE = "music_mute";
    public const string KEY_SFX_MUTE = "quite_mod";

    /// <summary>The two volume levels of each channel besides silence.</summary>
    public const float MusicVolumeOn = 0.8f;
    public const float SfxVolumeOn = 0.5f;

    /// <summary>The assistant of this run.</summary>
    public static AudioAssistant? instance
    {
        get => GameRun.Current.Audio;
        set => GameRun.Current.Audio = value;
    }

    public AudioSource music = null!;
    public AudioSource sfx = null!;
    public AudioAssistantData audioData = new();
    /// <summary>Music muted.</summary>
    public bool mute;
    /// <summary>Effects muted.</summary>
    public bool sfx_mode;
    /// <summary>The last track asked for.</summary>
    public NameMusic currentTrack;

    /// <summary>Sounds fired in the current mixing window; a name in here does not fire again.</summary>
    public static List<NameSound> mixBuffer { get => GameRun.Current.MixBuffer; set => GameRun.Current.MixBuffer = value; }
    /// <summary>Length of the mixing window in counter units (the counter grows one step per frame).</summary>
    public static float mixBufferClearDelay { get => GameRun.Current.MixBufferClearDelay; set => GameRun.Current.MixBufferClearDelay = value; }
    /// <summary>Counter step per frame; also the step of the music fades.</summary>
    public static float timeUnScaleDentaTime { get => GameRun.Current.TimeUnScaleDentaTime; set => GameRun.Current.TimeUnScaleDentaTime = value; }

    private Routine? _fade;

    /// <summary>Stored music level, 0.8 on a fresh install.</summary>
    public float musicVolume
    {
        get => Prefs.GetFloat(KEY_MUSIC_VOLUME, MusicVolumeOn);
        set => Prefs.SetFloat(KEY_MUSIC_VOLUME, value);
    }

    /// <summary>Stored effects level, 0.5 on a fresh install.</summary>
    public float sfxVolume
    {
        get => Prefs.GetFloat(KEY_SFX_VOLUME, SfxVolumeOn);
        set => Prefs.SetFloat(KEY_SFX_VOLUME, value);
    }

    /// <summary>Returns the game's audio statics to their first state (host start).</summary>
    public static void ResetStatics()
    {
        instance = null;
        mixBuffer = new List<NameSound>();
        mixBufferClearDelay = 0.05f;
        timeUnScaleDentaTime = 0.02f;
    }

    // ---- set-up -------------------------------------------------------------------------

    /// <summary>
    /// Gives an object what the assistant needs: a looping music source, an effects source and
    /// the assistant with the packaged audio table. <see cref="InitConstant"/> is left to the start-up code.
    /// </summary>
    public static AudioAssistant AddTo(SceneObject obj, AudioAssistantData? data = null)
    {
        var musicSource = obj.AddComponent<AudioSource>();
        musicSource.loop = true;
        obj.AddComponent<AudioSource>();
        var assistant = obj.AddComponent<AudioAssistant>();
        assistant.audioData = data ?? AudioAssistantData.Load();
        return assistant;
    }

    /// <summary>
    /// Makes the persistent audio object (kept across scene loads) and initialises it; when an
    /// assistant is already registered, that one is returned and nothing new is made.
    /// </summary>
    public static AudioAssistant CreatePersistent(AudioAssistantData? data = null)
    {
        if (instance != null && !instance.IsDestroyed) return instance;
        var obj = new SceneObject("AudioAssistant");
        SceneObject.DontDestroyOnLoad(obj);
        var assistant = AddTo(obj, data);
        assistant.InitConstant();
        return assistant;
    }

    /// <summary>Registers the singleton, takes the two channels, applies the stored volumes and mute switches.</summary>
    public void InitConstant()
    {
        if (instance == null || instance.IsDestroyed) instance = this;
        else if (instance != this) SceneObject.Destroy(Object);

        var sources = Object.GetComponents<AudioSource>();
        if (sources.Count < 2) throw new InvalidOperationException($"'{Object.Name}' needs two audio sources (music, effects); it has {sources.Count}");
        music = sources[0];
        sfx = sources[1];
        // The stored levels as the player left them (the settings' sliders store any level, not only the two switch levels).
        SetMusicLevel(musicVolume);
        SetSfxLevel(sfxVolume);
        StartRoutine(MixBufferRoutine());
        sfx_mode = Prefs.GetInt(KEY_SFX_MUTE, 0) == 1;
        sfx.mute = sfx_mode;
        mute = Prefs.GetInt(KEY_MUSIC_MUTE, 0) == 1;
        music.mute = mute;
    }

    // ---- volumes and switches -----------------------------------------------------------------

    /// <summary>Stores 0 for 0 and 0.8 for anything else, then applies it to the music channel.</summary>
    public void ChangeMusicVolume(float v)
    {
        musicVolume = v == 0f ? 0f : MusicVolumeOn;
        music.volume = musicVolume;
    }

    /// <summary>Stores 0 for 0 and 0.5 for anything else, then applies it to the effects channel.</summary>
    public void ChangeSFXVolume(float v)
    {
        sfxVolume = v == 0f ? 0f : SfxVolumeOn;
        sfx.volume = sfxVolume;
    }

    public void MuteMusic()
    {
        mute = !mute;
        Prefs.SetInt(KEY_MUSIC_MUTE, mute ? 1 : 0);
        Prefs.Save();
        music.mute = mute;
    }

    public void MuteSFX()
    {
        sfx_mode = !sfx_mode;
        Prefs.SetInt(KEY_SFX_MUTE, sfx_mode ? 1 : 0);
        Prefs.Save();
        sfx.mute = sfx_mode;
    }

    // ---- effects ----------------------------------------------------------------------------

    /// <summary>
    /// Fires a sound on the effects channel, overlapping whatever plays there. A name already fired
    /// in the current mixing window, a name without a record and a record without clips do nothing.
    /// </summary>
    public static void Shot(NameSound name)
    {
        var self = instance;
        if (self == null || self.IsDestroyed) return;
        var sound = self.GetSoundByName(name);
        if (sound == null || mixBuffer.Contains(name) || sound.clips.Count == 0) return;
        mixBuffer.Add(name);
        self.sfx.PlayOneShot(sound.clips[GameRandom.CosmeticRange(0, sound.clips.Count)], 1f);
    }

    /// <summary>The first record of the table with this name, or null.</summary>
    public Sound? GetSoundByName(NameSound name)
    {
        foreach (var s in audioData.sounds)
            if (s.name == name) return s;
        return null;
    }

    /// <summary>
    /// Empties the mixing buffer whenever the counter has reached the window length. The counter
    /// grows by one step per frame, so it counts frames: the buffer empties every third frame.
    /// </summary>
    private static IEnumerator MixBufferRoutine()
    {
        float time = 0f;
        while (true)
        {
            if (time >= mixBufferClearDelay)
            {
                mixBuffer.Clear();
                time = 0f;
            }
            time += timeUnScaleDentaTime;
            yield return null;
        }
    }

    // ---- music ------------------------------------------------------------------------------

    /// <summary>
    /// Cross-fades the music channel to a track: fades the current clip out over <paramref name="delay"/>
    /// counter units, switches, waits <paramref name="delayStartFadeOut"/> seconds and fades in.
    /// <see cref="NameMusic.None"/> (and a name with no record) fades out and stops the channel.
    /// Whichever assistant it is called on, the fade runs on the registered one (<see cref="instance"/>),
    /// which owns the music channel; without a live registered assistant nothing happens.
    /// </summary>
    public void PlayMusic(NameMusic trackName, float delay, float delayStartFadeOut)
    {
        var self = instance;
        if (self == null || self.IsDestroyed || !self.Object.ActiveInHierarchy) return;
        AudioClip? clip = null;
        if (trackName != NameMusic.None)
        {
            self.currentTrack = trackName;
            var records = self.audioData.tracks.Where(t => t.name == trackName && t.track != null).ToList();
            // No record for the name: nothing to choose from, so the track is treated as silence.
            if (records.Count > 0) clip = records[GameRandom.CosmeticRange(0, records.Count)].track;
        }
        // A newer request takes over from a fade still running, so the last request always wins.
        self.StopRoutine(self._fade);
        self._fade = self.StartRoutine(self.CrossFade(clip, delay, delayStartFadeOut));
    }

    // Half a step of slack keeps float drift from adding a sixteenth frame to a 0.3 fade.
    private static float Slack => timeUnScaleDentaTime * 0.5f;

    private IEnumerator CrossFade(AudioClip? clip, float delay, float delayStartFadeOut)
    {
        float c = delay;
        if (music.clip != null)
        {
            while (c > Slack)
            {
                music.volume = c * musicVolume;
                c -= timeUnScaleDentaTime;
                yield return null;
            }
        }
        music.clip = clip;
        if (clip == null)
        {
            music.Stop();
            yield break;
        }
        yield return new WaitForSecondsRealtime(delayStartFadeOut);
        c = 0f;
        if (!music.isPlaying)
        {
            // Start from silence rather than from whatever level the channel was left at.
            music.volume = c * musicVolume;
            music.Play();
        }
        while (c < delay - Slack)
        {
            music.volume = c * musicVolume;
            c += timeUnScaleDentaTime;
            yield return null;
        }
        music.volume = musicVolume;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
