/*
 * Runs particle systems on a headless host and checks their counts, motion, colours, redrawing,
 * allocation and copying. Show puts a system on a canvas in the live scene, after which the tests
 * advance time and read Particles or the drawn pixels. Square supplies a plain white material, so
 * that a pixel shows the particle's own colour.
 */
using SkiaSharp;
using static Widgets;

namespace KivoTests;

/// <summary>
/// Nothing runs beside these: other tests at work in the same process can add a few kilobytes to the bytes that a
/// thread counts as its own while it draws, though it allocates nothing.
/// </summary>
[CollectionDefinition(nameof(ParticleTests), DisableParallelization = true)]
public sealed class ParticlesAlone;

[Collection(nameof(ParticleTests))]
public class ParticleTests
{
    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    public void EmissionAndMotionAreTheSameAtAnyFrameRate(int framesPerSecond) => Cold.Run((HeadlessHost host) =>
    {
        host.FrameSeconds = 1f / framesPerSecond;
        // The nested initialisers set members of modules that the system already has, so whatever
        // is not named keeps its default.
        var system = Show(new()
        {
            Main = { Duration = 0.75f, StartSpeed = 300, Gravity = 100 },
            Emission = { RateOverTime = 10.25f, Bursts = [new(0, 4)] },
            Shape = { Angle = 0 },
        });

        host.RunFor(2);

        // In 2 seconds a rate of 10.25 gives 20.5, so 20 whole particles, and the 0.75 second
        // cycle starts at 0, 0.75 and 1.5, with a burst of 4 each time.
        Assert.Equal(20 + 3 * 4, system.Particles.Length);
        var oldest = system.Particles[0];
        // Speed 300 against gravity 100 gives 300t - 50t², so a particle aged 2 would stand at
        // 400. Using its own age keeps the check independent of when in a frame it was born.
        Assert.Equal(300 * oldest.Age - 50 * oldest.Age * oldest.Age, oldest.Position.Y, 0.05f);
    });

    [Fact]
    public void AOneShotKeepsToItsLimitDiesOutAndStartsAgainWhenShown() => Cold.Run((HeadlessHost host) =>
    {
        var system = Show(new()
        {
            Main = { Duration = 0.5f, Loop = false, StartLifetime = 1, MaxParticles = 6 },
            Emission = { Bursts = [new(0, 10)] },
        });
        // The emission ended at 0.5, but particles that live for 1 second are still there at 0.9.
        host.RunFor(0.9f);
        Assert.Equal(6, system.Particles.Length);

        host.RunFor(1);
        Assert.Equal(0, system.Particles.Length);

        system.SceneObject.SetActive(false);
        system.SceneObject.SetActive(true);
        host.Step();
        Assert.Equal(6, system.Particles.Length);
    });

    [Fact]
    public void AParticleIsDrawnInItsModulesColoursWithinTheSizeLimit() => Cold.Run((HeadlessHost host) =>
    {
        var fadesToBlack = new Gradient { ColorKeys = [new(Color.White, 0), new(Color.Black, 1)] };
        Show(new()
        {
            Main = { StartLifetime = 2, StartSize = 1000, StartColor = new Color(1, 1, 0) },
            Emission = { Bursts = [new(0, 1)] },
            ColorOverLifetime = { Enabled = true, Color = fadesToBlack },
            ColorBySpeed = { Enabled = true, Color = new Color(1, 0, 1) },
            Renderer = { Material = Square(), MaxParticleSize = 0.1f },
        });

        host.RunFor(1);

        var inside = host.PixelAt(Screen.Size / 2 + new Vector2(45));
        // Halfway through its life the gradient gives mid grey. Multiplied by yellow and by
        // magenta, only red survives, at about 127 of 255.
        Assert.InRange(inside.Red, 120, 140);
        Assert.InRange(inside.Green + inside.Blue, 0, 8);
        // Points 45 and 51 from the centre bracket the edge, so a particle of size 1000 must have
        // been cut to a side of about 100.
        Assert.Equal(SKColors.Black, host.PixelAt(Screen.Size / 2 + new Vector2(51)));
    });

    [Fact]
    public void TumblingParticlesLeaveNoTrailAndAllocateNothing() => Cold.Run((HeadlessHost host) =>
    {
        Show(new()
        {
            Main = { StartLifetime = 0.5f, StartSpeed = 500, StartSize = 80, Spin = 200, Flip = 300 },
            Emission = { RateOverTime = 30 },
            Shape = { Type = ParticleShapeType.Circle },
            Noise = { Enabled = true, Strength = 100 },
            Renderer = { Material = Square() },
        });
        // A first round lets buffers grow and code warm up, so that only steady running is
        // measured.
        RunAndDraw();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        RunAndDraw();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - allocated);
        Engine.Step(0.01f);
        Assert.InRange(Assert.Single(host.Draw().ToArray()).Height, 40, 400);

        using var pixels = host.Pixels();
        // ToArray keeps the patched picture, since the same pixels are read again after the full
        // redraw.
        var patched = pixels.GetPixelSpan().ToArray();
        host.Invalidate();
        host.Draw();
        Assert.True(pixels.GetPixelSpan().SequenceEqual(patched));

        // One second is twice a particle's life, so particles are born and die throughout the
        // measurement.
        void RunAndDraw()
        {
            for (var frame = 0; frame < 60; frame++)
            {
                Engine.Step(1 / 60f);
                host.Draw();
            }
        }
    });

    [Fact]
    public void ACopyHasSettingsOfItsOwn() => Cold.Run(() =>
    {
        var gradient = new Gradient { ColorKeys = [new(Color.Red, 0)] };
        var original = new SceneObject("Sparks")
            .AddComponent(new ParticleSystem { Main = { Gravity = 7, StartColor = gradient } });

        var copy = Scene.Instantiate(original);
        original.Main.Gravity = 0;
        // This changes a key inside the gradient that the original uses, so the copy stays red
        // only if its keys were copied too.
        gradient.ColorKeys[0].Color = Color.Green;

        Assert.Equal(7, copy.Main.Gravity);
        Assert.Equal(Color.Red, copy.Main.StartColor.Evaluate(0, 0));
    });

    private static Material Square() => new(new Sprite((canvas, _) => canvas.Clear(SKColors.White)));

    private static ParticleSystem Show(ParticleSystem system)
    {
        Scene.Add(Layer("Canvas", 0, Node("Particles").With(system)));
        return system;
    }
}
