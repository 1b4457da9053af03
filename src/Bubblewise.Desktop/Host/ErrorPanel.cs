/*
 * Paints a failure message over the current picture: a dimming layer, then a shadowed panel
 * holding the title, the wrapped message, an optional detail line and the quit hint. Draw wraps
 * the message, sums the panel's height from the line count, and only then paints from back to
 * front, moving y down block by block. The wrapped lines are the only state kept between calls.
 */
using System.Numerics;
using Bubblewise.Desktop.Rendering;
using Bubblewise.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Bubblewise.Desktop.Host;

/// <summary>A readable panel in place of the game when it failed: title, the message, how to quit.</summary>
public sealed class ErrorPanel(TextPainter texts)
{
    private const float Margin = 60f;
    private const float Padding = 36f;
    private const float TitleSize = 44f;
    private const float BodySize = 30f;
    private const float DetailSize = 22f;
    private const int MaxBodyLines = 18;

    /// <summary>
    /// Message that _lines was wrapped from; null at first, so the first message is wrapped, and
    /// repeated frames with the same text skip the measuring.
    /// </summary>
    private string? _wrappedFor;
    private List<string> _lines = new();

    /// <summary>Draws into the reference target over whatever is there.</summary>
    public void Draw(string title, string message, string? detail)
    {
        float width = Screen.width - 2 * Margin;
        float textWidth = width - 2 * Padding;
        if (_wrappedFor != message)
        {
            _lines = TextWrap.Wrap(message, textWidth, s => texts.Measure(s, BodySize).X);
            if (_lines.Count > MaxBodyLines)
            {
                // With 25 lines this drops 7 and marks the eighteenth with the ellipsis.
                _lines.RemoveRange(MaxBodyLines, _lines.Count - MaxBodyLines);
                _lines[^1] += " …";
            }
            _wrappedFor = message;
        }

        float lineStep = BodySize * TextPainter.LineAdvance;
        // Mirrors the steps of y below, so change both together: one line without detail gives 214
        // + lineStep, and detail adds 34.
        float height = Padding + TitleSize + 28f + _lines.Count * lineStep + (detail != null ? 12f + DetailSize : 0f) + 40f + BodySize + Padding;
        // A panel too tall to centre starts at 40, keeping its title in view.
        float top = MathF.Max(40f, (Screen.height - height) / 2f);

        DrawRectangle(0, 0, Screen.width, Screen.height, new RlColor(0, 0, 0, 150));
        var panel = new Rectangle(Margin, top, width, height);
        var shadow = new Rectangle(Margin + 6, top + 10, width, height);
        DrawRectangleRounded(shadow, 0.06f, 12, new RlColor(0, 0, 0, 110));
        DrawRectangleRounded(panel, 0.06f, 12, new RlColor(34, 40, 66, 245));
        DrawRectangleRoundedLinesEx(panel, 0.06f, 12, 3f, new RlColor(235, 90, 90, 255));

        var outline = new RlColor(0, 0, 0, 200);
        float x = Margin + Padding, y = top + Padding;
        texts.Draw(title, new Vector2(x, y), TitleSize, TextAnchor.UpperLeft, 0f, new RlColor(255, 140, 130, 255), outline);
        y += TitleSize + 28f;
        foreach (var line in _lines)
        {
            texts.Draw(line, new Vector2(x, y), BodySize, TextAnchor.UpperLeft, 0f, RlColor.White, outline);
            y += lineStep;
        }
        if (detail != null)
        {
            y += 12f;
            texts.Draw(detail, new Vector2(x, y), DetailSize, TextAnchor.UpperLeft, 0f, new RlColor(170, 180, 205, 255), outline);
            y += DetailSize;
        }
        y += 40f;
        texts.Draw("Press Escape to quit", new Vector2(Screen.width / 2f, y), BodySize, TextAnchor.UpperCenter, 0f, new RlColor(255, 214, 90, 255), outline);
    }
}
