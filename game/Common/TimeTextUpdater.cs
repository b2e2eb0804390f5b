/// <summary>Shows the device's time of day.</summary>
public sealed class TimeTextUpdater : Component
{
    public RichText? Text;

    private RoutineHandle _routine;

    /// <summary>
    /// The format pads the hours and drops the seconds, so 9:05:40 shows as 09:05.
    /// </summary>
    public void UpdateTime() => Text?.Text = Time.Clock.GetLocalNow().TimeOfDay.ToString(@"hh\:mm");

    protected override void OnEnabled()
    {
        Text ??= GetComponent<RichText>();
        if (Text is null)
            return;

        UpdateTime();
        // The handle keeps the routine so that OnDisabled can end it.
        _routine.Replace(Routine.Every(1, UpdateTime));
    }

    protected override void OnDisabled() => _routine.Stop();
}
