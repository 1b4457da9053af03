namespace Bubblewise.Game.Services;

/// <summary>
/// The wall clock for rules that span real time while the game is closed (lives coming back).
/// Always UTC wall time, never a monotonic timer, so a changed system clock (or a faked one)
/// is seen for what it is.
/// </summary>
public interface IClock
{
    DateTime UtcNow { get; }
}

/// <summary>The system's UTC clock.</summary>
public sealed class SystemClock : IClock
{
    public static readonly SystemClock Instance = new();

    public DateTime UtcNow => DateTime.UtcNow;
}

/// <summary>A clock that stands still until it is moved; tests and scripted runs set the time.</summary>
public sealed class ManualClock(DateTime utcNow) : IClock
{
    public DateTime UtcNow { get; set; } = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);

    public void Advance(TimeSpan by) => UtcNow += by;

    public void Advance(double seconds) => UtcNow += TimeSpan.FromSeconds(seconds);
}
