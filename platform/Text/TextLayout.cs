using System.Runtime.InteropServices;
using System.Text;
using SkiaSharp;

namespace VelkPlatform;

/// <summary>
/// One UTF-16 unit of a laid-out text, in drawing coordinates. Its four vertices start at four times its index.
/// </summary>
public record struct TextCharacter(ushort Glyph, bool IsVisible, float X, float Baseline, float Advance);

/// <summary>Breaks a text into lines and places its characters.</summary>
internal sealed class TextLayout
{
    // Layout hands back the very width that it was asked for, less a rounding error.
    private const float Slack = 0.05f;

    private readonly List<TextCharacter> _characters = [];
    private readonly List<(int Start, int End, float Width)> _lines = [];
    private float _fontSize;

    public ReadOnlySpan<TextCharacter> Characters => CollectionsMarshal.AsSpan(_characters);

    public Vector2 Size { get; private set; }

    /// <summary>Whether a word was longer than a line.</summary>
    public bool BrokeAWord { get; private set; }

    /// <summary>Of any size tag, and at least 1.</summary>
    public float LargestScale { get; private set; } = 1;

    /// <summary>The box of the placed lines.</summary>
    public SKRect Bounds { get; private set; }

    // Only the letters need to fit, not the air above the first line and below the last.
    public bool Fits(Vector2 room) =>
        Size.X <= room.X + Slack && Size.Y - _fontSize * (Typeface.LineHeight - 1) <= room.Y + Slack;

    public void Measure(Markup markup, float fontSize, float lineWidth)
    {
        (_fontSize, Size, BrokeAWord, LargestScale) = (fontSize, Vector2.Zero, false, 1);
        var text = markup.Text;
        _characters.Clear();
        for (var i = 0; i < text.Length; i++)
        {
            _characters.Add(Shape(text, i, markup.Styles[i]));
            LargestScale = Math.Max(LargestScale, markup.Styles[i].Scale);
        }

        _lines.Clear();
        for (var start = 0; start < text.Length;)
        {
            var end = FindLineEnd(text, start, lineWidth + Slack);
            var width = 0f;
            for (var i = start; i < start + text.AsSpan(start..end).TrimEnd().Length; i++)
                width += _characters[i].Advance;
            _lines.Add((start, end, width));
            Size = new Vector2(Math.Max(Size.X, width), Size.Y + fontSize * Typeface.LineHeight);
            start = end;
        }
    }

    public void Place(SKRect area, Alignment alignment)
    {
        var characters = CollectionsMarshal.AsSpan(_characters);
        var top = area.Top + (area.Height - Size.Y) * alignment.Fraction(1);
        Bounds = SKRect.Create(area.Left + (area.Width - Size.X) * alignment.Fraction(0), top, Size.X, Size.Y);

        // Capitals and digits sit in the middle of their line, so that a centred label looks centred.
        var baseline = top + _fontSize * (Typeface.LineHeight + Typeface.CapHeight) / 2;
        foreach (var (start, end, width) in _lines)
        {
            var x = area.Left + (area.Width - width) * alignment.Fraction(0);
            foreach (ref var character in characters[start..end])
            {
                (character.X, character.Baseline) = (x, baseline);
                x += character.Advance;
            }

            baseline += _fontSize * Typeface.LineHeight;
        }
    }

    private TextCharacter Shape(string text, int index, TextStyle style)
    {
        if (char.IsControl(text[index]) || char.IsLowSurrogate(text[index]))
            return default;

        Rune.DecodeFromUtf16(text.AsSpan(index), out var rune, out _);
        var blank = Rune.IsWhiteSpace(rune);
        var (glyph, advance) = Typeface.Of(style.Weight).Measure(blank ? ' ' : rune.Value);
        return new TextCharacter(glyph, !blank, 0, 0, advance * _fontSize * style.Scale);
    }

    private int FindLineEnd(string text, int start, float lineWidth)
    {
        var (width, lastBreak) = (0f, start);
        for (var i = start; i < text.Length; i++)
        {
            if (text[i] == '\n')
                return i + 1;

            width += _characters[i].Advance;
            if (text[i] == ' ')
                lastBreak = i + 1;
            else if (width > lineWidth && i > start && _characters[i].Advance > 0)
            {
                BrokeAWord |= lastBreak == start;
                return lastBreak > start ? lastBreak : i;
            }
        }

        return text.Length;
    }
}
