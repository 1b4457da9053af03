namespace Bubblewise.Bot.Judging;

/// <summary>What the judge needs to know of a bubble: how it takes part in groups, pops and drops.</summary>
public enum CellKind : byte
{
    Empty,
    /// <summary>A plain bubble of a colour (also a light, which pops its row when a shot lands by it).</summary>
    Plain,
    /// <summary>A plain bubble whose colour is not known yet (an opened shell, a cleared cloud).</summary>
    Unknown,
    Pet,
    /// <summary>Never pops; falls with what holds it.</summary>
    Stone,
    /// <summary>Opens when a shot lands by it (a double shell into a single one, a single one into a bubble).</summary>
    Shell,
    /// <summary>Takes the colour of a bubble popped next to it.</summary>
    ColourTaker,
    /// <summary>Pops a plain shot that lands by it.</summary>
    Thorn,
    /// <summary>The centre of a round field: freeing it wins.</summary>
    Centre,
    /// <summary>A powerup bubble: a shot landing by it sets off its effect.</summary>
    Powerup,
    /// <summary>A yellow bubble whose row pops when a shot lands by it.</summary>
    Light,
    /// <summary>A stone until a shot lands by it, then a bubble of a colour not known yet.</summary>
    Cloud,
}
