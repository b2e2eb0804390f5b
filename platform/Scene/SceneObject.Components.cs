using System.Runtime.InteropServices;

namespace VelkPlatform;

public sealed partial class SceneObject
{
    private readonly List<Component> _components = [];

    /// <summary>The transform first, then the others as they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    internal ReadOnlySpan<Component> ComponentSpan => CollectionsMarshal.AsSpan(_components);

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component that is already set up. On an active object its creation hook runs at once.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        Attach(component);
        component.SyncCreated();
        component.SyncEnabled();
        return component;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in ComponentSpan)
        {
            if (component is T found)
                return found;
        }

        return null;
    }

    /// <summary>The nearest one on this object or an ancestor, active or not.</summary>
    public T? GetComponentInParent<T>() where T : class =>
        GetComponent<T>() ?? Transform.Parent?.SceneObject.GetComponentInParent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GetComponentsInChildren<T>(includeInactive).FirstOrDefault();

    /// <summary>
    /// Those of this object and its descendants, in hierarchy order. This object itself counts even when inactive.
    /// </summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        Collect(found, includeInactive);
        return found;
    }

    /// <summary>Empties <paramref name="results"/> and fills it with this object's own.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        CollectOwn(results);
    }

    /// <summary>
    /// Empties <paramref name="results"/> and fills it with those of this object and its ancestors, nearest first.
    /// </summary>
    public void GetComponentsInParent<T>(List<T> results) where T : class
    {
        results.Clear();
        for (var transform = Transform; transform is not null; transform = transform.Parent)
            transform.SceneObject.CollectOwn(results);
    }

    internal void Attach(Component component)
    {
        if (component.SceneObject is not null)
            throw new InvalidOperationException($"{component} already belongs to an object.");

        component.SceneObject = this;
        _components.Add(component);
    }

    internal void Detach(Component component) => _components.Remove(component);

    private void Collect<T>(List<T> found, bool includeInactive) where T : class
    {
        CollectOwn(found);
        foreach (var child in Transform.ChildSpan)
        {
            if (includeInactive || child.SceneObject.ActiveSelf)
                child.SceneObject.Collect(found, includeInactive);
        }
    }

    private void CollectOwn<T>(List<T> found) where T : class
    {
        foreach (var component in ComponentSpan)
        {
            if (component is T match)
                found.Add(match);
        }
    }
}
