using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Turn;

/// <summary>
/// A headless host with the state holder alone: an empty scene with "GameEvent", the audio
/// assistant, the data object (level 4 chosen) and the two level-end banners under
/// "Canvas/SafeArea", so the transition procedure and its sequences can be watched without a level.
/// </summary>
internal sealed class StateHost : IDisposable
{
    private sealed class StatesBoot : IGameBoot
    {
        public void ResetStatics() => GameStatics.ResetAll();

        public void Boot(HostContext context)
        {
            GameLayers.DefineAll();
            GameBoot.EnsureDataManager().currentSelectingLevel = 4;
            AudioAssistant.CreatePersistent();
            SceneManager.Register("states", () =>
            {
                new SceneObject("GameEvent").AddComponent<GameEvent>();
                var canvas = new SceneObject(GameEvent.CanvasName);
                var safe = new SceneObject("SafeArea");
                safe.SetParent(canvas, false);
                foreach (var name in new[] { WindowLook.LevelClearedName, WindowLook.OutOfMovesName })
                {
                    var banner = new SceneObject(name);
                    banner.SetParent(safe, false);
                    banner.SetActive(false);
                }
            });
            SceneManager.LoadSceneNow("states");
        }
    }

    public StateHost()
    {
        Host = new HeadlessHost(new StatesBoot(), seed: 3);
        Host.RunFrame();
    }

    public HeadlessHost Host { get; }
    public GameEvent Holder => GameEvent.Instance!;

    public RecordingAudioBackend Recorder
        => Bubblewise.Platform.Audio.Recording ?? throw new InvalidOperationException("no recording backend");

    /// <summary>How often a sound effect of that name was played so far.</summary>
    public int Played(NameSound s) => Recorder.OneShots("sfx/" + s + "/").Count;

    public void Dispose() => Host.Dispose();
}
