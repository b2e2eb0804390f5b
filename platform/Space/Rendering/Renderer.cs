namespace VelkPlatform;

/// <summary>A 3D object's looks, drawn by the nearest <see cref="SpaceView"/> above it.</summary>
public abstract class Renderer : Component
{
    private SpaceView? _view;

    /// <summary>In world space.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Adds what the camera sees of it, as pieces that are sorted by depth one by one.</summary>
    internal abstract void Project(in Projection projection, List<Piece> pieces);

    internal abstract void Draw(in Piece piece, Raster raster, Span<uint> pixels);

    protected override void OnEnabled() => (_view = GetComponentInParent<SpaceView>())?.Renderers.Add(this);

    protected override void OnDisabled() => _view?.Renderers.Remove(this);
}
