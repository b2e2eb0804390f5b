using SkiaSharp;
using static Widgets;

public static partial class CoinEffects
{
    /// <summary>A white star with four points, in a faint light of its own.</summary>
    public static readonly Sprite Sparkle = Sprite.Square(100, canvas =>
    {
        using var light = Brush.Radial(new(50, 50), 34, (0, Color.White.WithAlpha(0.55f)), (1, Color.White.WithAlpha(0)));
        using var paint = Brush.Solid(Color.White);
        using var star = SKPath.ParseSvgPathData("M50 2 Q53 47 98 50 Q53 53 50 98 Q47 53 2 50 Q47 47 50 2Z");
        canvas.DrawCircle(50, 50, 34, light);
        canvas.DrawPath(star, paint);
    });

    /// <summary>
    /// A win, over a whole screen: coins leap from just above the middle, then rain among sparkles for as long as it is shown.
    /// It has no canvas, so it is drawn where it is put.
    /// </summary>
    public static SceneObject Shower()
    {
        var leap = Fountain(Art.Coin, count: 56, speed: new(700, 2100));
        leap.Main.Loop = false;
        return Node("Coin shower",
            Emitter("Sparkles", Sparkles(new(1000, 1250))).At(Alignment.Center, 0, 260, 0),
            Emitter("Far rain", Rain(Art.Coin, 1120, perSecond: 10, size: new(30, 44), gravity: 170)).At(Alignment.Top, 0, 50, 0),
            Emitter("Near rain", Rain(Art.Coin, 1120, perSecond: 9, size: new(54, 80), gravity: 330)).At(Alignment.Top, 0, 50, 0),
            Emitter("Leap", leap).At(Alignment.Center, 0, 200, 0));
    }

    public static SceneObject Emitter(string name, ParticleSystem particles) => Node(name).With(particles);

    /// <summary>Coins that tumble down from a level line, and are gone when they have fallen a given depth.</summary>
    public static ParticleSystem Rain(
        Sprite coin, float width, float perSecond, FloatRange size, float gravity, float depth = 1700)
    {
        var rain = Tumbling(coin, size, gravity, seconds: MathF.Sqrt(2 * depth / gravity) * 0.85f);
        rain.Main.StartSpeed = new(60, 200);
        rain.Emission.RateOverTime = perSecond;
        (rain.Shape.Type, rain.Shape.Scale, rain.Shape.Rotation) = (ParticleShapeType.Box, new(width, 0, 0), new(0, 0, 180));
        rain.Shape.RandomDirection = 0.25f;
        return rain;
    }

    /// <summary>Coins thrown up and out all at once, every two seconds.</summary>
    public static ParticleSystem Fountain(Sprite coin, int count, FloatRange speed)
    {
        var fountain = Tumbling(coin, size: new(44, 86), gravity: 1300, seconds: 2.6f);
        (fountain.Main.Duration, fountain.Main.StartSpeed, fountain.Main.Drag) = (2, speed, 1.2f);
        fountain.Emission.Bursts = [new(0, count)];
        (fountain.Shape.Angle, fountain.Shape.Radius) = (80, 60);
        return fountain;
    }

    /// <summary>Stars that twinkle here and there in an area.</summary>
    public static ParticleSystem Sparkles(Vector2 area) => new()
    {
        Main =
        {
            StartLifetime = new(0.6f, 1.2f),
            StartSize = new(26, 64),
            StartColor = ParticleGradient.Between(Color.White, Theme.Colors.GoldLight),
            Spin = new(-50, 50),
        },
        Emission = { RateOverTime = 14 },
        Shape = { Type = ParticleShapeType.Box, Scale = new Vector3(area, 0) },
        ColorOverLifetime = { Enabled = true, Color = new Gradient { AlphaKeys = [new(0, 0), new(1, 0.35f), new(0, 1)] } },
        Renderer = { Material = new Material(Sparkle) },
    };

    private static ParticleSystem Tumbling(Sprite coin, FloatRange size, float gravity, float seconds) => new()
    {
        Main =
        {
            StartLifetime = seconds,
            StartSize = size,
            StartRotation = new(0, 360),
            Gravity = gravity,
            Spin = new(-110, 110),
            Flip = new(160, 460),
        },
        ColorOverLifetime = { Enabled = true, Color = new Gradient { AlphaKeys = [new(1, 0.85f), new(0, 1)] } },
        Renderer = { Material = new Material(coin), NormalDirection = 0 },
    };
}
