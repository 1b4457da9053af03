using Bubblewise.Bot.Replays;

namespace Bubblewise.Bot.Play;

/// <summary>
/// How the bot did on one level with one seed: won or not, stars, moves used, score, and the play
/// itself as a replay. <see cref="Stuck"/> names what went wrong when the level never ended.
/// </summary>
public sealed record BotResult(int Level, int Seed, bool Won, int Stars, int MovesUsed, int StartMoves, int Score, int Frames,
    Replay Replay, string? Stuck, BotStats Stats);

/// <summary>What the bot saw of its own judgement: shots fired, landings it foresaw right, swaps made, windows clicked past.</summary>
public sealed record BotStats(int Shots, int LandingsForeseen, int LandingsChecked, int Swaps, int WindowsPassed, double ThinkSeconds);
