/// <summary>
/// The first of its kind becomes <see cref="Instance"/> and survives scene loads; a second destroys its own object.
/// </summary>
public abstract class ShowcaseSingleton<T> : Component where T : ShowcaseSingleton<T>
{
    public static T? Instance { get; private set; }

    protected override void OnComponentCreated()
    {
        if (Instance == null)
        {
            Instance = (T)this;
            SceneObject.SurvivesSceneLoads = true;
            return;
        }

        // It must not start in the frame that it has left.
        Enabled = false;
        Scene.Destroy(SceneObject);
    }

    protected override void OnDestroyed()
    {
        if (Instance == this)
            Instance = null;
    }
}
