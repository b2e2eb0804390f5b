using Newtonsoft.Json.Converters;
using Newtonsoft.Json.Serialization;

namespace VelkCore;

/// <summary>Starts the backend layer, holds the actions that wait for it, and relays sign-in changes to the game.</summary>
public sealed partial class FirebaseManager : SceneSingleton<FirebaseManager>
{
    private readonly Lock _readiness = new();
    private readonly List<Action?> _initializeCallback = [];
    private volatile bool _initialized;

    /// <summary>Raised on the main thread with the signed-in user, or null for none.</summary>
    public event Action<FirebaseUser?>? UserAuthStateChangedEvent;

    /// <summary>Writes members in camel case, and leaves explicit names and the keys of maps as they are.</summary>
    public static IContractResolver FirebaseContractResolver { get; } = new DefaultContractResolver
    {
        NamingStrategy = new CamelCaseNamingStrategy(processDictionaryKeys: false, overrideSpecifiedNames: false),
        IgnoreSerializableAttribute = false,
    };

    public bool Initialized => _initialized;

    /// <summary>Runs the action once: now if the layer is ready, otherwise on another thread when it becomes so.</summary>
    public void OnInitialize(Action? action)
    {
        lock (_readiness)
        {
            if (!_initialized)
            {
                _initializeCallback.Add(action);
                return;
            }
        }

        action?.Invoke();
    }

    public void FirebaseAuthStateChanged(FirebaseUser? user)
    {
        DebugLog.Message(user?.ToString() ?? "null");
        VelkEngine.SimpleDispatch(() => UserAuthStateChangedEvent?.Invoke(user));
    }

    protected override void OnStarted()
    {
        base.OnStarted();
        JsonExtensions.Converters.RemoveAll(converter => converter.GetType() == typeof(IsoDateTimeConverter));
        JsonExtensions.Converters.Insert(0, new FirebaseTimestampJsonConverter());
        BackendClient.Default.CheckDependenciesAsync().ContinueWith(
            check => DependenciesChecked(check.Result),
            CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
    }

    private void DependenciesChecked(DependencyStatus status)
    {
        if (status != DependencyStatus.Available)
        {
            DebugLog.ErrorFormat("Could not resolve all Firebase dependencies: {0}", status);
            return;
        }

        VelkFirebaseAuth.OnAuthStateChanged(FirebaseAuthStateChanged);
        Action?[] waiting;
        lock (_readiness)
        {
            waiting = [.. _initializeCallback];
            _initializeCallback.Clear();
            _initialized = true;
        }

        foreach (var action in waiting)
        {
            // Nobody observes this thread, and the actions behind one that fails are still owed their run.
            try
            {
                action?.Invoke();
            }
            catch (Exception exception)
            {
                DebugLog.Exception(exception);
            }
        }
    }
}
