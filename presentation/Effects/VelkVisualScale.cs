/*
 * Runs an endless back-and-forth scale tween from OnEnabled until OnDisabled, which stops it and
 * puts the object back at ScaleFrom.
 */
namespace VelkCore;

/// <summary>Keeps its object pulsing between two scales while it is enabled.</summary>
public sealed class VelkVisualScale : Component
{
    public TweenTiming TweenTiming;
    public Vector3 ScaleFrom = Vector3.One;
    public Vector3 ScaleTarget = Vector3.One;

    private Transform _tr = null!;
    private RoutineHandle _scaleRoutine;

    protected override void OnEnabled()
    {
        _tr = Transform;
        // Set before the tween is built, so that each enabling begins at ScaleFrom.
        _tr.LocalScale = ScaleFrom;
        _scaleRoutine.Replace(_tr.ScaleTo(ScaleTarget, TweenTiming).Yoyo().Loop().Play());
    }

    protected override void OnDisabled()
    {
        _tr.LocalScale = ScaleFrom;
        _scaleRoutine.Stop();
    }
}
