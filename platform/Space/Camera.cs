namespace VelkPlatform;

/// <summary>A perspective view along its transform's z axis.</summary>
public sealed class Camera : Component
{
    public const string MainTag = "MainCamera";

    /// <summary>The first enabled camera whose object is tagged <see cref="MainTag"/>.</summary>
    public static Camera? Main => Scene.FindAll<Camera>().Find(camera => camera.Enabled && camera.SceneObject.Tag == MainTag);

    /// <summary>From the bottom of the view to its top, in degrees.</summary>
    public float FieldOfView { get; set; } = 60;

    /// <summary>X and y in screen pixels, y up; z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 point)
    {
        var local = Vector3.Transform(point - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        return new Vector3(Screen.Size / 2 + local.AsVector2() * FocalLength(Screen.Height) / local.Z, local.Z);
    }

    /// <summary>How large a unit looks from one unit away, in a picture of the given height.</summary>
    internal float FocalLength(float pictureHeight) => pictureHeight / 2 / MathF.Tan(float.DegreesToRadians(FieldOfView) / 2);
}
