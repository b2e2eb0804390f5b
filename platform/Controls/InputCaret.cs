using SkiaSharp;

namespace VelkPlatform;

/// <summary>Draws the caret, the selection and the line under composed text of a focused field, on the field's label.</summary>
internal sealed class InputCaret : Graphic
{
    private const float Width = 3;
    private const float BlinkSeconds = 1.1f;

    // An idle caret stops blinking, so that a window left alone draws nothing.
    private const float BlinkingEndsAfter = 10;

    private (float Caret, float Anchor, bool Lit, bool Composing) _shown;

    public InputField Field { get; set; } = null!;

    protected internal override bool IsBlank => !Field.IsFocused;

    protected internal override SKRect Extent
    {
        get
        {
            var (middle, reach) = (Area.MidY, Field.Label.FontSize * 0.62f);
            var (left, right) = (Math.Min(_shown.Caret, _shown.Anchor), Math.Max(_shown.Caret, _shown.Anchor));
            return new SKRect(left, middle - reach, right + Width, middle + reach);
        }
    }

    protected internal override void Prepare()
    {
        if (!Field.IsFocused)
            return;

        var idle = Time.RealTime - Field.LastEditTime;
        var lit = idle > BlinkingEndsAfter || idle % BlinkSeconds < BlinkSeconds / 2;
        Change(ref _shown, (Field.CaretX, Field.AnchorX, lit, Field.IsComposing));
    }

    protected internal override void Draw(Painter painter)
    {
        var (span, color) = (Extent, Field.CaretColor);
        if (_shown.Composing)
            painter.Canvas.DrawRect(span with { Top = span.Bottom - Width }, painter.Fill(color));
        else if (_shown.Anchor != _shown.Caret)
            painter.Canvas.DrawRect(span, painter.Fill(color.WithAlpha(0.3f)));
        if (_shown.Lit)
            painter.Canvas.DrawRect(span with { Left = _shown.Caret, Right = _shown.Caret + Width }, painter.Fill(color));
    }
}
