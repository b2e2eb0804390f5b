namespace VelkPlatform;

public static class SpaceMath
{
    /// <summary>
    /// From a transform's space to that of one of its ancestors. Nothing above the ancestor has a say in it, so it holds
    /// while the UI around a 3D scene slides or is scaled.
    /// </summary>
    public static Matrix4x4 MatrixIn(this Transform transform, Transform ancestor)
    {
        var matrix = Matrix4x4.Identity;
        for (var node = transform; node is not null && !ReferenceEquals(node, ancestor); node = node.Parent)
            matrix *= node.LocalMatrix;
        return matrix;
    }

    /// <summary>How much a matrix that scales all axes alike does so.</summary>
    internal static float UniformScale(this in Matrix4x4 matrix) => matrix.X.AsVector3().Length();

    internal static Quaternion Rotation(this in Matrix4x4 matrix) =>
        Matrix4x4.Decompose(matrix, out _, out var rotation, out _) ? rotation : Quaternion.Identity;

    /// <summary>The axis of the shortest turn from one rotation to another, as long as its angle in radians.</summary>
    internal static Vector3 Turn(Quaternion from, Quaternion to)
    {
        var turn = to * Quaternion.Conjugate(from);
        var axis = turn.AsVector4().AsVector3() * (turn.W < 0 ? -1 : 1);
        var sine = axis.Length();
        return sine < 1e-6f ? Vector3.Zero : axis * (2 * MathF.Atan2(sine, MathF.Abs(turn.W)) / sine);
    }

    internal static Bounds BoxBounds(Vector3 center, Vector3 size, in Matrix4x4 matrix) => new(
        Vector3.Transform(center, matrix),
        Vector4.Abs(matrix.X * size.X).AsVector3() + Vector4.Abs(matrix.Y * size.Y).AsVector3()
        + Vector4.Abs(matrix.Z * size.Z).AsVector3());

    internal static Bounds SphereBounds(float radius, in Matrix4x4 matrix) =>
        new(matrix.Translation, new Vector3(2 * radius * matrix.UniformScale()));
}
