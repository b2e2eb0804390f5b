namespace VelkCore;

/// <summary>
/// Makes the layout group on its object animate. An invisible copy of the group does the layout, and the visible children
/// tween to the places that their copies receive.
/// </summary>
public sealed partial class AnimatedLayoutGroup : Component
{
    public AnimatedLayoutGroupSettings Settings = new();

    private LayoutGroup? _layoutGroup;
    private ContentSizeFitter? _fitter;
    private AnimatedLayoutGroup? _cloned;
    private AnimatedLayoutGroup? _parent;
    private float _timePassed;
    private int _iteration;
    private Transform _tr = null!;

    /// <summary>The links of the visible children.</summary>
    public List<AnimatedLayoutLink> ParentLinks { get; } = [];

    /// <summary>True on a visible group that has its copy.</summary>
    public bool IsParent => _cloned != null;

    /// <summary>Makes the copy and hands the layout over to it.</summary>
    public void Run()
    {
        if (_layoutGroup == null)
            return;

        if (Settings.ChildWatchUpdatePerSecond == 0)
            Settings.ChildWatchUpdatePerSecond = 1;
        ParentLinks.Clear();
        Scene.DestroyImmediate(_cloned?.SceneObject);

        var copy = CopyForLayout(SceneObject);
        (copy.Name, copy.Flags) = ("[LinkedClone] " + copy.Name, ObjectFlags.NeverSaved);
        _cloned = copy.GetComponent<AnimatedLayoutGroup>()!;
        (_cloned._parent, _cloned.Settings, _cloned.Enabled) = (this, Settings, false);
        _cloned.Sync();

        if (_layoutGroup.Enabled || _fitter is { Enabled: true })
            Layout.ForceRebuild(UiRect);
        SetLayoutEnabled(SceneObject, false);
        SetLayoutEnabled(copy, true);
        copy.SetActive(true);
        copy.Transform.SetParent(_tr.Parent, keepWorldPlacement: false);
        if (_tr.Parent is null)
            Scene.Add(copy);
    }

    protected override void OnComponentCreated()
    {
        _tr = Transform;
        _layoutGroup = GetComponent<LayoutGroup>();
        _fitter = GetComponent<ContentSizeFitter>();
        if (_parent is null)
            Run();
    }

    protected override void OnRectSizeChanged()
    {
        if (_cloned != null)
            _cloned.Sync();
    }

    protected override void OnFrame()
    {
        if (_layoutGroup == null || (_timePassed += Time.DeltaTime) < 1f / Settings.ChildWatchUpdatePerSecond)
            return;

        _timePassed = 0;
        if (Settings.DuplicateLinkCheckerEveryIteration is > 0 and var every && _iteration % every == 0)
            SweepLinks();
        for (var i = ParentLinks.Count - 1; i >= 0; i--)
            ParentLinks[i].Check();
        if (!IsParent)
            Run();
        _cloned!.Sync();
        _iteration++;
    }

    protected override void OnDestroyed() => Scene.Destroy(_cloned?.SceneObject);

    /// <summary>Stripped while it is outside the scene, so that none of the components that it loses ever runs.</summary>
    private static SceneObject CopyForLayout(SceneObject original)
    {
        var copy = Scene.Instantiate(original, new SceneObject("Workbench").Transform);
        foreach (var component in copy.GetComponentsInChildren<Component>(includeInactive: true))
        {
            if (component is not (VelkPlatform.Transform or LayoutComponent or AnimatedLayoutGroup))
                Scene.DestroyImmediate(component);
        }

        return copy;
    }

    private static void SetLayoutEnabled(SceneObject group, bool enabled)
    {
        group.GetComponent<LayoutGroup>()!.Enabled = enabled;
        group.GetComponent<ContentSizeFitter>()?.Enabled = enabled;
    }
}
