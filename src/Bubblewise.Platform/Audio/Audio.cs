namespace Bubblewise.Platform;

/// <summary>The audio backend of the engine. The host sets it at start; until then nothing sounds.</summary>
public static class Audio
{
    private static IAudioBackend _backend => EngineContext.Current.AudioBackend;

    public static IAudioBackend Backend
    {
        get => _backend;
        set => EngineContext.Current.AudioBackend = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The backend as a recorder, when a test host installed one.</summary>
    public static RecordingAudioBackend? Recording => _backend as RecordingAudioBackend;

    /// <summary>Frame step of the backend; the frame loop calls it once per frame.</summary>
    internal static void Update() => _backend.Update();
}
