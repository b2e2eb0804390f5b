namespace VelkCore;

/// <summary>Hides a member from the editor member lists.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ExcludeEditorMemberAttribute : Attribute;

/// <summary>Forces a member, or the members of its type, into the editor member lists.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class IncludeEditorMemberAttribute : Attribute
{
    public SortType SortingType { get; set; }

    public IncludeObjectType IncludeType { get; set; }

    /// <summary>Whether the content that replaces the member includes properties.</summary>
    public bool IncludeProperty { get; set; } = true;
}

/// <summary>Where a member's content goes: in the member's place, or at the end of the list.</summary>
public enum SortType
{
    Insert,
    Add,
}

public enum IncludeObjectType
{
    MemberSelf,
    MemberContent,
}

[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class PrimaryKeyAttribute : Attribute;

/// <summary>Names a member for the look-ups by tag.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Field | AttributeTargets.Property)]
public sealed class TagAttribute(string tag) : Attribute
{
    public string Tag { get; } = tag;
}
