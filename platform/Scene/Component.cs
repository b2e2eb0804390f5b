namespace VelkPlatform;

/// <summary>
/// A piece of behaviour on a <see cref="VelkPlatform.SceneObject"/>. An exception in a hook is logged and the frame goes on.
/// <see cref="Scene.Instantiate{T}"/> says which members a copy inherits.
/// </summary>
public abstract class Component : EngineObject
{
    private bool _created;
    private bool _started;

    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    /// <summary>The transform of a component that sits on a UI object.</summary>
    public UiRect UiRect => SceneObject.UiRect;

    public string Name => SceneObject.Name;

    public bool Enabled
    {
        get;
        set
        {
            field = value;
            if (_created)
                SyncEnabled();
        }
    } = true;

    /// <summary>True from <see cref="OnEnabled"/> until <see cref="OnDisabled"/>.</summary>
    public bool IsActiveAndEnabled { get; private set; }

    /// <summary>Its place among the scene's running components.</summary>
    internal int Slot { get; set; }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentsInChildren<T>(includeInactive);

    public override string ToString() => $"{SceneObject?.Name} ({GetType().Name})";

    /// <summary>Once, when its object is first active in the scene, even if the component is disabled.</summary>
    protected virtual void OnComponentCreated() { }

    protected virtual void OnEnabled() { }

    /// <summary>Once, before its first frame.</summary>
    protected virtual void OnStarted() { }

    protected virtual void OnFixedStep() { }

    /// <summary>After every component has had <see cref="OnFixedStep"/>.</summary>
    protected virtual void OnAfterFixedStep() { }

    protected virtual void OnFrame() { }

    /// <summary>After every <see cref="OnFrame"/> and the routines, before layout and drawing.</summary>
    protected virtual void OnLateFrame() { }

    protected virtual void OnRectSizeChanged() { }

    protected virtual void OnDisabled() { }

    /// <summary>Only for a component that was created.</summary>
    protected virtual void OnDestroyed() { }

    protected virtual void OnApplicationFocus(bool focused) { }

    protected virtual void OnApplicationPause(bool paused) { }

    protected virtual void OnApplicationQuit() { }

    internal void SyncCreated()
    {
        if (_created || IsDestroyed || !SceneObject.ActiveInHierarchy)
            return;

        _created = true;
        Run(Hook.Created);
    }

    internal void SyncEnabled()
    {
        var running = _created && Enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;
        if (running == IsActiveAndEnabled)
            return;

        IsActiveAndEnabled = running;
        Scene.SetRunning(this, running);
        Run(running ? Hook.Enabled : Hook.Disabled);
    }

    internal void Dismantle()
    {
        if (IsDestroyed)
            return;

        Enabled = false;
        if (_created)
            Run(Hook.Destroyed);
        IsDestroyed = true;
    }

    internal void Tick(Hook hook)
    {
        if (!_started)
        {
            _started = true;
            Run(Hook.Started);
        }

        if (hook != Hook.Started && IsActiveAndEnabled)
            Run(hook);
    }

    internal void Run(Hook hook, bool argument = false)
    {
        try
        {
            switch (hook)
            {
                case Hook.Created: OnComponentCreated(); break;
                case Hook.Enabled: OnEnabled(); break;
                case Hook.Started: OnStarted(); break;
                case Hook.FixedStep: OnFixedStep(); break;
                case Hook.AfterFixedStep: OnAfterFixedStep(); break;
                case Hook.Frame: OnFrame(); break;
                case Hook.LateFrame: OnLateFrame(); break;
                case Hook.RectSizeChanged: OnRectSizeChanged(); break;
                case Hook.Disabled: OnDisabled(); break;
                case Hook.Destroyed: OnDestroyed(); break;
                case Hook.Focus: OnApplicationFocus(argument); break;
                case Hook.Pause: OnApplicationPause(argument); break;
                case Hook.Quit: OnApplicationQuit(); break;
            }
        }
        catch (Exception exception)
        {
            DebugLog.Exception(exception);
        }
    }
}

internal enum Hook
{
    Created,
    Enabled,
    Started,
    FixedStep,
    AfterFixedStep,
    Frame,
    LateFrame,
    RectSizeChanged,
    Disabled,
    Destroyed,
    Focus,
    Pause,
    Quit,
}
