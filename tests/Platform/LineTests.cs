/*
 * Checks that thin lines keep one thickness in pixels wherever they fall and at several screen
 * sizes. Forty horizontal and forty vertical lines are laid out in units of a 1080 wide canvas,
 * then one column and one row of pixels are scanned across them. Runs turns each scan into the
 * thicknesses found.
 */
using SkiaSharp;

namespace KivoTests;

public class LineTests
{
    private const float Thickness = 2.5f;
    private const int Count = 40;

    // Each line stands a little further off a pixel boundary than the one before it.
    private const float Spacing = 9.13f;

    [Theory]
    [InlineData(600, 1066)]
    [InlineData(405, 720)]
    [InlineData(720, 1280)]
    [InlineData(1080, 1920)]
    [InlineData(1366, 2428)]
    public void A_line_draws_as_many_pixels_wherever_it_falls(int width, int height) => Cold.Run((HeadlessHost host) =>
    {
        host.Resize(width, height);
        var stage = Scene.Add(Stage.Part("Stage", new Canvas(), new CanvasScaler()));
        for (var i = 0; i < Count; i++)
        {
            stage.Put(new Image(), new Rect(100, 100 + (i * Spacing), 500, Thickness));
            stage.Put(new Image(), new Rect(620 + (i * Spacing), 100, Thickness, 500));
        }

        var scale = width / 1080f;
        using var pixels = host.Pixels();
        // The column at 300 crosses only the horizontal lines, and the row at 550 lies above them
        // all and crosses only the vertical ones. Pixel rows count from the top, hence the flip.
        var across = Runs(Enumerable.Range(0, height).Select(y => pixels.GetPixelColor((int)(300 * scale), y)));
        var down = Runs(Enumerable.Range(0, width).Select(x => pixels.GetPixelColor(x, height - 1 - (int)(550 * scale))));
        // At width 1366 the thickness is 3.16, so 3 pixels; at 405 it is 0.94, so 1. At 1080 it is
        // exactly 2.5, which MathF.Round takes to the even 2.
        var expected = Math.Max(1, (int)MathF.Round(Thickness * scale));
        Assert.Equal(Enumerable.Repeat(expected, Count), across);
        Assert.Equal(Enumerable.Repeat(expected, Count), down);
    });

    // The lengths of the white runs along a row or a column of pixels.
    private static List<int> Runs(IEnumerable<SKColor> colors)
    {
        var runs = new List<int>();
        var length = 0;
        // The extra black pixel closes a run that reaches the end of the scan.
        foreach (var color in colors.Append(SKColors.Black))
        {
            // Only pure white counts, so a blurred edge shortens a run and fails the test.
            if (color == SKColors.White)
            {
                length++;
            }
            else if (length > 0)
            {
                runs.Add(length);
                length = 0;
            }
        }

        return runs;
    }
}
