/*
 * Counts the process's threads by name to check that quitting the engine ends the drawing threads
 * and that showing a ball afterwards starts them again. Reading a pixel makes the picture, and the
 * counts are then polled, since threads start and end in their own time.
 */
using SkiaSharp;

namespace KivoTests;

/// <summary>Counts threads of the whole process, so nothing runs beside it.</summary>
[CollectionDefinition(nameof(ShadingThreadTests), DisableParallelization = true)]
public sealed class ShadingThreadsAlone;

[Collection(nameof(ShadingThreadTests))]
public class ShadingThreadTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    [Fact]
    public void Quitting_ends_the_threads_that_shade_the_drum_and_the_next_picture_starts_them_again()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "Threads are told by name from the system's list of them.");
        var before = Running();
        // The expected number follows the machine: 16 processors give 8, limited to 4, less one,
        // so 3. With two or three processors it is 0, and the test then shows just that no such
        // thread appears.
        var workers = Math.Clamp(Environment.ProcessorCount / 2, 1, 4) - 1;
        Cold.Run((HeadlessHost host) =>
        {
            for (var load = 0; load < 2; load++)
            {
                SpaceViewTests.Show(SpaceViewTests.Ball(Color.Red, depth: 3));
                Assert.Equal(SKColors.Red, host.PixelAt(Screen.Size / 2));
                Assert.True(SpinWait.SpinUntil(() => Running() == before + workers, Patience), $"{Running() - before} running");
                Engine.Quit();
                Assert.True(SpinWait.SpinUntil(() => Running() == before, Patience), $"{Running() - before} left after quitting");
            }
        });
        Assert.True(SpinWait.SpinUntil(() => Running() == before, Patience), $"{Running() - before} left behind");
    }

    private static int Running() => Directory.GetDirectories("/proc/self/task").Count(task =>
    {
        try
        {
            // The name is compared by its beginning, since the system ends it with a line break.
            return File.ReadAllText(Path.Combine(task, "comm")).StartsWith("Raster strips", StringComparison.Ordinal);
        }
        catch (IOException)
        {
            // The thread ended while it was being looked at.
            return false;
        }
    });
}
