namespace Bubblewise.Game.Flow;

/// <summary>
/// The one current state of the game, held by <see cref="GameEvent"/>. The numbers are compared
/// throughout the game; they never change.
/// </summary>
public enum GameState
{
    /// <summary>Initial value of a fresh state holder; nothing sets it.</summary>
    Loading = 0,
    /// <summary>The level map is shown and no level window is open.</summary>
    Map = 1,
    /// <summary>The pre-level window of a chosen level is open.</summary>
    PlayMenu = 2,
    /// <summary>The player may aim and fire.</summary>
    Playing = 3,
    /// <summary>Nothing sets it.</summary>
    Highscore = 4,
    /// <summary>The moves are used up and the goal is not met.</summary>
    OutOfMoves = 5,
    /// <summary>The level is lost; the failure window is shown.</summary>
    GameOver = 6,
    /// <summary>The continue offer is shown.</summary>
    PreFailed = 7,
    /// <summary>The pause window is shown.</summary>
    Pause = 8,
    /// <summary>The goal is met; the win sequence runs.</summary>
    WinProccess = 9,
    /// <summary>The win sequence has finished its field animation.</summary>
    WinBanner = 10,
    /// <summary>The level-complete window is shown.</summary>
    WinMenu = 11,
    /// <summary>The level is being prepared (field building and the opening scroll).</summary>
    WaitForPopup = 12,
    /// <summary>A window has just closed; play resumes a second later.</summary>
    WaitAfterClose = 13,
    /// <summary>A fired bubble is being resolved; input is blocked.</summary>
    BlockedGame = 14,
    /// <summary>Transient: entering it is redirected to <see cref="Playing"/>.</summary>
    Tutorial = 15,
    /// <summary>The level is ready; the pre-play banner is shown.</summary>
    PrePlayBanner = 16,
    /// <summary>Nothing sets it; the parts that read it test for it.</summary>
    WaitForTarget2 = 17,
}
