using System.Collections;

namespace VelkPlatform;

/// <summary>
/// A value's way from 0 to 1 over time. <see cref="Play"/> it, or yield it from a routine.
/// <see cref="TweenExtensions"/> has the ready-made ones.
/// </summary>
/// <param name="timing">The duration and curve of one leg.</param>
/// <param name="apply">Takes the eased progress every frame.</param>
public sealed class Tween(TweenTiming timing, Action<float> apply) : IEnumerator
{
    private Action? _started;
    private Action? _completed;
    private float _delay;
    private bool _yoyo;
    private bool _loop;
    private bool _unscaled;
    private bool _begun;
    private double _elapsed = double.NaN;

    object? IEnumerator.Current => null;

    /// <summary>Tweens from whatever <paramref name="from"/> gives when the delay is over.</summary>
    public static Tween Value(Func<float> from, float to, Action<float> set, TweenTiming timing) =>
        Value(from, to, set, timing, float.Lerp);

    /// <inheritdoc cref="Value(Func{float}, float, Action{float}, TweenTiming)"/>
    public static Tween Value<T>(Func<T> from, T to, Action<T> set, TweenTiming timing, Func<T, T, float, T> blend)
    {
        var start = to;
        return new Tween(timing, t => set(t == 1 ? to : blend(start, to, t))).OnStart(() => start = from());
    }

    public Tween DelayBy(float seconds)
    {
        _delay = seconds;
        return this;
    }

    /// <summary>There and back. The way back runs the curve forwards again instead of mirroring it.</summary>
    public Tween Yoyo()
    {
        _yoyo = true;
        return this;
    }

    /// <summary>Repeats until it is stopped.</summary>
    public Tween Loop()
    {
        _loop = true;
        return this;
    }

    public Tween IgnoreTimeScale()
    {
        _unscaled = true;
        return this;
    }

    /// <summary>Runs when the delay is over.</summary>
    public Tween OnStart(Action? action)
    {
        _started += action;
        return this;
    }

    /// <summary>Runs after the last value, but not when the tween is stopped.</summary>
    public Tween OnComplete(Action? action)
    {
        _completed += action;
        return this;
    }

    /// <inheritdoc cref="Routine.Start(Component?, IEnumerator)"/>
    public RoutineHandle Play(Component? host = null)
    {
        // Completing through the handle lets the action replace that very handle without it counting as stopped.
        var completed = _completed;
        _completed = null;
        return Routine.Start(host, this).OnComplete(completed);
    }

    bool IEnumerator.MoveNext()
    {
        _elapsed = double.IsNaN(_elapsed) ? -_delay : _elapsed + (_unscaled ? Time.UnscaledDeltaTime : Time.DeltaTime);
        if (_elapsed < 0)
            return true;

        if (!_begun)
        {
            _begun = true;
            _started?.Invoke();
        }

        var legs = _yoyo ? 2 : 1;
        var progress = timing.Duration > 0 ? _elapsed / timing.Duration : legs;
        if (!_loop && progress >= legs - 1e-5)
        {
            apply(_yoyo ? 0 : 1);
            _completed?.Invoke();
            return false;
        }

        var leg = (float)(progress % legs);
        apply(leg < 1 ? timing.Curve.Evaluate(leg) : 1 - timing.Curve.Evaluate(leg - 1));
        return true;
    }

    void IEnumerator.Reset() => throw new NotSupportedException("A tween plays once.");
}
