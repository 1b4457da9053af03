namespace Bubblewise.Game.Tests.Play;

/// <summary>How a scenario's shot reaches its cell, for tables that play one scenario both ways.</summary>
public enum Delivery
{
    /// <summary>Fired from the launcher: a real pointer press and release; it flies, snaps and settles.</summary>
    Fired,
    /// <summary>Placed in its cell and settled there as a landing shot is (<c>MatchScene.Settle</c>): no flight.</summary>
    Settled,
}
