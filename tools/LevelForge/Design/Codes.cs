namespace Bubblewise.LevelForge.Design;

/// <summary>The cell codes of the packaged item-kind table (docs/content.md).</summary>
public static class Codes
{
    public const int Empty = 0;
    public const int Blue = 1, Green = 2, Red = 3, Violet = 4, Yellow = 5, Orange = 6;
    public const int RandomColour = 7, Stone = 8;
    public const int FirstPet = 9;
    public const int FirstPowerup = 15, LastPowerup = 29;
    public const int Shell1 = 30, Shell2 = 31, ColourTaker = 32, Thorn = 33, Centre = 34, Light = 35, Cloud = 36;

    /// <summary>The colour codes in the order levels take them: three, then four, five, six.</summary>
    public static readonly int[] ColourOrder = { Red, Green, Blue, Yellow, Violet, Orange };

    public static bool IsColour(int code) => code is >= Blue and <= Orange;
    public static bool IsPet(int code) => code is >= FirstPet and < FirstPet + 6;
    public static int PetOf(int colour) => FirstPet + colour - 1;
    public static int ColourOf(int code) => IsColour(code) ? code : IsPet(code) ? code - FirstPet + 1 : code == Light ? Yellow : 0;

    /// <summary>Never pops: stones, clouds and the centre are of the colour Unbreakable.</summary>
    public static bool IsUnbreakable(int code) => code is Stone or Cloud or Centre;

    /// <summary>Never pops and never lets a shot stay: the unbreakable ones and thorns.</summary>
    public static bool IsStuck(int code) => IsUnbreakable(code) || code == Thorn;

    public static int Powerup(int powerupNumber) => FirstPowerup - 1 + powerupNumber;
}
