using System.Runtime.InteropServices;
using SkiaSharp;

namespace VelkPlatform;

/// <summary>A graphic as one frame shows it. Two equal items give the same pixels.</summary>
/// <param name="Graphic">What is drawn.</param>
/// <param name="Version">Changes whenever the graphic asks to be repainted.</param>
/// <param name="Extent">What it covers, in drawing coordinates.</param>
/// <param name="Matrix">From drawing coordinates to pixels.</param>
/// <param name="Tint">The graphic's tint with its groups' alpha.</param>
/// <param name="Bounds">The pixels that it may touch.</param>
/// <param name="IsClipped">Whether a mask cut the bounds short.</param>
/// <param name="AtRest">Neither turned nor scaled on its canvas.</param>
internal readonly record struct DrawItem(
    Graphic Graphic, int Version, SKRect Extent, Matrix3x2 Matrix, Color Tint, SKRectI Bounds, bool IsClipped, bool AtRest);

/// <summary>The canvases flattened, back to front, into what is drawn and what the pointer can hit.</summary>
public static class DisplayList
{
    private static readonly List<DrawItem> DrawList = [];
    private static readonly List<(UiRect Rect, SKRectI Bounds)> HitList = [];
    private static SKRectI _viewport;
    private static float _canvasScale;

    /// <summary>Every graphic that shows in the viewport, back to front.</summary>
    public static IEnumerable<Graphic> VisibleGraphics => DrawList.Select(item => item.Graphic);

    /// <summary>Whether the first item hides every pixel of the viewport.</summary>
    internal static bool HasBackdrop { get; private set; }

    internal static ReadOnlySpan<DrawItem> Items => CollectionsMarshal.AsSpan(DrawList);

    /// <summary>Brings texts, layout and these lists up to date with the scene. The frame loop does so every frame.</summary>
    public static void Refresh()
    {
        var canvases = Canvas.Live;
        for (var i = 0; i < canvases.Count; i++)
            canvases[i].FitViewport();
        RichText.AnnounceChanges();
        Layout.RebuildDirty();

        DrawList.Clear();
        HitList.Clear();
        HasBackdrop = false;
        _viewport = new SKRectI(0, 0, Screen.Width, Screen.Height);
        SortByOrder(canvases);
        for (var i = 0; i < canvases.Count; i++)
            VisitCanvas(canvases[i].Transform);
    }

    /// <summary>The frontmost object that stops the pointer at a point of the screen.</summary>
    public static UiRect? HitTest(Vector2 screenPoint)
    {
        var (x, y) = ((int)MathF.Floor(screenPoint.X), (int)MathF.Floor(Screen.Height - screenPoint.Y));
        for (var i = HitList.Count - 1; i >= 0; i--)
        {
            var (rect, bounds) = HitList[i];
            if (bounds.Contains(x, y) && rect.SceneObject.ActiveInHierarchy && Blocks(rect, screenPoint))
                return rect;
        }

        return null;
    }

    private static bool Blocks(UiRect rect, Vector2 screenPoint) =>
        rect.GetComponent<IRaycastFilter>() is not { } filter
            || filter is Component { Enabled: false }
            || filter.BlocksPoint(screenPoint);

    // Stable, so that of two equal orders the canvas enabled later is on top.
    private static void SortByOrder(List<Canvas> canvases)
    {
        for (var i = 1; i < canvases.Count; i++)
        {
            for (var j = i; j > 0 && canvases[j - 1].SortingOrder > canvases[j].SortingOrder; j--)
                (canvases[j - 1], canvases[j]) = (canvases[j], canvases[j - 1]);
        }
    }

    private static void VisitCanvas(Transform canvas)
    {
        var (alpha, hittable) = (1f, true);
        for (var above = canvas; above is not null; above = above.Parent)
        {
            if (above.GetComponent<Canvas>() is not null)
                _canvasScale = above.WorldScale.X;
            if (!ReferenceEquals(above, canvas) && above.GetComponent<CanvasGroup>() is { Enabled: true } group)
                (alpha, hittable) = (alpha * group.Alpha, hittable && group.BlocksRaycasts);
        }

        var toPixels = Flatten(canvas.Parent?.WorldMatrix ?? Matrix4x4.Identity) * Matrix3x2.CreateTranslation(0, Screen.Height);
        Visit(canvas, toPixels, alpha, hittable, _viewport, isCanvas: true);
    }

    private static void Visit(
        Transform node, in Matrix3x2 parent, float alpha, bool hittable, SKRectI clip, bool isCanvas = false)
    {
        var (stopsPointer, masks) = (false, false);
        var components = node.SceneObject.ComponentSpan[1..];
        foreach (var component in components)
        {
            switch (component)
            {
                case { IsActiveAndEnabled: false }: break;
                case Canvas when !isCanvas: return;
                case CanvasGroup group: (alpha, hittable) = (alpha * group.Alpha, hittable && group.BlocksRaycasts); break;
                case RectMask: masks = true; break;
                case Graphic { RaycastTarget: true } or IPointerHandler: stopsPointer = true; break;
            }
        }

        if (alpha <= 0 && !hittable)
            return;

        var matrix = Flatten(node.LocalMatrix) * parent;
        foreach (var component in components)
        {
            if (alpha > 0 && component is Graphic { IsActiveAndEnabled: true, Tint.A: > 0 } graphic)
                AddGraphic(graphic, matrix, alpha, clip);
        }

        if (node is UiRect rect && (masks || (stopsPointer && hittable)))
        {
            var area = SKRect.Create(rect.Rect.X, -rect.Rect.Max.Y, rect.Size.X, rect.Size.Y);
            var bounds = SKRectI.Intersect(SKRectI.Round(area.Transform(matrix)), clip);
            if (stopsPointer && hittable)
                HitList.Add((rect, bounds));
            if (masks)
                clip = bounds;
        }

        foreach (var child in node.ChildSpan)
        {
            if (child.SceneObject.ActiveSelf)
                Visit(child, matrix, alpha, hittable, clip);
        }
    }

    private static void AddGraphic(Graphic graphic, in Matrix3x2 matrix, float alpha, SKRectI clip)
    {
        try
        {
            graphic.Prepare();
        }
        catch (Exception exception)
        {
            DebugLog.Exception(exception);
            return;
        }

        if (graphic.IsBlank)
            return;

        // Smoothing and snapping may touch the pixel next to an edge.
        var extent = graphic.Extent;
        var pixels = extent.Transform(matrix);
        var touched = SKRectI.Ceiling(SKRect.Inflate(pixels, 1.5f, 1.5f), outwards: true);
        var bounds = SKRectI.Intersect(touched, clip);
        if (bounds.Area() == 0)
            return;

        var tint = graphic.Tint.WithAlpha(graphic.Tint.A * alpha);
        var atRest = matrix is { M12: 0, M21: 0 } && IsCanvasScale(matrix.M11) && IsCanvasScale(matrix.M22);
        if (atRest && tint.A >= 1 && graphic.IsOpaque && SKRectI.Intersect(SKRectI.Round(pixels), clip) == _viewport)
        {
            DrawList.Clear();
            HasBackdrop = true;
        }

        DrawList.Add(new DrawItem(graphic, graphic.Version, extent, matrix, tint, bounds, bounds != touched, atRest));
    }

    private static bool IsCanvasScale(float scale) => Math.Abs(scale / _canvasScale - 1) < 1e-4f;

    /// <summary>Drops z, and turns y over on both sides of the matrix.</summary>
    private static Matrix3x2 Flatten(in Matrix4x4 m) => new(m.M11, -m.M12, -m.M21, m.M22, m.M41, -m.M42);
}
