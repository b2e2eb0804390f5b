using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.CompilerServices;
using Microsoft.Extensions.Time.Testing;
using SkiaSharp;

namespace KivoTests;

/// <summary>
/// Runs the frame loop without a window, on a manual clock. Use it inside <see cref="Cold"/>; disposing of it quits.
/// </summary>
public sealed partial class HeadlessHost : IDisposable
{
    // Only a test that is about to fail waits this long.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly Compositor _compositor = new();
    private SKSurface _surface = null!;

    public HeadlessHost()
    {
        Time.Clock = Clock;
        DebugLog.Written += Log.Enqueue;
        Resize(540, 960);
    }

    /// <summary>The device's wall clock. It moves with the frames.</summary>
    public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2026, 12, 26, 18, 0, 0, TimeSpan.Zero));

    public ConcurrentQueue<LogEntry> Log { get; } = [];

    public IEnumerable<Exception> Exceptions => Log.Select(entry => entry.Exception).OfType<Exception>();

    public float FrameSeconds { get; set; } = 1 / 60f;

    public void Resize(int width, int height)
    {
        _surface?.Dispose();
        _surface = SKSurface.Create(new SKImageInfo(width, height, Compositor.PixelFormat, SKAlphaType.Premul));
        Screen.Resize(width, height);
        _compositor.Invalidate();
    }

    public void Step() => Step(FrameSeconds);

    public void Step(float seconds)
    {
        Clock.Advance(TimeSpan.FromSeconds(seconds));
        Engine.Step(seconds);
    }

    public void RunFor(float seconds)
    {
        for (var frames = MathF.Round(seconds / FrameSeconds); frames > 0; frames--)
            Step();
    }

    /// <summary>Steps frames until the condition holds, giving other threads their turn between them.</summary>
    public void RunUntil(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string what = "") =>
        RunUntil(condition, FrameSeconds, what);

    /// <summary>As <see cref="RunUntil(Func{bool}, string)"/>, but no time passes on the manual clock.</summary>
    public void WaitFor(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string what = "") =>
        RunUntil(condition, 0, what);

    /// <summary>Draws what has changed since the last drawing, and gives those regions.</summary>
    public ReadOnlySpan<SKRectI> Draw() => _compositor.Draw(_surface);

    /// <summary>The colour at a point of the screen, y up.</summary>
    public SKColor PixelAt(Vector2 point)
    {
        using var pixels = Pixels();
        return pixels.GetPixelColor((int)point.X, Screen.Height - 1 - (int)point.Y);
    }

    /// <summary>The screen as it is now.</summary>
    public SKPixmap Pixels()
    {
        DisplayList.Refresh();
        Draw();
        return _surface.PeekPixels();
    }

    /// <summary>Makes the next drawing start from nothing.</summary>
    public void Invalidate() => _compositor.Invalidate();

    public void SaveScreenshot(string path)
    {
        using var pixels = Pixels();
        using var png = pixels.Encode(SKEncodedImageFormat.Png, 100)!;
        File.WriteAllBytes(path, png.ToArray());
    }

    public void Dispose()
    {
        Engine.Quit();
        _compositor.Dispose();
        _surface.Dispose();
    }

    private void RunUntil(Func<bool> condition, float frameSeconds, string what)
    {
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            if (waited.Elapsed > Patience)
                throw new TimeoutException($"Gave up waiting for {what}. The log ends:\n{string.Join('\n', Log.TakeLast(20))}");
            Step(frameSeconds);
            Thread.Yield();
        }
    }
}
