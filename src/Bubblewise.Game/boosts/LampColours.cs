using Bubblewise.Game.Bubble;
using Bubblewise.Game.Level;

namespace Bubblewise.Game.Boosts;

/// <summary>
/// The four powerup lamps in the order of a level's POWERUPS line (fire, grow, water, triple) and
/// the bubble colour that charges each: every popped bubble of its colour fills a lamp by a
/// fifteenth. A lamp a level offers needs its colour on that level's field, or it never fills.
/// </summary>
public static class LampColours
{
    /// <summary>The lamps' powerups, by their place in the POWERUPS line.</summary>
    public static readonly Powerups[] Lamps = { Powerups.FIRE, Powerups.GROW, Powerups.WATER, Powerups.TRIPLE };

    /// <summary>The colour that charges the lamp of <paramref name="powerup"/>.</summary>
    public static ItemColor Of(Powerups powerup) => powerup switch
    {
        Powerups.FIRE => ItemColor.RED,
        Powerups.GROW => ItemColor.GREEN,
        Powerups.WATER => ItemColor.BLUE,
        Powerups.TRIPLE => ItemColor.YELLOW,
        _ => throw new ArgumentOutOfRangeException(nameof(powerup), powerup, "only the four single powerups have lamps"),
    };
}
