namespace VelkPlatform;

/// <summary>Makes <see cref="Scene.Instantiate{T}"/> copy a field that is not public.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SceneDataAttribute : Attribute;

/// <summary>Makes <see cref="Scene.Instantiate{T}"/> leave a public field or property behind.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class RunStateAttribute : Attribute;
