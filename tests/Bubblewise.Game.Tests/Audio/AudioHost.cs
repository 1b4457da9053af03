using Bubblewise.Platform;

namespace Bubblewise.Game.Tests;

/// <summary>
/// A headless host whose boot makes only the persistent audio object, the way the start-up code does.
/// The recording backend the host installs shows what the channels did.
/// </summary>
internal sealed class AudioHost : IDisposable
{
    private sealed class AudioBoot(AudioAssistantData? data) : IGameBoot
    {
        public void ResetStatics() => AudioAssistant.ResetStatics();

        public void Boot(HostContext context)
        {
            SceneManager.Register("empty", () => { });
            SceneManager.LoadSceneNow("empty");
            AudioAssistant.CreatePersistent(data);
        }
    }

    public AudioHost(string? dataFolder = null, AudioAssistantData? data = null)
    {
        Host = new HeadlessHost(new AudioBoot(data), seed: 7, dataFolder: dataFolder);
    }

    public HeadlessHost Host { get; }
    public AudioAssistant Assistant => AudioAssistant.instance!;
    public RecordingAudioBackend Recorder => Bubblewise.Platform.Audio.Recording ?? throw new InvalidOperationException("no recording backend");

    /// <summary>The volumes sent for the music channel, one entry per change, with their frames.</summary>
    public List<AudioEvent> MusicEvents(AudioEventKind kind)
        => Recorder.Of(Assistant.music).Where(e => e.Kind == kind).ToList();

    public void Dispose() => Host.Dispose();

    /// <summary>A data folder that outlives one host, for restart tests.</summary>
    public static string NewDataFolder() => Directory.CreateTempSubdirectory("bubblewise-audio-").FullName;
}
