/*
 * Checks that redrawing only what changed gives the same picture as drawing everything, and that
 * idle or steady frames cost nothing. RandomScene supplies the graphics and the changes. Pictures
 * are compared by copying the pixels after a normal step, invalidating the host and copying them
 * again. FirstDifference then finds the first byte that is further off than edge smoothing
 * explains.
 */
using SkiaSharp;

namespace KivoTests;

public class RedrawTests
{
    [Theory]
    [InlineData(1, 270, 480)]
    [InlineData(2, 405, 720)]
    [InlineData(3, 301, 535)]
    public void Redrawing_only_the_damage_gives_the_pixels_of_a_full_redraw(int seed, int width, int height) =>
        Cold.Run((HeadlessHost host) =>
        {
            host.Resize(width, height);
            var scene = new RandomScene(seed);
            for (var frame = 0; frame < 300; frame++)
            {
                // One to four changes land in the same frame, so damage from several sources has
                // to be combined.
                var changes = string.Join(", ", Enumerable.Range(0, 1 + frame % 4).Select(_ => scene.Change()).ToList());
                host.Step();
                var patched = Copy(host);
                host.Invalidate();
                // The result is a byte offset at four bytes a pixel: at width 270, offset 2164 is
                // pixel 541, so column 1 of row 2.
                if (FirstDifference(patched, Copy(host), width * 4) is { } at)
                    Assert.Fail($"Frame {frame} ({changes}) differs at {at / 4 % width}, {at / 4 / width}.");
            }

            Assert.Empty(host.Exceptions);
        });

    [Fact]
    public void A_backdrop_that_slips_by_a_pixel_leaves_nothing_behind() => Cold.Run((HeadlessHost host) =>
    {
        var backdrop = Stage.Create().Put(new Image(), new Rect(Vector2.Zero, Screen.Size));
        Assert.Equal(SKColors.White, host.PixelAt(Vector2.Zero));
        backdrop.UiRect.AnchoredPosition += Vector2.UnitX;
        // The move uncovers the first column, which must be cleared although the backdrop no
        // longer touches it.
        Assert.Equal(SKColors.Black, host.PixelAt(Vector2.Zero));
    });

    [Fact]
    public void A_still_scene_draws_nothing_and_a_small_change_draws_little() => Cold.Run((HeadlessHost host) =>
    {
        var scene = new RandomScene(seed: 4);
        scene.Root.PutField(new Rect(100, 100, 400, 80)).Activate();
        var spot = scene.Root.Put(new Image(), new Rect(500, 500, 40, 40));
        host.RunFor(11);
        // This draw takes up the damage left by the run, so the loop starts from a clean picture.
        Assert.False(host.Draw().IsEmpty);
        for (var frame = 0; frame < 120; frame++)
        {
            // Assigning the colour it already has must not count as a change.
            spot.Color = Color.White;
            host.Step();
            Assert.True(host.Draw().IsEmpty);
        }

        spot.Color = Color.Red;
        host.Step();
        var region = Assert.Single(host.Draw().ToArray());
        // The damage may cover the spot and a few pixels around it, but not more.
        Assert.InRange(region.Width * region.Height, 20 * 20, 26 * 26);
    });

    [Fact]
    public void A_steady_frame_allocates_nothing() => Cold.Run((HeadlessHost host) =>
    {
        var scene = new RandomScene(seed: 5);
        var field = scene.Root.PutField(new Rect(100, 100, 400, 80));
        field.Text = "Typed";
        host.Click(field);
        var row = scene.Root.Put(new HorizontalLayoutGroup(), new Rect(0, 0, 500, 100));
        var cell = row.SceneObject.Put(new LayoutElement(), default, new Image());
        // The width changes every frame, so the layout group has to work in every measured frame
        // too.
        new Tween(new(0.5f), t => cell.PreferredSize = new Vector2(100 * t, 50)).Loop().Play();
        foreach (var graphic in scene.Graphics.Take(8))
        {
            graphic.UiRect.AnchoredPositionTo(new Vector2(300), new(0.25f, EaseCurve.Smooth)).Yoyo().Loop().Play(graphic);
            graphic.SceneObject.GetOrAddComponent<CanvasGroup>().FadeTo(0.2f, new(0.25f)).Yoyo().Loop().Play(graphic);
        }

        // The runtime itself allocates now and then as it recompiles hot code, so one clean second is the proof.
        Assert.Contains(0, Enumerable.Range(0, 8).Select(_ => AllocatedInASecond()));

        long AllocatedInASecond()
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var frame = 0; frame < 60; frame++)
            {
                Engine.Step(1 / 60f);
                // Something must be drawn each frame, or a scene that had stopped would pass with
                // 0 bytes.
                Assert.False(host.Draw().IsEmpty);
            }

            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
    });

    // Skia smooths an edge a little differently when a clip cuts its shape, so a pixel on an edge may be a shade off.
    private static int? FirstDifference(byte[] patched, byte[] whole, int rowBytes)
    {
        const int Rounding = 2, Smoothing = 96;
        // CommonPrefixLength jumps to the next byte that differs, and the loop ends when the rest
        // is equal.
        for (var i = 0; (i += patched.AsSpan(i).CommonPrefixLength(whole.AsSpan(i))) < whole.Length; i++)
        {
            // Contrast is the largest step in this colour channel to the pixels left, right, above
            // and below; an index outside the picture reads as 0. A flat area tolerates a
            // difference of 2, an edge with a contrast of 50 tolerates 52, and none tolerates more
            // than 96.
            var contrast = new[] { i - 4, i + 4, i - rowBytes, i + rowBytes }
                .Max(neighbour => Math.Abs(whole[i] - whole.ElementAtOrDefault(neighbour)));
            if (Math.Abs(patched[i] - whole[i]) > Math.Min(Smoothing, Rounding + contrast))
                return i;
        }

        return null;
    }

    /// <summary>
    /// The bytes are copied out because the next draw changes the picture.
    /// </summary>
    private static byte[] Copy(HeadlessHost host)
    {
        using var pixels = host.Pixels();
        return pixels.GetPixelSpan().ToArray();
    }
}
