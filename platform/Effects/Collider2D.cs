namespace VelkPlatform;

/// <summary>A component that hears when the <see cref="Collider2D"/> of its object begins to touch another.</summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider2D other);
}

/// <summary>A circle about its object's origin that senses others and pushes nothing.</summary>
public sealed class Collider2D : Component
{
    private static readonly List<Collider2D> Live = [];

    private readonly List<Collider2D> _touching = [];
    private readonly List<ITriggerHandler> _handlers = [];

    /// <summary>In its transform's own units.</summary>
    public float Radius { get; set; } = 0.5f;

    private float WorldRadius => Radius * Math.Abs(Transform.WorldScale.X);

    protected override void OnEnabled() => Live.Add(this);

    protected override void OnDisabled()
    {
        Live.Remove(this);
        _touching.Clear();
    }

    protected override void OnLateFrame()
    {
        SceneObject.GetComponents(_handlers);
        if (_handlers.Count == 0)
            return;

        for (var i = _touching.Count - 1; i >= 0; i--)
        {
            if (!Touches(_touching[i]))
                _touching.RemoveAt(i);
        }

        // All contacts are found before any is told, because a handler may add and remove colliders.
        var known = _touching.Count;
        foreach (var other in Live)
        {
            if (other.SceneObject != SceneObject && Touches(other) && !_touching.Contains(other))
                _touching.Add(other);
        }

        for (var i = known; i < _touching.Count; i++)
            Announce(_touching[i]);
    }

    private bool Touches(Collider2D other) =>
        other.IsActiveAndEnabled
        && (Transform.Position - other.Transform.Position).AsVector2().Length() < WorldRadius + other.WorldRadius;

    private void Announce(Collider2D other)
    {
        foreach (var handler in _handlers)
        {
            if (other.IsActiveAndEnabled && handler is Component { IsActiveAndEnabled: true })
                handler.OnTriggerEnter(other);
        }
    }
}
