using System.Numerics;
using Bubblewise.Desktop.Rendering;
using Bubblewise.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Bubblewise.Desktop.Host;

/// <summary>A note over the foot of the picture (a level file that did not load, a replay's verdict); the game goes on under it.</summary>
public sealed class NotePanel(TextPainter texts)
{
    private const float Margin = 24f, Padding = 18f, TextSize = 24f, Bottom = 150f;
    private const int MaxLines = 8;

    private string? _wrappedFor;
    private List<string> _lines = new();

    /// <summary>Draws into the reference target over the scene.</summary>
    public void Draw(string note)
    {
        float width = Screen.width - 2 * Margin;
        if (_wrappedFor != note)
        {
            _lines = TextWrap.Wrap(note, width - 2 * Padding, s => texts.Measure(s, TextSize).X);
            if (_lines.Count > MaxLines)
            {
                _lines.RemoveRange(MaxLines, _lines.Count - MaxLines);
                _lines[^1] += " …";
            }
            _wrappedFor = note;
        }
        float step = TextSize * TextPainter.LineAdvance;
        float height = 2 * Padding + _lines.Count * step;
        float top = Screen.height - Bottom - height;
        var panel = new Rectangle(Margin, top, width, height);
        DrawRectangleRounded(panel, 0.12f, 10, new RlColor(20, 24, 44, 230));
        DrawRectangleRoundedLinesEx(panel, 0.12f, 10, 2f, new RlColor(255, 214, 90, 255));
        float y = top + Padding;
        foreach (var line in _lines)
        {
            texts.Draw(line, new Vector2(Margin + Padding, y), TextSize, TextAnchor.UpperLeft, 0f, RlColor.White, new RlColor(0, 0, 0, 200));
            y += step;
        }
    }
}
