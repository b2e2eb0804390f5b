namespace VelkCore;

/// <summary>Keeps its object pulsing between two scales while it is enabled.</summary>
public sealed class VelkVisualScale : Component
{
    public TweenTiming TweenTiming;
    public Vector3 ScaleFrom = Vector3.One;
    public Vector3 ScaleTarget = Vector3.One;

    private RoutineHandle _scaleRoutine;

    protected override void OnEnabled()
    {
        Transform.LocalScale = ScaleFrom;
        _scaleRoutine.Replace(Transform.ScaleTo(ScaleTarget, TweenTiming).Yoyo().Loop().Play());
    }

    protected override void OnDisabled()
    {
        Transform.LocalScale = ScaleFrom;
        _scaleRoutine.Stop();
    }
}
