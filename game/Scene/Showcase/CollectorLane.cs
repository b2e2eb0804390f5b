/// <summary>Rolls the showcase's ball to wherever the lane is clicked, and lays out new coins when the last has gone.</summary>
public sealed class CollectorLane : Component, IClickHandler
{
    private const float UnitsPerSecond = 340;
    private const float RefillDelay = 1.2f;

    public UiRect Ball = null!;

    /// <summary>The part of the ball that turns as it rolls.</summary>
    public Transform Face = null!;

    /// <summary>How far left and right the ball may go.</summary>
    public FloatRange Reach;

    /// <summary>Holds the current copy of <see cref="CoinsTemplate"/>.</summary>
    public Transform Coins = null!;

    public SceneObject CoinsTemplate = null!;

    private SceneObject? _row;
    private RoutineHandle _roll;
    private RoutineHandle _refill;

    void IClickHandler.OnPointerClick(Vector2 point)
    {
        var to = Math.Clamp(UiRect.ScreenToLocal(point).X, Reach.Min, Reach.Max);
        var timing = new TweenTiming(0.2f + Math.Abs(to - Ball.AnchoredPosition.X) / UnitsPerSecond, EaseCurve.Smooth);
        _roll.Replace(Tween.Value(() => Ball.AnchoredPosition.X, to, RollTo, timing).Play(this));
    }

    protected override void OnStarted() => Refill();

    protected override void OnFrame()
    {
        if (_row is { Transform.Children.Count: 0 } && !_refill.IsRunning)
            _refill = Routine.Delay(RefillDelay, Refill, this);
    }

    private void RollTo(float x)
    {
        Face.Rotate(Vector3.UnitZ * float.RadiansToDegrees((Ball.AnchoredPosition.X - x) / (Ball.Size.X / 2)));
        Ball.AnchoredPosition = Ball.AnchoredPosition with { X = x };
    }

    private void Refill()
    {
        Scene.Destroy(_row);
        _row = Scene.Instantiate(CoinsTemplate, Coins);
    }
}
