/*
 * Checks how Viewport fits a 9:16 area into a window and maps points between the two.
 */
using KivoDesktop;

namespace KivoTests;

public class ViewportTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1920, 1080, 656, 0, 608, 1080)]
    [InlineData(405, 1000, 0, 140, 405, 720)]
    [InlineData(1, 1, 0, 0, 1, 1)]
    public void The_largest_portrait_viewport_is_centred(
        int windowWidth, int windowHeight, int left, int top, int width, int height) =>
        Assert.Equal(new Viewport(left, top, width, height, 1), Viewport.Fit(windowWidth, windowHeight));

    [Fact]
    public void Window_points_become_screen_pixels_on_a_dense_display()
    {
        // The fitted height is 1600, so the top margin is 200 pixels or 100 points; screen Y
        // counts upwards.
        var viewport = Viewport.Fit(900, 2000, density: 2);
        Assert.Equal(new Vector2(0, 1600), viewport.ToScreen(0, 100));
        Assert.Equal(new Vector2(900, 0), viewport.ToScreen(450, 900));
        Assert.Equal(new Vector2(450, 900), viewport.ToWindow(new Vector2(900, 0)));
        Assert.Equal(new Vector2(0, 1080), Viewport.Fit(1920, 1080).ToScreen(656, 0));
    }
}
