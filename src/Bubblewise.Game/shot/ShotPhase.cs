namespace Bubblewise.Game.Shot;

/// <summary>
/// Where a bubble is in the life of a shot. A bubble made for the field never leaves
/// <see cref="None"/>; a launcher bubble goes InLauncher → Ready (in the firing cell, may be
/// fired) → Flying → Stopped (looking for its cell) → Placing (cell chosen, moved there at the next
/// physics step) → Landed (fixed in the field, its match check running) → Settled. A bubble thrown
/// up after a won level is Thrown.
/// </summary>
public enum ShotPhase
{
    None,
    InLauncher,
    Ready,
    Flying,
    Stopped,
    Placing,
    Landed,
    Settled,
    Thrown,
}
