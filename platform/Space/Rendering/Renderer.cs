namespace VelkPlatform;

/// <summary>A 3D object's looks, drawn by the nearest <see cref="SpaceView"/> above it.</summary>
public abstract class Renderer : Component
{
    private SpaceView? _view;

    /// <summary>In world space.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Adds what the camera sees of it, as pieces that are sorted by depth one by one.</summary>
    internal abstract void Project(in Projection projection, List<Piece> pieces);

    /// <summary>Makes what the piece's drawing will read, before the strips are drawn side by side.</summary>
    internal virtual void Ready(in Piece piece, Raster raster)
    {
    }

    /// <summary>Draws the rows of the piece that lie in the strip.</summary>
    internal abstract void Draw(in Piece piece, Raster raster, Strip strip, Span<uint> pixels);

    protected override void OnEnabled() => (_view = GetComponentInParent<SpaceView>())?.Renderers.Add(this);

    protected override void OnDisabled() => _view?.Renderers.Remove(this);
}
