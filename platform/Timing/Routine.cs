using System.Collections;

namespace VelkPlatform;

/// <summary>
/// Frame routines: iterators that the frame loop steps. A routine yields null to wait a frame, a float to wait that many
/// seconds of game time, a <see cref="WaitObject"/>, a <see cref="RoutineHandle"/>, another routine or a <see cref="Tween"/>
/// to wait for its end, or <see cref="LateFrame"/> or <see cref="EndOfFrame"/>.
/// </summary>
/// <remarks>
/// Starting runs nothing yet: the first step comes in this frame's routine pass, or the next one's if that is over.
/// An exception is logged and stops the routine.
/// </remarks>
public static class Routine
{
    public static readonly object LateFrame = RoutinePhase.LateFrame;
    public static readonly object EndOfFrame = RoutinePhase.EndOfFrame;

    private static readonly List<RunningRoutine> Running = [];

    public static int RunningCount => Running.Count(routine => routine.IsRunning);

    public static RoutineHandle Start(IEnumerator routine) => Start(null, routine);

    /// <summary>The routine pauses while its host is inactive or disabled, and stops when the host is destroyed.</summary>
    public static RoutineHandle Start(Component? host, IEnumerator routine)
    {
        var running = new RunningRoutine(host, routine);
        Running.Add(running);
        return new RoutineHandle(running);
    }

    public static RoutineHandle Delay(float seconds, Action action, Component? host = null)
    {
        return Start(host, Run());

        IEnumerator Run()
        {
            yield return seconds;
            action();
        }
    }

    /// <summary>Runs the action after every interval, until it is stopped.</summary>
    public static RoutineHandle Every(float seconds, Action action, Component? host = null)
    {
        return Start(host, Run());

        IEnumerator Run()
        {
            // Counting the time here keeps the beat from drifting by a part of a frame each round.
            for (var due = seconds; ; due -= Time.DeltaTime)
            {
                if (due <= 0)
                {
                    due += seconds;
                    action();
                }

                yield return null;
            }
        }
    }

    /// <summary>Tests the condition at once, then every frame or every <paramref name="interval"/> seconds.</summary>
    public static IEnumerator WaitUntil(Func<bool> condition, float interval = 0)
    {
        object? pause = interval > 0 ? interval : null;
        while (!condition())
            yield return pause;
    }

    /// <summary>One routine that runs all of these side by side and ends when they all have. Stopping it stops them.</summary>
    public static IEnumerator Combine(params IEnumerable<IEnumerator?> routines)
    {
        var parts = routines.OfType<IEnumerator>().Select(routine => new RunningRoutine(null, routine)).ToList();
        try
        {
            while (true)
            {
                parts.ForEach(static part => part.Step(null));
                if (!parts.Exists(static part => part.IsRunning))
                    yield break;
                yield return null;
            }
        }
        finally
        {
            parts.ForEach(static part => part.Stop());
        }
    }

    internal static void Step(RoutinePhase phase)
    {
        for (var i = 0; i < Running.Count; i++)
            Running[i].Step(phase);
        if (phase == RoutinePhase.EndOfFrame)
            Running.RemoveAll(static routine => !routine.IsRunning);
    }
}

internal enum RoutinePhase
{
    Frame,
    LateFrame,
    EndOfFrame,
}
