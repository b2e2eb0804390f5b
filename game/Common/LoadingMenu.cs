/// <summary>The game's loading screen: the framework's, with a particle effect that lasts until the next wait begins.</summary>
public sealed class LoadingMenu : VelkCore.LoadingMenu
{
    public SceneObject? ParticleMenu;

    public SceneObject? Particle { get; private set; }

    public override LoadingMenu WaitFor(
        string? waitText, Action? onLoadAction, Func<float>? progress = null, float waitCompleteDelay = 0,
        float waitConditionInterval = 0.1f)
    {
        base.WaitFor(waitText, onLoadAction, progress, waitCompleteDelay, waitConditionInterval);
        Scene.DestroyImmediate(Particle);
        return this;
    }

    protected override void OnStarted()
    {
        if (ParticleMenu != null)
            Particle = Scene.Instantiate(ParticleMenu, Transform);
    }
}
