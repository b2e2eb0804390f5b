namespace VelkPlatform;

/// <summary>Scrolls its content up and down by wheel and by drag, and glides on after a flick. It starts at the top.</summary>
public sealed class ScrollView : Component, IDragHandler, IWheelHandler
{
    private const float UnitsPerNotch = 160;

    // The share of the remaining glide that is covered in a second, as an exponent.
    private const float WheelRate = 18;
    private const float FlickRate = 5;

    private float _glide;
    private float _glideRate;
    private float _velocity;
    private float _lastOffset;
    private float? _grip;

    /// <summary>Hung from the top of this rectangle, with its pivot at its top.</summary>
    public UiRect Content { get; set; } = null!;

    /// <summary>Shows along its parent's height which share of the content is in view. Hidden when all of it is.</summary>
    public UiRect? Thumb { get; set; }

    private float Range => Math.Max(0, Content.Size.Y - UiRect.Size.Y);

    private float Offset
    {
        get => Content.AnchoredPosition.Y;
        set => Content.AnchoredPosition = Content.AnchoredPosition with { Y = Math.Clamp(value, 0, Range) };
    }

    /// <summary>Scrolls no further than it takes to show a descendant, with a margin about it.</summary>
    public void Reveal(UiRect target, float margin)
    {
        var center = UiRect.ScreenToLocal(target.ScreenCenter).Y;
        var reach = target.Size.Y / 2 + margin;
        _glide = 0;
        Offset += Math.Max(0, UiRect.Rect.Y - (center - reach)) - Math.Max(0, center + reach - UiRect.Rect.Max.Y);
    }

    void IWheelHandler.OnWheel(float notches) => (_glide, _glideRate) = (_glide - notches * UnitsPerNotch, WheelRate);

    bool IDragHandler.OnDragStart(Vector2 point)
    {
        if (Range < 1)
            return false;

        (_grip, _glide, _velocity, _lastOffset) = (Offset - UiRect.ScreenToLocal(point).Y, 0, 0, Offset);
        return true;
    }

    void IDragHandler.OnDrag(Vector2 point) => Offset = _grip + UiRect.ScreenToLocal(point).Y ?? Offset;

    void IDragHandler.OnDragEnd() => (_grip, _glide, _glideRate) = (null, _velocity / FlickRate, FlickRate);

    protected override void OnEnabled() => (_grip, _glide, Offset) = (null, 0, 0);

    protected override void OnLateFrame()
    {
        var seconds = Time.UnscaledDeltaTime;
        if (_grip is not null && seconds > 0)
            _velocity = float.Lerp(_velocity, (Offset - _lastOffset) / seconds, Math.Min(1, seconds * 20));

        _glide = Math.Clamp(Offset + _glide, 0, Range) - Math.Clamp(Offset, 0, Range);
        var step = Math.Abs(_glide) < 1 ? _glide : _glide * (1 - MathF.Exp(-_glideRate * seconds));
        _glide -= step;
        Offset += step;
        _lastOffset = Offset;
        PlaceThumb();
    }

    private void PlaceThumb()
    {
        Thumb?.SceneObject.SetActive(Range >= 1);
        if (Thumb is null || Range < 1)
            return;

        Thumb.AnchorMax = Thumb.AnchorMax with { Y = 1 - Offset / Content.Size.Y };
        Thumb.AnchorMin = Thumb.AnchorMin with { Y = (Range - Offset) / Content.Size.Y };
    }
}
