namespace VelkCore;

/// <summary>The range that an editor offers for a field. It also admits the field into the editor member lists.</summary>
[AttributeUsage(AttributeTargets.Field)]
public class MinMaxRangeAttribute : Attribute
{
    public MinMaxRangeAttribute()
    {
    }

    public MinMaxRangeAttribute(float min, float max) => (MinValueFloat, MaxValueFloat, Type) = (min, max, ValueType.Float);

    public MinMaxRangeAttribute(int min, int max) => (MinValueInt, MaxValueInt, Type) = (min, max, ValueType.Integer);

    public enum ValueType
    {
        Float,
        Integer,
    }

    public string? Name { get; set; }

    public string? Description { get; set; }

    public float MinValueFloat { get; set; }

    public float MaxValueFloat { get; set; }

    public int MinValueInt { get; set; }

    public int MaxValueInt { get; set; }

    public ValueType Type { get; set; }
}
