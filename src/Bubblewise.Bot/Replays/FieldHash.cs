using Bubblewise.Bot.Play;

namespace Bubblewise.Bot.Replays;

/// <summary>
/// A fingerprint of the field: every settled bubble's cell, kind, colour and powerup, row by row.
/// Two plays that leave the same field give the same hash.
/// </summary>
public static class FieldHash
{
    public static string Of(GameProbe probe)
    {
        const ulong prime = 1099511628211UL;
        ulong h = 14695981039346656037UL;
        void Mix(int v)
        {
            for (int i = 0; i < 4; i++)
            {
                h ^= (byte)(v >> (8 * i));
                h *= prime;
            }
        }

        if (probe.Board is { } board)
        {
            for (int r = 0; r < board.Rows; r++)
            {
                for (int c = 0; c < 12; c++)
                {
                    if (board.At(r, c) is not { Destroyed: false, falling: false } b) continue;
                    Mix(r);
                    Mix(c);
                    Mix((int)b.itemKind.itemType);
                    Mix((int)b.itemKind.color);
                    Mix((int)b.PowerUp);
                }
            }
        }
        return h.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);
    }
}
