namespace VelkCore;

/// <summary>A range that includes both its bounds.</summary>
public struct MinMaxObject
{
    public MinMaxRangeAttribute.ValueType ValueType;
    public float MinValueFloat;
    public float MaxValueFloat;
    public int MinValueInt;
    public int MaxValueInt;

    public readonly bool IsValid(float v) => MinValueFloat <= v && v <= MaxValueFloat;

    public readonly bool IsValid(int v) => MinValueInt <= v && v <= MaxValueInt;
}
