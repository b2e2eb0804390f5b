namespace VelkCore;

/// <summary>A point in time as the value of a document's field.</summary>
public readonly record struct Timestamp(DateTimeOffset Value)
{
    public DateTime ToDateTime() => Value.UtcDateTime;
}
