namespace VelkCore;

public static partial class TransformExtensions
{
    /// <summary>The first direct child whose name contains the text, whatever its case.</summary>
    public static Transform? FindChildContainsName(this Transform transform, string name) =>
        transform.Children.FirstOrDefault(child => child.Name.Contains(name, StringComparison.InvariantCultureIgnoreCase));

    /// <summary>The names from just below <paramref name="parent"/>, or else from the root, down to this one: "A/B/C".</summary>
    public static string GetTransformPath(this Transform current, Transform? parent = null)
    {
        var names = new Stack<string>();
        for (var step = current; step != null && step != parent; step = step.Parent)
            names.Push(step.Name);
        return string.Join('/', names);
    }

    /// <summary>Destroys the children, last first, at once or at the end of the frame.</summary>
    public static void ClearChildTransforms(this Transform? transform, bool destroyImmediate)
    {
        if (transform == null)
            return;

        foreach (var child in transform.Children.Reverse())
        {
            if (destroyImmediate)
                Scene.DestroyImmediate(child.SceneObject);
            else
                Scene.Destroy(child.SceneObject);
        }
    }
}
