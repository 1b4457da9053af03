/*
 * Turns the record and replay options into a watcher that runs beside the game window. For picks
 * the mode and writes the seed and frame time into the options, so it must run before the host is
 * built from them. Wrap then puts a recorder or a replay player in place of the input device, and
 * AfterFrame uses that object's frame count while it looks for the level's end. The first result
 * goes through Say, which ends the watching.
 */
using Bubblewise.Bot;
using Bubblewise.Bot.Play;
using Bubblewise.Bot.Replays;
using Bubblewise.Desktop.Checking;
using Bubblewise.Platform;

namespace Bubblewise.Desktop.Host;

/// <summary>
/// <c>--record FILE</c>: keeps every pointer input of the level played in the window and, on the
/// frame the level ends, writes the replay with its outcome. <c>--replay FILE</c>: feeds a replay's
/// inputs to the game instead of the mouse and, when the level ends, says whether the outcome
/// matches the recorded one.
/// </summary>
public sealed class WindowReplay : IWindowWatcher
{
    private readonly string _path;
    private readonly Replay? _playing;
    private readonly LevelSource _level;
    private readonly int _seed;
    private readonly float _frameTime;
    private readonly TextWriter _output;
    private readonly GameProbe _probe = new();
    private readonly OutcomeWatch _watch = new();
    /// <summary>
    /// Wrap sets this when recording and _player when replaying; until then both are null and the
    /// frame count reads 0.
    /// </summary>
    private InputRecorder? _recorder;
    private ReplayInput? _player;
    private bool _done;
    private string? _note;

    private WindowReplay(string path, Replay? playing, LevelSource level, int seed, float frameTime, TextWriter output)
    {
        _path = path;
        _playing = playing;
        _level = level;
        _seed = seed;
        _frameTime = frameTime;
        _output = output;
    }

    /// <summary>The watcher the options ask for, or none; <paramref name="options"/> comes back with the seed and frame time it fixes.</summary>
    public static WindowReplay? For(ref CommandLineOptions options, TextWriter output)
    {
        if (options.Record != null)
        {
            // A given seed or frame time is kept; otherwise a random seed and 1/60 are written
            // back, so the game and the saved replay share the same values.
            options = options with { Seed = options.Seed ?? Random.Shared.Next(), FrameTime = options.FrameTime ?? 1f / 60f };
            var level = options.LevelFile != null ? LevelFiles.FromFile(options.LevelFile, 1, withLaunch: false) : LevelFiles.Packaged(options.Level ?? 1);
            return new WindowReplay(options.Record, null, level, options.Seed.Value, options.FrameTime.Value, output);
        }
        if (options.Replay != null)
        {
            var replay = ReplayFile.Load(options.Replay);
            var level = options.LevelFile != null ? LevelFiles.FromFile(options.LevelFile, replay.Level, withLaunch: false) : LevelFiles.Packaged(replay.Level);
            // The replay's seed and frame time replace any given on the command line, and a level
            // file clears the level number.
            options = options with { Level = options.LevelFile != null ? null : replay.Level, Seed = replay.Seed, FrameTime = replay.FrameTime };
            return new WindowReplay(options.Replay, replay, level, replay.Seed, replay.FrameTime, output);
        }
        return null;
    }

    public string? Note => _note;

    public IInputSource Wrap(IInputSource device)
    {
        if (_playing != null) return _player = new ReplayInput(_playing, device);
        return _recorder = new InputRecorder(device);
    }

    public void AfterFrame()
    {
        if (_done) return;
        int frame = _player?.Frame ?? _recorder?.Frame ?? 0;
        // Tested before the watch, so an ending past the slack counts as none: with a recorded end
        // at frame 600, the last frame accepted is 600 + EndSlackFrames.
        if (_playing != null && _playing.Outcome.Frame + ReplayPlayer.EndSlackFrames < frame)
        {
            Say($"replay {_path}: the level did not end within {ReplayPlayer.EndSlackFrames} frames of the recorded end (frame {_playing.Outcome.Frame})");
            return;
        }
        _watch.After(_probe, frame);
        if (_watch.Outcome is not { } outcome) return;
        if (_playing != null)
        {
            string? diff = outcome.Differences(_playing.Outcome);
            Say(diff == null
                ? $"replay {_path}: the outcome matches ({CheckCommand.Describe(outcome)})"
                : $"replay {_path}: the outcome differs: {diff}");
            return;
        }
        var replay = new Replay(_level.Number, _level.Fingerprint, _seed, _frameTime, Replay.CurrentGameVersion, _recorder!.Inputs.ToArray(), outcome);
        ReplayFile.Save(_path, replay);
        Say($"recorded {_path}: {CheckCommand.Describe(outcome)}");
    }

    public void AtExit()
    {
        if (!_done && _recorder != null) _output.WriteLine($"recording not written to {_path}: the level did not end");
    }

    private void Say(string line)
    {
        // Makes later AfterFrame calls return at once, so a result is neither reported nor saved
        // twice.
        _done = true;
        _note = line;
        _output.WriteLine(line);
    }
}
