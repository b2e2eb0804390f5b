namespace VelkPlatform;

/// <summary>Euler angles are in degrees and turn about Z first, then X, then Y.</summary>
public static class Angles
{
    public static Quaternion ToRotation(Vector3 euler)
    {
        var radians = Vector3.DegreesToRadians(euler);
        return Quaternion.CreateFromYawPitchRoll(radians.Y, radians.X, radians.Z);
    }

    public static Vector3 ToEuler(Quaternion rotation)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        var pitch = MathF.Asin(Math.Clamp(-m.M32, -1, 1));
        var locked = MathF.Abs(m.M32) > 0.99999f;
        var yaw = locked ? MathF.Atan2(-m.M13, m.M11) : MathF.Atan2(m.M31, m.M33);
        var roll = locked ? 0 : MathF.Atan2(m.M12, m.M22);
        return Vector3.RadiansToDegrees(new Vector3(pitch, yaw, roll));
    }

    /// <summary>The signed turn from one angle to another, the shortest way round.</summary>
    public static float Delta(float from, float to) => MathF.IEEERemainder(to - from, 360);
}
