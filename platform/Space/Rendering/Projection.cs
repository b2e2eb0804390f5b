using SkiaSharp;

namespace VelkPlatform;

/// <summary>How one frame of a <see cref="SpaceView"/> turns space into drawing coordinates.</summary>
internal readonly struct Projection
{
    /// <summary>Nothing closer to the camera is drawn.</summary>
    public const float NearDepth = 0.1f;

    /// <summary>Toward the light, in the camera's space: from the upper left, as all sprites are painted.</summary>
    public static readonly Vector3 Light = Vector3.Normalize(new Vector3(-0.4f, 0.55f, -0.73f));

    private readonly SpaceView _view;
    private readonly Matrix4x4 _viewToCamera;
    private readonly Vector2 _center;
    private readonly float _focalLength;

    public Projection(SpaceView view, Camera camera, SKRect area)
    {
        _view = view;
        Matrix4x4.Invert(camera.Transform.MatrixIn(view.Transform), out _viewToCamera);
        _center = new Vector2(area.MidX, area.MidY);
        _focalLength = camera.FocalLength(area.Height);
    }

    public Matrix4x4 ToCamera(Transform transform) => transform.MatrixIn(_view.Transform) * _viewToCamera;

    /// <summary>Drawing units per unit of space at a point of the camera's space.</summary>
    public float ScaleAt(Vector3 point) => _focalLength / point.Z;

    public Vector2 Flatten(Vector3 point) => _center + new Vector2(point.X, -point.Y) * ScaleAt(point);

    /// <summary>The grey that darkens things at a point's depth.</summary>
    public Color DimmingAt(Vector3 point) =>
        Color.Lerp(Color.White, Color.Black, Math.Clamp((point.Z - _view.DimmingDepth) * _view.Dimming, 0, 1));
}

/// <summary>Something flat that a renderer draws. Two equal pieces give the same pixels.</summary>
internal readonly record struct Piece(Renderer Source, float Distance, Vector2 Center, Vector2 Reach) : IComparable<Piece>
{
    /// <summary>From the centre to the right edge of a sprite, or to one end of a line.</summary>
    public Vector2 Right { get; init; }

    /// <summary>From the centre to the lower edge of a sprite.</summary>
    public Vector2 Down { get; init; }

    /// <summary>The radius of a sphere, or half the width of a line.</summary>
    public float Radius { get; init; }

    public Quaternion Rotation { get; init; }

    public Color Color { get; init; }

    public Color Glint { get; init; }

    public Sprite? Sprite { get; init; }

    public Print? Print { get; init; }

    public SKRect Extent => new(Center.X - Reach.X, Center.Y - Reach.Y, Center.X + Reach.X, Center.Y + Reach.Y);

    /// <summary>The nearest comes first.</summary>
    public int CompareTo(Piece other) => Distance.CompareTo(other.Distance);
}
