namespace VelkPlatform;

/// <summary>The numbers from one to another, of which something takes one at random.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    public float Pick() => float.Lerp(Min, Max, Random.Shared.NextSingle());
}
