using System.Runtime.CompilerServices;

namespace VelkCore;

public static partial class NimboVelkTask
{
    /// <summary>
    /// Tests at once and then every <paramref name="spinSleep"/> milliseconds, one at the least. No predicate means no wait.
    /// </summary>
    public static async Task WaitUntil(Func<bool>? predicate, int spinSleep = 1)
    {
        // A shorter pause would test again at once, on the caller's thread and for ever; one of -1 would never end.
        var pause = TimeSpan.FromMilliseconds(Math.Max(spinSleep, 1));
        while (predicate?.Invoke() == false)
            await Task.Delay(pause, Time.Clock);
    }

    public static Task WaitWhile(Func<bool>? predicate) => WaitUntil(() => predicate?.Invoke() != true);

    public static Task WaitForFrameEnd() => WaitForDrain(DispatchContainerType.FrameEnd);

    public static Task WaitForFixedStep() => WaitForDrain(DispatchContainerType.AfterFixedStep);

    public static Task WaitForNextFrame() => WaitForDrain(DispatchContainerType.NextFrame);

    /// <summary>Wall-clock time, cut to whole milliseconds.</summary>
    public static TaskAwaiter WaitForSeconds(float seconds) => WaitForTimeSpan(TimeSpan.FromMilliseconds((int)(seconds * 1000)));

    /// <summary>A time that has already passed is no wait.</summary>
    public static TaskAwaiter WaitForTimeSpan(TimeSpan timeSpan) =>
        Task.Delay(timeSpan < TimeSpan.Zero ? TimeSpan.Zero : timeSpan, Time.Clock).GetAwaiter();

    private static Task WaitForDrain(DispatchContainerType container)
    {
        var source = new TaskCompletionSource();
        VelkEngine.DispatchToNextDrain(container, source.SetResult);
        return source.Task;
    }
}
