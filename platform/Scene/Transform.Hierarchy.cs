using System.Runtime.InteropServices;

namespace VelkPlatform;

public partial class Transform
{
    private readonly List<Transform> _children = [];

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => _children;

    /// <summary>Later siblings are drawn over earlier ones.</summary>
    public int SiblingIndex
    {
        get => Parent?._children.IndexOf(this) ?? 0;
        set
        {
            if (Parent is null)
                return;

            Parent._children.Remove(this);
            Parent._children.Insert(Math.Clamp(value, 0, Parent._children.Count), this);
            Layout.MarkDirty(Parent);
        }
    }

    internal ReadOnlySpan<Transform> ChildSpan => CollectionsMarshal.AsSpan(_children);

    /// <summary>
    /// Becomes the last child of <paramref name="parent"/>. Without one, an object of the scene stays there as a root.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorldPlacement = true)
    {
        if (ReferenceEquals(parent, Parent))
            return;
        if (parent is not null && parent.IsChildOf(this))
            throw new InvalidOperationException($"{Name} cannot become a child of its own descendant.");

        var (position, rotation, scale) = keepWorldPlacement ? (Position, Rotation, WorldScale) : default;
        Scene.SetRoot(SceneObject, parent is null && SceneObject.IsInScene);
        Unlink();
        Parent = parent;
        parent?._children.Add(this);
        OnParentChanged();
        if (keepWorldPlacement)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.WorldScale ?? Vector3.One;
            if (parentScale is { X: not 0, Y: not 0, Z: not 0 })
                LocalScale = scale / parentScale;
        }

        Layout.MarkDirty(parent);
        SceneObject.RefreshActivity();
    }

    /// <summary>A transform counts as its own child.</summary>
    public bool IsChildOf(Transform ancestor) => ReferenceEquals(this, ancestor) || (Parent?.IsChildOf(ancestor) ?? false);

    /// <summary>The descendant, active or not, at a path of names separated by "/".</summary>
    public Transform? Find(string path)
    {
        var found = this;
        foreach (var name in path.Split('/'))
            found = found?._children.Find(child => child.Name == name);
        return found;
    }

    internal void Unlink()
    {
        Parent?._children.Remove(this);
        Layout.MarkDirty(Parent);
        Parent = null;
    }

    private protected virtual void OnParentChanged() { }
}
