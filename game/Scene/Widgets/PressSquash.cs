/// <summary>Lets a control give a little under the pointer.</summary>
public sealed class PressSquash : Component
{
    /// <summary>
    /// From 1 down to 0.965 is a way of 0.035, which at 0.6 a second takes about 0.06 seconds, and
    /// as long back.
    /// </summary>
    private const float PressedScale = 0.965f;
    private const float ScalePerSecond = 0.6f;

    private Selectable _control = null!;

    protected override void OnComponentCreated() => _control = GetComponent<Selectable>()!;

    /// <summary>
    /// A control hidden in mid-press would otherwise come back still shrunken.
    /// </summary>
    protected override void OnDisabled() => Transform.LocalScale = Vector3.One;

    protected override void OnFrame()
    {
        var (scale, step) = (Transform.LocalScale.X, ScalePerSecond * Time.UnscaledDeltaTime);
        var next = _control.State == SelectionState.Pressed ? Math.Max(PressedScale, scale - step) : Math.Min(1, scale + step);
        if (next != scale)
            Transform.LocalScale = new Vector3(next);
    }
}
