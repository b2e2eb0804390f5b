namespace VelkCore;

public interface IVelkPair
{
    public object? GetKey();

    public object? GetValue();
}

/// <summary>A key and a value that scene data can hold. Pairs with equal members are equal.</summary>
[Serializable]
public sealed class VelkPair<T, T2>(T a, T2 b) : IVelkPair
{
    public T Key = a;
    public T2 Value = b;

    public VelkPair() : this(default!, default!)
    {
    }

    public string ListElementKey => $"{Key}";

    public string ListElementValue => $"{Value}";

    public static bool operator ==(VelkPair<T, T2>? left, VelkPair<T, T2>? right) => Equals(left, right);

    public static bool operator !=(VelkPair<T, T2>? left, VelkPair<T, T2>? right) => !Equals(left, right);

    public KeyValuePair<T, T2> ToPair() => new(Key, Value);

    public bool Equals(VelkPair<T, T2> other) =>
        EqualityComparer<T>.Default.Equals(Key, other.Key) && EqualityComparer<T2>.Default.Equals(Value, other.Value);

    public override bool Equals(object? obj) => obj is VelkPair<T, T2> other && Equals(other);

    public override int GetHashCode() => (Key?.GetHashCode() ?? 0) * 397 ^ (Value?.GetHashCode() ?? 0);

    public override string ToString() => $"[{Key}, {Value}]";

    public object? GetKey() => Key;

    public object? GetValue() => Value;
}
