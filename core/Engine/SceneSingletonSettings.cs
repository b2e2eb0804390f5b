namespace VelkCore;

public static class SceneSingletonSettings
{
    /// <summary>Whether a singleton that has not registered yet may be looked for in the scene.</summary>
    public static bool TryFindObjectOfType { get; set; } = true;
}
