namespace VelkPlatform;

/// <summary>
/// A named node that carries components. A new object is a template: nothing in it runs until it joins the scene, through
/// <see cref="Scene.Add"/> or under a parent that is there.
/// </summary>
public sealed partial class SceneObject : EngineObject
{
    public SceneObject(string name) : this(name, new Transform())
    {
    }

    /// <summary>A UI object is made with a <see cref="VelkPlatform.UiRect"/> as its transform.</summary>
    public SceneObject(string name, Transform transform)
    {
        Name = name;
        Transform = transform;
        Attach(transform);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "";

    public int Layer { get; set; }

    public bool SurvivesSceneLoads { get; set; }

    public Transform Transform { get; }

    public UiRect UiRect => (UiRect)Transform;

    public bool ActiveSelf { get; private set; } = true;

    /// <summary>In the scene, and active together with all its ancestors.</summary>
    public bool ActiveInHierarchy { get; private set; }

    internal bool IsSceneRoot { get; set; }

    internal bool IsInScene => Transform.Parent?.SceneObject.IsInScene ?? IsSceneRoot;

    public void SetActive(bool active)
    {
        if (ActiveSelf == active || IsDestroyed)
            return;

        ActiveSelf = active;
        RefreshActivity();
    }

    public override string ToString() => Name;

    /// <summary>The whole tree changes state first, then every creation hook runs, then every enable or disable hook.</summary>
    internal void RefreshActivity()
    {
        var parentActive = Transform.Parent?.SceneObject.ActiveInHierarchy ?? IsSceneRoot;
        if (ActiveInHierarchy == (parentActive && ActiveSelf))
            return;

        var affected = new List<Component>();
        SpreadActivity(parentActive, affected);
        Layout.MarkDirty(Transform.Parent);
        foreach (var component in affected)
            component.SyncCreated();
        foreach (var component in affected)
            component.SyncEnabled();
    }

    internal void Dismantle()
    {
        SetActive(false);
        foreach (var child in Transform.Children.ToArray())
            child.SceneObject.Dismantle();
        foreach (var component in _components.ToArray())
            component.Dismantle();
        IsDestroyed = true;
    }

    private void SpreadActivity(bool parentActive, List<Component> affected)
    {
        var active = parentActive && ActiveSelf;
        if (active == ActiveInHierarchy)
            return;

        ActiveInHierarchy = active;
        affected.AddRange(_components);
        foreach (var child in Transform.ChildSpan)
            child.SceneObject.SpreadActivity(active, affected);
    }
}
