namespace VelkCore;

/// <summary>Makes its object, a root of the scene, survive scene loads.</summary>
public sealed class VelkPersistAcrossScenes : Component
{
    protected override void OnComponentCreated() => SceneObject.SurvivesSceneLoads = true;
}
