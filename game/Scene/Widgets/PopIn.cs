/// <summary>Springs its object up to full size whenever it is shown.</summary>
public sealed class PopIn : Component
{
    public float From = 0.92f;
    public TweenTiming Timing = new(0.22f, EaseCurve.BackOut);

    private RoutineHandle _spring;

    protected override void OnEnabled()
    {
        Transform.LocalScale = new Vector3(From);
        _spring.Replace(Transform.ScaleTo(Vector3.One, Timing).Play());
    }
}
