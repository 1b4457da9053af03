namespace Bubblewise.Game.Flow;

/// <summary>One page of the tutorial window: a title, a short text and the name of its picture.</summary>
public sealed record TutorialEntry(string Title, string Text, string Picture);

/// <summary>
/// The tutorial pages and the levels they belong to: levels 1 to 8 show pages 0 to 7, level 11
/// page 8, 15 page 9, 17 page 10, 26 page 11 and 41 page 12; other levels have none. Each page
/// teaches what its level brings in; the pictures are drawn from the game's own sprites.
/// </summary>
public static class TutorialEntries
{
    public static readonly TutorialEntry[] All =
    {
        new("Aim and shoot",
            "Hold the left mouse button above the launcher and move to aim. Release to shoot. Three or more bubbles of one colour pop. Clear the top row to win!",
            "tutorial/0"),
        new("Bounce off the walls",
            "Aim at a side wall and your bubble bounces off it. The dotted line shows the path, and the ring marks where the bubble will land.",
            "tutorial/1"),
        new("Rescue the pets",
            "Pets are held in bubbles. Pop or drop the bubbles around each pet to set it free. Rescue every pet to win.",
            "tutorial/2"),
        new("Swap your bubble",
            "Click the ring beside the launcher to swap the bubble you shoot with the spare one.",
            "tutorial/3"),
        new("Free the centre",
            "Pop the bubbles around the wheel in the middle until it is free. The round field turns a little each time a bubble hits it.",
            "tutorial/4"),
        new("The fire lamp",
            "Popping red bubbles fills the fire lamp. When it glows, click it: your next bubble burns the bubbles around the place it lands.",
            "tutorial/5"),
        new("Let them fall",
            "Bubbles cut off from the top fall down and score when they drop into the pots. Cut a whole cluster loose for a big bonus.",
            "tutorial/6"),
        new("Earn the stars",
            "Your score fills the bar at the top: reach its marks for one, two and three stars. Moves left when you win are fired for extra points.",
            "tutorial/7"),
        new("Stone bubbles",
            "Stones never pop. Pop the bubbles that hold them up, and they fall away.",
            "tutorial/8"),
        new("Shells",
            "A bubble landing next to a shell cracks it open, and it becomes a plain bubble you can match.",
            "tutorial/9"),
        new("The grow lamp",
            "Green pops fill the grow lamp. Full, click it: leaves sprout where your bubble lands and pop the bubbles they reach.",
            "tutorial/10"),
        new("Double shells and thorns",
            "A double shell needs two cracks. Watch out for thorn bubbles later on: a plain bubble that lands next to one pops at once.",
            "tutorial/11"),
        new("Powerup bubbles",
            "Bubbles with a sign hold a power. Pop them to set off fire, leaves, water or a triple shot, and land next to them to combine powers.",
            "tutorial/12"),
    };

    /// <summary>The page of a level, or -1 for a level without one.</summary>
    public static int EntryFor(int level) => level switch
    {
        >= 1 and <= 8 => level - 1,
        11 => 8,
        15 => 9,
        17 => 10,
        26 => 11,
        41 => 12,
        _ => -1,
    };

    public static bool HasEntry(int level) => EntryFor(level) >= 0;

    /// <summary>
    /// The page of the level being played: none for a level read from an outside level file, which
    /// only borrows the number of a packaged level and teaches nothing of it.
    /// </summary>
    public static int EntryForPlayed()
    {
        int level = Persistence.DataManager.instance?.currentSelectingLevel ?? 0;
        return Persistence.UserProfileController.IsOutsideLevelFile(level) ? -1 : EntryFor(level);
    }
}
