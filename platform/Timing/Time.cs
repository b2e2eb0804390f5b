namespace VelkPlatform;

/// <summary>The frame loop's clocks, in seconds. They move only when the host steps a frame.</summary>
public static class Time
{
    public const float FixedDeltaTime = 1 / 120f;

    // After a stall the game goes on where it was instead of jumping.
    private const float LongestFrame = 0.25f;

    private static double _gameTime;
    private static double _realTime;
    private static double _unsteppedTime;

    /// <summary>
    /// The device's wall clock. Every reading of the date or of elapsed time off the frame loop goes through it.
    /// </summary>
    public static TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>How fast game time runs.</summary>
    public static float Scale { get; set; } = 1;

    public static float GameTime => (float)_gameTime;

    /// <summary>Since start-up, whatever the scale.</summary>
    public static float RealTime => (float)_realTime;

    /// <summary>The game time that this frame covers.</summary>
    public static float DeltaTime { get; private set; }

    public static float UnscaledDeltaTime { get; private set; }

    public static long FrameCount { get; private set; }

    /// <summary>How far this frame is past the last fixed step, from 0 to 1 of a step.</summary>
    public static float FixedStepFraction => (float)(_unsteppedTime / FixedDeltaTime);

    internal static void Advance(float seconds)
    {
        FrameCount++;
        UnscaledDeltaTime = Math.Min(seconds, LongestFrame);
        DeltaTime = UnscaledDeltaTime * Scale;
        _realTime += seconds;
        _gameTime += DeltaTime;
        _unsteppedTime += DeltaTime;
    }

    internal static bool TakeFixedStep()
    {
        if (_unsteppedTime < FixedDeltaTime)
            return false;

        _unsteppedTime -= FixedDeltaTime;
        return true;
    }
}
