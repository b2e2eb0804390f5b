using System.Runtime.CompilerServices;

namespace VelkPlatform;

[Flags]
public enum ObjectFlags
{
    None = 0,
    NeverSavedWhileEditing = 4,
    NeverSavedInBuild = 16,
    NeverUnloaded = 32,
    NeverSaved = NeverSavedWhileEditing | NeverSavedInBuild | NeverUnloaded,
}

/// <summary>
/// Something that lives in a scene and can be destroyed. A destroyed object compares equal to null with
/// <c>==</c>; <c>is null</c> and <c>?.</c> see only the reference.
/// </summary>
public abstract class EngineObject
{
    public bool IsDestroyed { get; internal set; }

    public ObjectFlags Flags { get; set; }

    public static bool operator ==(EngineObject? a, EngineObject? b) =>
        ReferenceEquals(a, b) || (a is null && b!.IsDestroyed) || (b is null && a!.IsDestroyed);

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public sealed override bool Equals(object? obj) => obj is EngineObject or null && this == (EngineObject?)obj;

    public sealed override int GetHashCode() => RuntimeHelpers.GetHashCode(this);
}
