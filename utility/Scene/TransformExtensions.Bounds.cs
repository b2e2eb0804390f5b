namespace VelkCore;

// Bounds are in world space, and are a point at the origin when there is nothing to enclose.
public static partial class TransformExtensions
{
    /// <summary>Only enabled renderers count.</summary>
    public static Bounds GetRendererBounds(this IEnumerable<Renderer> renderers) =>
        Enclosing(renderers.Where(renderer => renderer.Enabled).Select(renderer => renderer.Bounds));

    public static Bounds GetRendererBounds(this SceneObject obj, bool includeInactive = true) =>
        obj.GetComponentsInChildren<Renderer>(includeInactive).GetRendererBounds();

    /// <summary>Disabled colliders count too.</summary>
    public static Bounds GetColliderBounds(this IEnumerable<Collider> colliders) =>
        Enclosing(colliders.Select(collider => collider.Bounds));

    public static Bounds GetColliderBounds(this SceneObject obj, bool includeInactive = true) =>
        obj.GetComponentsInChildren<Collider>(includeInactive).GetColliderBounds();

    /// <summary>In world space, from three draws in the order x, y, z.</summary>
    public static Vector3 GetRandomPointInsideCollider(this BoxCollider boxCollider, IRandomizer randomizer)
    {
        var half = boxCollider.Size / 2;
        return boxCollider.Transform.TransformPoint(new Vector3(Draw(half.X), Draw(half.Y), Draw(half.Z)) + boxCollider.Center);

        float Draw(float reach) => randomizer.Next(-reach, reach);
    }

    private static Bounds Enclosing(IEnumerable<Bounds> boxes) =>
        boxes.DefaultIfEmpty().Aggregate((total, box) =>
        {
            total.Enclose(box);
            return total;
        });
}
