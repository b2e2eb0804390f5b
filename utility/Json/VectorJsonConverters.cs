/*
 * Supplies the component order for each vector and rotation type, while the base class does the
 * formatting, parsing and null handling. Split and Join must agree on that order, or values would
 * change places on a round trip. Join gets as many parts as the text held: too few fail with an
 * index error, and extra ones are ignored.
 */
namespace VelkCore;

public sealed class QuaternionJsonConverter : ComponentsJsonConverter<Quaternion, float>
{
    /// <summary>
    /// The default quaternion is all zeros, which is not a rotation, so a JSON null becomes the
    /// identity.
    /// </summary>
    protected override Quaternion Neutral => Quaternion.Identity;

    protected override float[] Split(Quaternion value) => [value.X, value.Y, value.Z, value.W];

    protected override Quaternion Join(float[] parts) => new(parts[0], parts[1], parts[2], parts[3]);
}

public sealed class Vector2JsonConverter : ComponentsJsonConverter<Vector2, float>
{
    protected override float[] Split(Vector2 value) => [value.X, value.Y];

    protected override Vector2 Join(float[] parts) => new(parts[0], parts[1]);
}

public sealed class Vector2IntJsonConverter : ComponentsJsonConverter<Vector2Int, int>
{
    protected override int[] Split(Vector2Int value) => [value.X, value.Y];

    /// <summary>
    /// The parts were parsed as integers, so a text such as "1.5,2" has already failed before this
    /// point.
    /// </summary>
    protected override Vector2Int Join(int[] parts) => new(parts[0], parts[1]);
}

public sealed class Vector3JsonConverter : ComponentsJsonConverter<Vector3, float>
{
    protected override float[] Split(Vector3 value) => [value.X, value.Y, value.Z];

    protected override Vector3 Join(float[] parts) => new(parts[0], parts[1], parts[2]);
}

public sealed class Vector3IntJsonConverter : ComponentsJsonConverter<Vector3Int, int>
{
    protected override int[] Split(Vector3Int value) => [value.X, value.Y, value.Z];

    protected override Vector3Int Join(int[] parts) => new(parts[0], parts[1], parts[2]);
}

public sealed class Vector4JsonConverter : ComponentsJsonConverter<Vector4, float>
{
    /// <summary>
    /// Floats are written with 7 significant digits: 0.12345678 becomes 0.1234568.
    /// </summary>
    protected override float[] Split(Vector4 value) => [value.X, value.Y, value.Z, value.W];

    protected override Vector4 Join(float[] parts) => new(parts[0], parts[1], parts[2], parts[3]);
}
