using SkiaSharp;

namespace VelkPlatform;

/// <summary>
/// Something drawn on a canvas. It is redrawn only when it moves, fades or calls <see cref="Repaint"/>.
/// It draws in units about its object's origin, with y down as Skia has it.
/// </summary>
public abstract class Graphic : Component
{
    private RoutineHandle _crossFade;

    public Color Color
    {
        get;
        set
        {
            if (Change(ref field, value))
                OnColorChanged();
        }
    } = Color.White;

    /// <summary>Multiplies everything that it draws. Controls cross-fade it to show their state.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Whether it stops the pointer. An object with a pointer handler needs no graphic for that.</summary>
    public bool RaycastTarget { get; set; }

    internal int Version { get; private set; }

    /// <summary>Its place in the list that was last drawn; <see cref="DamageTracker"/> checks that it still is.</summary>
    internal int DrawnIndex { get; set; }

    /// <summary>Its UI rectangle in drawing coordinates.</summary>
    protected SKRect Area
    {
        get
        {
            var rect = UiRect.Rect;
            return new SKRect(rect.X, -rect.Max.Y, rect.Max.X, -rect.Y);
        }
    }

    /// <summary>Everything that it draws lies inside. Smaller is faster.</summary>
    protected internal virtual SKRect Extent => Area;

    /// <summary>Whether it hides all of its extent, so that nothing behind needs drawing.</summary>
    protected internal virtual bool IsOpaque => false;

    /// <summary>Whether it has nothing to draw at the moment.</summary>
    protected internal virtual bool IsBlank => false;

    /// <summary>Changes <see cref="Tint"/> over real time.</summary>
    public void CrossFadeTint(Color target, float seconds)
    {
        _crossFade.Stop();
        if (seconds <= 0 || !IsActiveAndEnabled)
            Tint = target;
        else if (Tint != target)
            _crossFade = Tween.Value(() => Tint, target, tint => Tint = tint, new(seconds), Color.Lerp).IgnoreTimeScale().Play();
    }

    /// <summary>Runs once a frame while it is shown, after layout and before anything else is asked of it.</summary>
    protected internal virtual void Prepare() { }

    /// <summary>May run several times in a frame, once for each changed region that it touches.</summary>
    protected internal abstract void Draw(Painter painter);

    protected virtual void OnColorChanged() { }

    protected override void OnRectSizeChanged() => Repaint();

    protected void Repaint() => Version++;

    /// <summary>Stores a setting, and repaints if it differs.</summary>
    protected bool Change<T>(ref T setting, T value)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value))
            return false;

        setting = value;
        Repaint();
        return true;
    }
}
