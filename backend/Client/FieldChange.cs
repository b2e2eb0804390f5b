namespace VelkCore;

/// <summary>Stands in an update in place of a value, for a change that the server works out.</summary>
public abstract record FieldChange
{
    private FieldChange() { }

    public sealed record Delete : FieldChange;

    public sealed record Increment(long Amount) : FieldChange;

    public sealed record ArrayUnion(params object?[] Values) : FieldChange;

    public sealed record ArrayRemove(params object?[] Values) : FieldChange;
}
