namespace VelkPlatform;

/// <summary>Fades an object with everything below it, and switches its controls off together.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set => field = Math.Clamp(value, 0, 1); } = 1;

    public bool Interactable { get; set; } = true;

    /// <summary>When false, the pointer reaches whatever lies behind.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    internal static bool AllowsInteraction(Transform? transform) =>
        transform is null
        || (transform.GetComponent<CanvasGroup>() is not { Enabled: true, Interactable: false }
            && AllowsInteraction(transform.Parent));
}
