namespace Bubblewise.Game.Bubble;

/// <summary>
/// The rule that adds one powerup to another. <see cref="Powerups"/> numbers every combination
/// on its own (they are not bits), so the rule goes through the members of each value.
/// </summary>
public static class PowerupCombination
{
    private const int Fire = 1, Grow = 2, Water = 4, Triple = 8;

    /// <summary>Members of each value, indexed by the value.</summary>
    private static readonly int[] MembersOf =
    {
        0,                              // NONE
        Fire,                           // FIRE
        Grow,                           // GROW
        Water,                          // WATER
        Triple,                         // TRIPLE
        Fire | Grow,                    // FIRE_GROW
        Fire | Water,                   // FIRE_WATER
        Fire | Triple,                  // FIRE_TRIPLE
        Grow | Water,                   // GROW_WATER
        Grow | Triple,                  // GROW_TRIPLE
        Water | Triple,                 // WATER_TRIPLE
        Fire | Grow | Water,            // FIRE_GROW_WATER
        Fire | Grow | Triple,           // FIRE_GROW_TRIPLE
        Fire | Water | Triple,          // FIRE_WATER_TRIPLE
        Grow | Water | Triple,          // GROW_WATER_TRIPLE
        Fire | Grow | Water | Triple,   // FIRE_GROW_WATER_TRIPLE
    };

    /// <summary>The value of each member set, indexed by the set.</summary>
    private static readonly Powerups[] ValueOf = BuildValueOf();

    private static Powerups[] BuildValueOf()
    {
        var v = new Powerups[16];
        for (int i = 0; i < MembersOf.Length; i++) v[MembersOf[i]] = (Powerups)i;
        return v;
    }

    /// <summary>True for the four single powerups.</summary>
    public static bool IsSingle(Powerups p) => p is Powerups.FIRE or Powerups.GROW or Powerups.WATER or Powerups.TRIPLE;

    /// <summary>
    /// The powerup after adding <paramref name="p"/> to <paramref name="current"/>: NONE takes
    /// <paramref name="p"/> unchanged; a single powerup not yet a member joins the members;
    /// otherwise <paramref name="current"/> stays.
    /// </summary>
    public static Powerups Add(Powerups current, Powerups p)
    {
        if (current == Powerups.NONE) return p;
        if (!IsSingle(p) || !IsDefined(current)) return current;
        int have = MembersOf[(int)current], add = MembersOf[(int)p];
        if ((have & add) != 0) return current;
        return ValueOf[have | add];
    }

    private static bool IsDefined(Powerups p) => (int)p >= 0 && (int)p < MembersOf.Length;
}
