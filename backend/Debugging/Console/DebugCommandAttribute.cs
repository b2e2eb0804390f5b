namespace VelkCore;

/// <summary>Makes a public static method a command of the debug console. It may take texts, whole numbers and booleans.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class DebugCommandAttribute(string name, string description = "") : Attribute
{
    public string Name { get; } = name;

    public string Description { get; } = description;
}
