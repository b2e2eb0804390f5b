namespace VelkCore;

/// <summary>The base of every manager: one live instance per type. A second one destroys its own scene object.</summary>
public abstract class SceneSingleton<T> : Component where T : SceneSingleton<T>
{
    private static T? _instance;
    private static bool _didFindObjectOfType;

    /// <summary>
    /// The registered instance, or else what one search of the scene finds, which may not be initialised yet. Managers
    /// last as long as the scene, so this is declared non-null; it is null where the scene has none, and after quitting.
    /// </summary>
    public static T Instance
    {
        get
        {
            if (_instance != null)
                return _instance;
            if (!SceneSingletonSettings.TryFindObjectOfType || _didFindObjectOfType)
                return null!;

            _didFindObjectOfType = true;
            _instance = Scene.Find<T>();
            return _instance!;
        }
    }

    /// <summary>Once, when this instance registers.</summary>
    protected virtual void Initialize() { }

    /// <summary>When the registered instance is destroyed before the program quits.</summary>
    protected virtual void Destroy() { }

    /// <summary>When the program quits, for the registered instance.</summary>
    protected virtual void ApplicationQuit() { }

    protected override void OnComponentCreated()
    {
        if (_instance != null && _instance != this)
        {
            Reject("Failed to create a new instance of {0}, because the singleton already exists.");
        }
        else if (Scene.FindAll<T>() is [var only])
        {
            _instance = only;
            only.Initialize();
        }
        else
        {
            Reject("There are multiple SceneSingletons active of the type {0}. "
                + "The newly created instance (this) will be destroyed.");
        }
    }

    protected sealed override void OnApplicationQuit()
    {
        if (Unregister())
            ApplicationQuit();
    }

    protected sealed override void OnDestroyed()
    {
        if (Unregister())
            Destroy();
    }

    private void Reject(string format)
    {
        DebugLog.ErrorFormat(format, typeof(T).FullName);
        Scene.Destroy(SceneObject);
    }

    private bool Unregister()
    {
        if (!ReferenceEquals(_instance, this))
            return false;

        _instance = null;
        return true;
    }
}
