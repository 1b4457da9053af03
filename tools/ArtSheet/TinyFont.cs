/*
 * Draws short labels into an RgbaImage from glyphs held as strings of bits. Draw upper-cases the
 * text, looks up each character, paints every set bit as a Scale × Scale block and then moves x on
 * by Advance, so (x, y) is the top left corner of the first character.
 */
using Bubblewise.Desktop.Art;

namespace Bubblewise.ArtSheet;

/// <summary>A 3 × 5 pixel font (capitals, digits, '/' and '_') for the sheet's labels.</summary>
public static class TinyFont
{
    /// <summary>
    /// Fifteen bits a glyph, three to a row from the top down: 'L' is 100 four times, then 111.
    /// </summary>
    private static readonly Dictionary<char, string> Glyphs = new()
    {
        ['A'] = "010101111101101", ['B'] = "110101110101110", ['C'] = "011100100100011", ['D'] = "110101101101110",
        ['E'] = "111100110100111", ['F'] = "111100110100100", ['G'] = "011100101101011", ['H'] = "101101111101101",
        ['I'] = "111010010010111", ['J'] = "001001001101010", ['K'] = "101101110101101", ['L'] = "100100100100111",
        ['M'] = "101111111101101", ['N'] = "110101101101101", ['O'] = "010101101101010", ['P'] = "110101110100100",
        ['Q'] = "010101101110011", ['R'] = "110101110101101", ['S'] = "011100010001110", ['T'] = "111010010010010",
        ['U'] = "101101101101111", ['V'] = "101101101101010", ['W'] = "101101111111101", ['X'] = "101101010101101",
        ['Y'] = "101101010010010", ['Z'] = "111001010100111", ['0'] = "111101101101111", ['1'] = "010110010010111",
        ['2'] = "110001010100111", ['3'] = "110001010001110", ['4'] = "101101111001001", ['5'] = "111100110001110",
        ['6'] = "011100111101111", ['7'] = "111001010010010", ['8'] = "111101111101111", ['9'] = "111101111001110",
        ['/'] = "001001010100100", ['_'] = "000000000000111", ['<'] = "001010100010001", ['>'] = "100010001010100",
    };

    public const int Scale = 2;
    /// <summary>
    /// Three columns and an empty one between characters: 8 pixels at scale 2.
    /// </summary>
    public const int Advance = 4 * Scale;

    public static void Draw(RgbaImage img, int x, int y, string text, Rgba color)
    {
        foreach (char ch in text.ToUpperInvariant())
        {
            // A character without a glyph, such as a space, paints nothing but still takes its
            // width.
            if (Glyphs.TryGetValue(ch, out var g))
                for (int i = 0; i < 15; i++)
                    if (g[i] == '1')
                        for (int sy = 0; sy < Scale; sy++)
                            for (int sx = 0; sx < Scale; sx++)
                            {
                                // Bit 7 is column 1, row 2, so its block starts at x + 2, y + 4.
                                int px = x + (i % 3) * Scale + sx, py = y + (i / 3) * Scale + sy;
                                // Clips pixel by pixel, so a label may run over any edge.
                                if (px >= 0 && py >= 0 && px < img.Width && py < img.Height) img[px, py] = color;
                            }
            x += Advance;
        }
    }
}
