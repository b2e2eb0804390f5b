namespace VelkPlatform;

/// <summary>
/// A started routine or tween, to wait on or stop. The default value is the empty handle, which is not running.
/// </summary>
public readonly record struct RoutineHandle
{
    private readonly RunningRoutine? _routine;

    internal RoutineHandle(RunningRoutine routine) => _routine = routine;

    public bool IsRunning => _routine is { IsRunning: true };

    public void Stop() => _routine?.Stop();

    /// <summary>Runs the action when the routine reaches its end.</summary>
    public RoutineHandle OnComplete(Action? action)
    {
        _routine?.Completed += action;
        return this;
    }

    /// <summary>Runs the action when the routine is stopped, loses its host or throws.</summary>
    public RoutineHandle OnStop(Action? action)
    {
        _routine?.Stopped += action;
        return this;
    }
}

public static class RoutineHandleExtensions
{
    /// <summary>Stops what the field holds and keeps <paramref name="next"/> there instead.</summary>
    public static RoutineHandle Replace(this ref RoutineHandle field, RoutineHandle next)
    {
        var previous = field;
        field = next;
        previous.Stop();
        return next;
    }
}
