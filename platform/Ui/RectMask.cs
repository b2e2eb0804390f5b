namespace VelkPlatform;

/// <summary>Clips the drawing and the pointer area of its children to its rectangle.</summary>
public sealed class RectMask : Component;
