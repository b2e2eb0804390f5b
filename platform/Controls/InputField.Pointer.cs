namespace VelkPlatform;

public sealed partial class InputField : IDragHandler
{
    private const float DoubleClickSeconds = 0.35f;
    private const float CaretRoom = 6;

    private (float Time, int Index) _lastPress = (float.MinValue, 0);

    /// <summary>The foot of the caret in screen pixels, where an input method shows its candidates.</summary>
    public Vector2 CaretScreenPoint => Label.Transform.TransformPoint(new Vector3(CaretX, Label.UiRect.Rect.Y, 0)).AsVector2();

    internal float LastEditTime { get; private set; }

    internal bool IsComposing => _composition != "";

    internal float CaretX => XOf(_caret + _composition.Length);

    /// <summary>Where the selection, or the text being composed, has its other end.</summary>
    internal float AnchorX => XOf(IsComposing ? _caret : _anchor);

    public override void OnPointerDown(Vector2 point)
    {
        base.OnPointerDown(point);
        if (!IsUsable)
            return;

        var index = IndexAt(point);
        var isDoubleClick = Time.RealTime - _lastPress.Time < DoubleClickSeconds && index == _lastPress.Index;
        _lastPress = (Time.RealTime, index);
        Activate();
        if (!SelectsAllOnClick && !isDoubleClick)
            Select(index, index);
    }

    bool IDragHandler.OnDragStart(Vector2 point) => IsFocused;

    void IDragHandler.OnDrag(Vector2 point) => Select(_anchor, IndexAt(point));

    void IDragHandler.OnDragEnd() { }

    private int IndexAt(Vector2 point)
    {
        var x = Label.UiRect.ScreenToLocal(point).X;
        return CaretStops().MinBy(stop => Math.Abs(XOf(stop) - x));
    }

    /// <summary>In the label's space.</summary>
    private float XOf(int index)
    {
        var (characters, rect) = (Label.Characters.Length, Label.UiRect.Rect);
        if (characters == 0)
            return rect.X + rect.Width * Label.Alignment.Fraction(0);

        var character = Label.Characters[Math.Min(index, characters - 1)];
        return character.X + (index < characters ? 0 : character.Advance);
    }

    private void KeepCaretInView()
    {
        var (rect, caret) = (Label.UiRect.Rect, CaretX);
        var overhang = Math.Max(0, XOf(int.MaxValue) + CaretRoom - rect.Max.X);
        var scroll = Math.Max(Math.Min(-Label.UiRect.AnchoredPosition.X, caret - rect.X), caret + CaretRoom - rect.Max.X);
        ScrollTo(Math.Clamp(scroll, 0, overhang));
    }

    private void ScrollTo(float offset) => Label.UiRect.AnchoredPosition = Label.UiRect.AnchoredPosition with { X = -offset };
}
