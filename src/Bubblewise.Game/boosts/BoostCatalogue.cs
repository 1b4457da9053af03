namespace Bubblewise.Game.Boosts;

/// <summary>
/// What the boost purchase window offers, indexed by <see cref="BoostType"/>: the picture, the
/// title, the description and the price in gems of each boost.
/// </summary>
public static class BoostCatalogue
{
    public static readonly string[] Icons = { "boost/extra", "boost/rainbow", "boost/aim" };

    public static readonly string[] Titles = { "Extra spare", "Rainbow bubble", "Aim sight" };

    public static readonly string[] Descriptions =
    {
        "A third bubble waits in the launcher until the level ends.",
        "Your next bubble matches every colour.",
        "A glowing sight rings the launcher until the level ends.",
    };

    public static readonly int[] Prices = { 12, 8, 6 };

    /// <summary>The "purchased" note's entries, in its own order: rainbow, aim, extra spare.</summary>
    public static readonly string[] PurchasedIcons = { Icons[1], Icons[2], Icons[0] };

    public static readonly string[] PurchasedTexts =
    {
        "Your next bubble is a rainbow bubble!",
        "The aim sight is on for this level.",
        "A third bubble joins the launcher!",
    };

    /// <summary>The entry of the "purchased" note for a boost.</summary>
    public static int PurchasedEntry(BoostType type) => type switch
    {
        BoostType.ColorBallBoost => 0,
        BoostType.AimBoost => 1,
        _ => 2,
    };
}
