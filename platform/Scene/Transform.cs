namespace VelkPlatform;

/// <summary>An object's place in the hierarchy and in space. Under a canvas, world space is viewport pixels with y up.</summary>
public partial class Transform : Component
{
    [SceneData] private Quaternion _localRotation = Quaternion.Identity;
    [SceneData] private Vector3? _localEulerAngles = Vector3.Zero;

    public virtual Vector3 LocalPosition { get; set; }

    public Vector3 LocalScale { get; set; } = Vector3.One;

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set => (_localRotation, _localEulerAngles) = (value, null);
    }

    /// <summary>Degrees. They read back as they were set, also past a quarter turn about X.</summary>
    public Vector3 LocalEulerAngles
    {
        get => _localEulerAngles ??= Angles.ToEuler(_localRotation);
        set => (_localRotation, _localEulerAngles) = (Angles.ToRotation(value), value);
    }

    public Vector3 Position
    {
        get => Parent?.TransformPoint(LocalPosition) ?? LocalPosition;
        set => LocalPosition = Parent?.InverseTransformPoint(value) ?? value;
    }

    public Quaternion Rotation
    {
        get => Parent is null ? LocalRotation : Parent.Rotation * LocalRotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Angles.ToEuler(Rotation);
        set => Rotation = Angles.ToRotation(value);
    }

    public Vector3 WorldScale => Parent is null ? LocalScale : Parent.WorldScale * LocalScale;

    /// <summary>From this transform's space to its parent's.</summary>
    public Matrix4x4 LocalMatrix
    {
        get
        {
            var matrix = Matrix4x4.CreateScale(LocalScale);
            if (!_localRotation.IsIdentity)
                matrix *= Matrix4x4.CreateFromQuaternion(_localRotation);
            matrix.Translation = LocalPosition;
            return matrix;
        }
    }

    public Matrix4x4 WorldMatrix => Parent is null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, WorldMatrix);

    /// <summary>The origin when the transform is scaled to nothing.</summary>
    public Vector3 InverseTransformPoint(Vector3 worldPoint) =>
        Matrix4x4.Invert(WorldMatrix, out var inverse) ? Vector3.Transform(worldPoint, inverse) : Vector3.Zero;

    /// <summary>Adds to the local Euler angles, which for a single axis is a turn about that local axis.</summary>
    public void Rotate(Vector3 degrees)
    {
        var sum = LocalEulerAngles + degrees;
        LocalEulerAngles = new Vector3(sum.X % 360, sum.Y % 360, sum.Z % 360);
    }
}
