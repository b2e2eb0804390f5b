using System.Runtime.InteropServices;
using SkiaSharp;

namespace VelkPlatform;

/// <summary>
/// Draws the 3D objects below it as its camera sees them, sorted by depth. The camera's field of view spans the height of the
/// rectangle, and what lies outside it is drawn too.
/// </summary>
public sealed class SpaceView : Graphic
{
    private readonly Raster _raster = new();
    private List<Piece> _pieces = [];
    private List<Piece> _previous = [];
    private SKRect _extent;

    /// <summary>It must be below the view too.</summary>
    public Camera? Camera { get; set; }

    /// <summary>The distance in front of the camera at which things begin to darken.</summary>
    public float DimmingDepth { get; set; }

    /// <summary>The share of brightness lost for each unit beyond <see cref="DimmingDepth"/>.</summary>
    public float Dimming { get; set; }

    internal List<Renderer> Renderers { get; } = [];

    protected internal override SKRect Extent => _extent;

    protected internal override bool IsBlank => _pieces.Count == 0;

    protected internal override void Prepare()
    {
        (_previous, _pieces) = (_pieces, _previous);
        _pieces.Clear();
        if (Camera == null)
            return;

        var projection = new Projection(this, Camera, Area);
        foreach (var renderer in Renderers)
            renderer.Project(projection, _pieces);

        var pieces = CollectionsMarshal.AsSpan(_pieces);
        pieces.Sort();
        if (pieces.IsEmpty || pieces.SequenceEqual(CollectionsMarshal.AsSpan(_previous)))
            return;

        _extent = pieces[0].Extent;
        foreach (ref readonly var piece in pieces)
            _extent = SKRect.Union(_extent, piece.Extent);
        Repaint();
    }

    protected internal override void Draw(Painter painter) => _raster.Draw(_pieces, _extent, painter);

    protected override void OnDisabled() => _raster.Release();
}
