namespace VelkPlatform;

public enum ParticleShapeType
{
    /// <summary>From inside a cone that opens upwards, and away from its tip.</summary>
    Cone,

    /// <summary>From inside a box, upwards.</summary>
    Box,

    /// <summary>From the rim of a circle, outwards.</summary>
    Circle,
}

/// <summary>Where particles are born, and which way they set off.</summary>
[Serializable]
public sealed class ParticleShape
{
    public ParticleShapeType Type { get; set; }

    /// <summary>The sides of the box.</summary>
    public Vector3 Scale { get; set; } = Vector3.One;

    /// <summary>Degrees between the cone's axis and its side.</summary>
    public float Angle { get; set; } = 25;

    /// <summary>Of the circle, or of the cone's narrow end.</summary>
    public float Radius { get; set; }

    /// <summary>How far along the cone a particle may be born.</summary>
    public float Length { get; set; }

    /// <summary>Euler angles by which the shape is turned.</summary>
    public Vector3 Rotation { get; set; }

    /// <summary>From 0, the shape's own direction, to 1, any direction.</summary>
    public float RandomDirection { get; set; }

    private static float Chance => Random.Shared.NextSingle();

    internal (Vector3 Position, Vector3 Direction) Pick()
    {
        var (position, direction) = Type switch
        {
            ParticleShapeType.Box => (Scale * new Vector3(Chance - 0.5f, Chance - 0.5f, Chance - 0.5f), Vector3.UnitY),
            ParticleShapeType.Circle => PickOnCircle(),
            _ => PickInCone(),
        };
        direction = Vector3.Lerp(direction, AnyDirection(), RandomDirection);
        var turn = Angles.ToRotation(Rotation);
        return (Vector3.Transform(position, turn), Vector3.Transform(direction / Math.Max(direction.Length(), 1e-6f), turn));
    }

    private static Vector2 AnyHeading()
    {
        var (sin, cos) = MathF.SinCos(Chance * MathF.Tau);
        return new Vector2(cos, sin);
    }

    private static Vector3 AnyDirection()
    {
        var z = 2 * Chance - 1;
        return new Vector3(AnyHeading() * MathF.Sqrt(1 - z * z), z);
    }

    private (Vector3, Vector3) PickOnCircle()
    {
        var outwards = new Vector3(AnyHeading(), 0);
        return (outwards * Radius, outwards);
    }

    private (Vector3, Vector3) PickInCone()
    {
        var (heading, offCenter) = (AnyHeading(), MathF.Sqrt(Chance));
        var outwards = new Vector3(heading.X, 0, heading.Y);
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(Angle) * offCenter);
        var direction = outwards * sin + Vector3.UnitY * cos;
        return (outwards * offCenter * Radius + direction * Length * Chance, direction);
    }
}
