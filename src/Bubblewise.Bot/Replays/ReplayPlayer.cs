using Bubblewise.Bot.Play;

namespace Bubblewise.Bot.Replays;

/// <summary>What playing a replay back gave: the outcome reached, and what disagrees with the recorded one.</summary>
public sealed record ReplayVerdict(LevelOutcome? Outcome, string? Problem)
{
    public bool Matches => Problem == null;
}

/// <summary>
/// Plays a replay back without a window: the level in a headless host with the replay's seed and
/// frame time, each input applied on its frame, until the level is over; then the outcome is
/// compared with the recorded one.
/// </summary>
public static class ReplayPlayer
{
    /// <summary>Frames a level may run past the recorded end before the replay counts as not ending.</summary>
    public const int EndSlackFrames = 600;

    public static ReplayVerdict Verify(LevelSource level, Replay replay)
    {
        if (replay.Level != level.Number)
            return new ReplayVerdict(null, $"the replay is of level {replay.Level}, not of level {level.Number}");
        if (replay.LevelFingerprint.Length > 0 && replay.LevelFingerprint != level.Fingerprint)
            return new ReplayVerdict(null, $"the level changed since the replay was recorded (fingerprint {level.Fingerprint}, recorded {replay.LevelFingerprint})");

        using var run = LevelRun.Open(level, replay.Seed, replay.FrameTime);
        var outcome = Run(run, replay);
        if (outcome == null)
            return new ReplayVerdict(null, $"the level did not end within {EndSlackFrames} frames of the recorded end (frame {replay.Outcome.Frame})");
        string? diff = outcome.Value.Differences(replay.Outcome);
        if (diff != null && replay.GameVersion != Replay.CurrentGameVersion)
            diff += $" (recorded with version {replay.GameVersion}, this is {Replay.CurrentGameVersion})";
        return new ReplayVerdict(outcome, diff == null ? null : "the outcome differs: " + diff);
    }

    /// <summary>Feeds the inputs frame by frame; the outcome once the level is over, or none.</summary>
    public static LevelOutcome? Run(LevelRun run, Replay replay)
    {
        var inputs = replay.Inputs;
        int next = 0;
        int last = Math.Max(replay.Outcome.Frame, inputs.Count > 0 ? inputs[^1].Frame : 0) + EndSlackFrames;
        while (run.Outcome == null && run.Frame < last)
        {
            int frame = run.Frame + 1;
            while (next < inputs.Count && inputs[next].Frame <= frame) run.Apply(inputs[next++]);
            run.Step();
        }
        return run.Outcome;
    }
}
