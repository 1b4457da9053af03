namespace Bubblewise.Game.Bubble;

/// <summary>
/// Powerups: four single ones and every combination, each combination its own number.
/// Not a bit set (WATER is 3, TRIPLE is 4): consumers test for exact values.
/// </summary>
public enum Powerups
{
    NONE = 0,
    FIRE = 1,
    GROW = 2,
    WATER = 3,
    TRIPLE = 4,
    FIRE_GROW = 5,
    FIRE_WATER = 6,
    FIRE_TRIPLE = 7,
    GROW_WATER = 8,
    GROW_TRIPLE = 9,
    WATER_TRIPLE = 10,
    FIRE_GROW_WATER = 11,
    FIRE_GROW_TRIPLE = 12,
    FIRE_WATER_TRIPLE = 13,
    GROW_WATER_TRIPLE = 14,
    FIRE_GROW_WATER_TRIPLE = 15,
}
