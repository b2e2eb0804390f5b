/*
 * Lays a label out and turns it into coloured glyph runs for drawing. Build is the gate: it
 * returns the finished layout while text, settings and rectangle are unchanged, and otherwise
 * measures, places, refills the vertex colours and has UpdateVertexData make the runs. Prepare
 * triggers this, while Draw only paints the runs that exist. The blobs belong to the label, which
 * disposes them before making new ones and when it is destroyed.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace VelkPlatform;

public sealed partial class RichText
{
    public const int VerticesPerCharacter = 4;

    private const float ShrinkStep = 0.96f;

    private readonly List<(SKTextBlob Blob, Color Color)> _runs = [];
    private Color[] _vertexColors = [];
    private bool _built;
    private SKRect _builtArea;
    private float _shownSize;

    /// <summary>One for each character of <see cref="ShownText"/>.</summary>
    public ReadOnlySpan<TextCharacter> Characters => Build().Characters;

    /// <summary>
    /// Four for each character, which is drawn in their mean. Changes show after <see cref="UpdateVertexData"/> and last until
    /// the text is next laid out.
    /// </summary>
    public Color[] VertexColors
    {
        // An outdated layout is rebuilt first, so that the array fits the text. Another array
        // takes its place when the number of characters changes, so fetch it anew after a change
        // of text.
        get
        {
            Build();
            return _vertexColors;
        }
    }

    /// <summary>Whether the text spills out of its rectangle even at its smallest size.</summary>
    public bool IsOverflowing => !Build().Fits(UiRect.Size);

    protected internal override bool IsBlank => _runs.Count == 0;

    // Accents and overhangs reach a little beyond their line, and enlarged letters further.
    protected internal override SKRect Extent =>
        SKRect.Inflate(_layout.Bounds, _shownSize * 0.15f * _layout.LargestScale, _shownSize * (_layout.LargestScale - 0.85f));

    /// <summary>The index in <see cref="Links"/> of the link at a point of the screen, or -1.</summary>
    public int FindLinkAt(Vector2 screenPoint)
    {
        var local = UiRect.ScreenToLocal(screenPoint);
        for (var i = 0; i < Links.Count; i++)
        {
            foreach (var character in Characters.Slice(Links[i].FirstCharacter, Links[i].Length))
            {
                // Baseline counts downwards and local.Y upwards, so their sum is the point's
                // height above the baseline. At a size of 20, a hit lies between -6 and 20.
                var above = character.Baseline + local.Y;
                if (local.X >= character.X && local.X < character.X + character.Advance
                    && above > -0.3f * _shownSize && above < _shownSize)
                    return i;
            }
        }

        return -1;
    }

    public void UpdateVertexData()
    {
        ReleaseRuns();
        var characters = _layout.Characters;
        // Neighbours of equal style and mean colour share a run. Recolouring one character in the
        // middle of a run thus splits it in three.
        for (int start = 0, end; start < characters.Length; start = end)
        {
            var (style, color) = (_markup.Styles[start], ColorOf(start));
            for (end = start + 1; end < characters.Length && _markup.Styles[end] == style && ColorOf(end) == color;)
                end++;
            if (BuildRun(characters[start..end], style) is { } blob)
                _runs.Add((blob, color));
        }

        Repaint();
    }

    protected internal override void Prepare() => Build();

    protected internal override void Draw(Painter painter)
    {
        foreach (var (blob, color) in CollectionsMarshal.AsSpan(_runs))
            painter.Canvas.DrawText(blob, 0, 0, painter.Fill(color));
    }

    /// <summary>
    /// The label's colour is baked into the vertex colours, so they have to be filled again.
    /// </summary>
    protected override void OnColorChanged() => _built = false;

    protected override void OnDestroyed() => ReleaseRuns();

    private TextLayout Build()
    {
        if (_built && _parsed && _builtArea == Area)
            return _layout;

        var (markup, room) = (Parsed(), UiRect.Size);
        // With a MinFontSize of 0 there is one pass. Otherwise the size falls by 4% until the text
        // fits with no word broken, or the minimum is reached: from 36 with a minimum of 34, it
        // tries 36, 34.56 and 34.
        for (_shownSize = FontSize; ; _shownSize = Math.Max(MinFontSize, _shownSize * ShrinkStep))
        {
            _layout.Measure(markup, _shownSize, Wrap ? room.X : float.MaxValue);
            if (MinFontSize <= 0 || _shownSize <= MinFontSize || (_layout.Fits(room) && !_layout.BrokeAWord))
                break;
        }

        _layout.Place(Area, Alignment);
        Array.Resize(ref _vertexColors, markup.Styles.Count * VerticesPerCharacter);
        // A tag's alpha is multiplied by the label's, so 0.5 under 0.5 gives 0.25 and tagged text
        // fades along with the rest.
        for (var i = 0; i < _vertexColors.Length; i++)
            _vertexColors[i] = markup.Styles[i / VerticesPerCharacter].Color is { } tagged
                ? tagged.WithAlpha(tagged.A * Color.A)
                : Color;
        (_built, _builtArea) = (true, Area);
        UpdateVertexData();
        return _layout;
    }

    private Color ColorOf(int character)
    {
        var corners = _vertexColors.AsSpan(character * VerticesPerCharacter);
        return Color.Lerp(Color.Lerp(corners[0], corners[1], 0.5f), Color.Lerp(corners[2], corners[3], 0.5f), 0.5f);
    }

    private SKTextBlob? BuildRun(ReadOnlySpan<TextCharacter> characters, TextStyle style)
    {
        var (glyphs, positions, count) = (new ushort[characters.Length], new SKPoint[characters.Length], 0);
        foreach (var character in characters)
        {
            if (character.IsVisible)
                (glyphs[count], positions[count++]) = (character.Glyph, new SKPoint(character.X, character.Baseline));
        }

        if (count == 0)
            return null;

        using var builder = new SKTextBlobBuilder();
        // Glyph numbers belong to one typeface, so this has to be the weight they were measured
        // with. The font is shared and the next call of At resizes it, so it is fetched just
        // before its use.
        var font = Typeface.Of(style.Weight).At(_shownSize * style.Scale);
        builder.AddPositionedRun(glyphs.AsSpan(0, count), font, positions.AsSpan(0, count));
        return builder.Build();
    }

    private void ReleaseRuns()
    {
        foreach (var (blob, _) in _runs)
            blob.Dispose();
        _runs.Clear();
    }
}
