namespace VelkCore;

public static partial class VelkVisualHelperExtensions
{
    /// <summary>Puts one colour in place of a system's own, keeping the shape of its gradients.</summary>
    public static void SetParticleSystemColor(this ParticleSystem system, Color color, bool includeChildSystems = false)
    {
        foreach (var each in SystemsOf(system, includeChildSystems))
            VelkVisualHelper.Of(each).Recolor(each, color);
    }

    /// <summary>Brings back the colours found at the first recolouring. <paramref name="color"/> plays no part.</summary>
    public static void ResetParticleSystemColor(
        this ParticleSystem system, Color color = default, bool includeChildSystems = false)
    {
        foreach (var each in SystemsOf(system, includeChildSystems))
            each.GetComponent<VelkVisualHelper>()?.ResetColors(each);
    }

    private static List<ParticleSystem> SystemsOf(ParticleSystem system, bool includeChildSystems) =>
        includeChildSystems ? system.GetComponentsInChildren<ParticleSystem>() : [system];
}
