using System.Globalization;

/// <summary>Turns its label into a countdown when the label's whole text is a <see cref="Marker"/>.</summary>
public sealed class TimerText : Component
{
    private static readonly TimeSpan Tick = TimeSpan.FromSeconds(1);

    private RichText _text = null!;
    private RoutineHandle _updateTimer;
    private TimeSpan _time;

    public static string Marker(TimeSpan left) => $"^TIMER:{left.TotalSeconds.ToString(CultureInfo.CurrentCulture)}^";

    protected override void OnComponentCreated() => _text = GetComponent<RichText>()!;

    protected override void OnEnabled() => RichText.TextChanged += TextChanged;

    protected override void OnDisabled()
    {
        RichText.TextChanged -= TextChanged;

        // The label gets a new marker when it is shown again. Until then the old count must not write over it.
        _updateTimer.Stop();
    }

    private void TextChanged(RichText label)
    {
        if (label != _text
            || label.Text is not ['^', .. var marker, '^']
            || marker.Split(':') is not ["TIMER", var number]
            || !float.TryParse(number, CultureInfo.CurrentCulture, out var seconds)
            || !(Math.Abs(seconds) < int.MaxValue))
            return;

        Show(TimeSpan.FromSeconds(seconds));
        _updateTimer.Replace(Routine.Every((float)Tick.TotalSeconds, () => Show(_time - Tick), this));
    }

    private void Show(TimeSpan time)
    {
        _time = time;
        _text.Text = time.ToSmallReadableString(shortened: true);
    }
}
