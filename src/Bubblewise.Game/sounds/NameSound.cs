/*
 * Lists the effects that AudioAssistant.Shot can fire. The audio table asset spells entries by
 * member name, so renaming one here means renaming it there; the value then finds the record and
 * blocks repeats.
 */
namespace Bubblewise.Game.Sounds;

/// <summary>Every sound effect the game fires by name (see <see cref="AudioAssistant.Shot"/>).</summary>
public enum NameSound
{
    Click = 0,
    Pop_Explosion = 1,
    Hit = 2,
    Win = 3,
    Game_Over = 4,
    Scoring_Star = 5,
    Scoring = 6,
    Alert = 7,
    Coin = 8,
    Bubble_Canon = 9,
    Leaf = 10,
    Wave = 11,
    Combo_0 = 12,
    Combo_1 = 13,
    Combo_2 = 14,
    Combo_3 = 15,
    Combo_4 = 16,
    Combo_5 = 17,
    PowerUp_Click_0 = 18,
    PowerUp_Click_1 = 19,
    Character_0 = 20,
    Character_1 = 21,
    Character_2 = 22,
    Swish_0 = 23,
    Swish_1 = 24,
    Kreak_Wheel = 25,
    Applaud = 26,
    PowerUp_Click_Fill = 27,
}
