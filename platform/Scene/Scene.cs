namespace VelkPlatform;

/// <summary>The one scene: its objects, and the ways to add, copy, find and destroy them.</summary>
public static class Scene
{
    private static readonly List<SceneObject> RootList = [];
    private static readonly List<Component?> Running = [];
    private static readonly Queue<EngineObject> Doomed = [];
    private static bool _hasGaps;

    public static int BuildIndex { get; internal set; }

    public static IReadOnlyList<SceneObject> Roots => RootList;

    /// <summary>Brings a tree to life as a root of the scene.</summary>
    public static SceneObject Add(SceneObject root)
    {
        root.Transform.SetParent(null);
        SetRoot(root, true);
        root.RefreshActivity();
        return root;
    }

    /// <summary>
    /// Copies a tree, template or live, into the scene or under <paramref name="parent"/>, keeping its local placement.
    /// A component's copy gets its public fields, its publicly settable auto-properties and its <see cref="SceneDataAttribute"/>
    /// members. Lists, maps and <see cref="SerializableAttribute"/> records among them are copied too, references into the tree
    /// point at the copy, and everything else (private state, event listeners, routine handles) is left behind.
    /// </summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null) =>
        Instantiate(original.Transform, parent).SceneObject;

    /// <inheritdoc cref="Instantiate(SceneObject, Transform?)"/>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var copy = TreeCopier.Copy(original);
        if (parent is null)
            Add(copy.SceneObject);
        else
            copy.Transform.SetParent(parent, keepWorldPlacement: false);
        return copy;
    }

    /// <summary>Destroys an object with its descendants, or one component, later in this frame and before it is drawn.</summary>
    public static void Destroy(EngineObject? target)
    {
        if (target != null)
            Doomed.Enqueue(target);
    }

    public static void Destroy(EngineObject? target, float afterSeconds) => Routine.Delay(afterSeconds, () => Destroy(target));

    public static void DestroyImmediate(EngineObject? target)
    {
        switch (target)
        {
            case { IsDestroyed: true }:
                break;
            case Transform:
                throw new InvalidOperationException("A transform is destroyed only with its object.");
            case Component component:
                component.Dismantle();
                component.SceneObject.Detach(component);
                break;
            case SceneObject sceneObject:
                sceneObject.Dismantle();
                sceneObject.Transform.Unlink();
                SetRoot(sceneObject, false);
                break;
        }
    }

    public static T? Find<T>(bool includeInactive = false) where T : class => FindAll<T>(includeInactive).FirstOrDefault();

    /// <summary>Every component of a type in hierarchy order, enabled or not.</summary>
    public static List<T> FindAll<T>(bool includeInactive = false) where T : class =>
    [
        .. RootList.Where(root => includeInactive || root.ActiveSelf)
            .SelectMany(root => root.GetComponentsInChildren<T>(includeInactive)),
    ];

    internal static void SetRoot(SceneObject sceneObject, bool isRoot)
    {
        if (sceneObject.IsSceneRoot == isRoot)
            return;

        sceneObject.IsSceneRoot = isRoot;
        if (isRoot)
            RootList.Add(sceneObject);
        else
            RootList.Remove(sceneObject);
    }

    // Leaving makes a gap instead of shifting the list, so that components may come and go in the middle of a pass.
    internal static void SetRunning(Component component, bool running)
    {
        if (component is Transform)
            return;

        if (running)
        {
            component.Slot = Running.Count;
            Running.Add(component);
        }
        else
        {
            Running[component.Slot] = null;
            _hasGaps = true;
        }
    }

    /// <summary>Components enabled during the pass wait for the next one.</summary>
    internal static void Tick(Hook hook)
    {
        if (_hasGaps)
            CloseGaps();
        for (int i = 0, count = Running.Count; i < count; i++)
            Running[i]?.Tick(hook);
    }

    internal static void Broadcast(Hook hook, bool argument = false)
    {
        foreach (var component in FindAll<Component>())
            component.Run(hook, argument);
    }

    internal static void DestroyDoomed()
    {
        while (Doomed.TryDequeue(out var target))
            DestroyImmediate(target);
    }

    internal static void Unload(bool keepSurvivors)
    {
        foreach (var root in RootList.ToArray().Reverse())
        {
            if (!(keepSurvivors && root.SurvivesSceneLoads))
                DestroyImmediate(root);
        }
    }

    private static void CloseGaps()
    {
        _hasGaps = false;
        Running.RemoveAll(static component => component is null);
        for (var i = 0; i < Running.Count; i++)
            Running[i]!.Slot = i;
    }
}
