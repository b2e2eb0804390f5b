namespace VelkCore;

/// <summary>Waits for wall-clock seconds, counted from the last <see cref="Execute"/> or else from the first test.</summary>
public class VelkWaitForSeconds : TaskYield
{
    private readonly Func<float>? _timeFunc;
    private ClockStopwatch? _sw;

    public VelkWaitForSeconds(float seconds) => Time = seconds;

    /// <param name="timeFunc">Asked for the seconds each time the wait starts.</param>
    public VelkWaitForSeconds(Func<float>? timeFunc) => _timeFunc = timeFunc;

    public float Time { get; set; }

    public override bool KeepWaiting => !Ready();

    public override bool Ready()
    {
        if (_sw is null)
            Execute();
        return (float?)_sw?.Elapsed.TotalSeconds >= Time;
    }

    public override void Execute()
    {
        _sw = ClockStopwatch.StartNew();
        Time = _timeFunc?.Invoke() ?? Time;
    }
}
