namespace VelkPlatform;

/// <summary>
/// A layer of UI. The outermost canvas covers the viewport. One inside another keeps its place and its ancestors' fades,
/// but is drawn at its own sorting order and is not clipped by their masks.
/// </summary>
public sealed class Canvas : Component
{
    internal static readonly List<Canvas> Live = [];

    /// <summary>Higher orders are drawn later, on top.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The camera through which the 3D objects of this canvas are seen, instead of the main one.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>How far in front of <see cref="WorldCamera"/> the canvas stands. UI itself is always drawn flat.</summary>
    public float PlaneDistance { get; set; }

    public bool IsOutermost => Transform.Parent?.GetComponentInParent<Canvas>() is null;

    protected override void OnEnabled()
    {
        Live.Add(this);
        FitViewport();
    }

    protected override void OnDisabled() => Live.Remove(this);

    internal void FitViewport()
    {
        if (Transform is not UiRect rect || !IsOutermost)
            return;

        var scale = GetComponent<CanvasScaler>() is { Enabled: true } scaler ? scaler.ScaleFactor : 1;
        rect.LocalScale = new Vector3(scale);
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f);
        rect.SizeDelta = Screen.Size / scale;
        rect.AnchoredPosition = Screen.Size / 2;
    }
}

/// <summary>Makes a canvas's units follow the viewport's size.</summary>
public sealed class CanvasScaler : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);

    /// <summary>0 keeps the reference width, 1 the reference height.</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>Pixels per unit.</summary>
    public float ScaleFactor =>
        MathF.Pow(Screen.Width / ReferenceResolution.X, 1 - MatchWidthOrHeight)
        * MathF.Pow(Screen.Height / ReferenceResolution.Y, MatchWidthOrHeight);
}
