namespace Bubblewise.Platform;

/// <summary>The audio backend in use. The host sets it at start; until then nothing sounds.</summary>
public static class Audio
{
    private static IAudioBackend _backend = new SilentAudioBackend(announce: false);

    static Audio()
    {
        PlatformStatics.ResetHooks += Reset;
    }

    public static IAudioBackend Backend
    {
        get => _backend;
        set => _backend = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The backend as a recorder, when a test host installed one.</summary>
    public static RecordingAudioBackend? Recording => _backend as RecordingAudioBackend;

    /// <summary>Frame step of the backend; the frame loop calls it once per frame.</summary>
    internal static void Update() => _backend.Update();

    /// <summary>The scene is thrown away on reset: whatever its channels played stops.</summary>
    private static void Reset() => _backend.StopAll();
}
