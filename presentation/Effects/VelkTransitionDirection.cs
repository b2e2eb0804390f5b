namespace VelkCore;

/// <summary>The side that a panel slides from or to.</summary>
public enum VelkTransitionDirection
{
    None,
    Left,
    Top,
    Right,
    Bottom,
}
