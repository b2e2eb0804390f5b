using System.Reflection;
using OwnedMember = (System.Reflection.MemberInfo Member, object? Owner);

namespace VelkCore;

/// <summary>Builds one editor member list, replacing the members that ask for it by their content.</summary>
internal sealed class EditorMemberLister(bool listsForcedProperties)
{
    private readonly HashSet<MemberInfo> _expanding = [];

    public List<OwnedMember> List(Type type, object? owner, bool includeProperty, BindingFlags flags)
    {
        List<OwnedMember> inPlace = [], atEnd = [];
        foreach (var member in type.GetMembers(flags).Where(member => IsListed(member, includeProperty)))
        {
            switch (member.GetCustomAttribute<IncludeEditorMemberAttribute>())
            {
                case null or { IncludeType: IncludeObjectType.MemberSelf }:
                    inPlace.Add((member, owner));
                    break;
                case { IncludeType: IncludeObjectType.MemberContent } include:
                    var destination = include.SortingType == SortType.Add ? atEnd : inPlace;
                    destination.AddRange(Content(member, owner, include.IncludeProperty));
                    break;
                case var unknown:
                    throw new ArgumentOutOfRangeException(nameof(unknown.IncludeType), unknown.IncludeType, null);
            }
        }

        return [.. inPlace, .. atEnd];
    }

    private List<OwnedMember> Content(MemberInfo member, object? owner, bool includeProperty)
    {
        // A type that contains itself would expand for ever.
        if (!_expanding.Add(member))
            return [];

        var value = owner is null ? null : member.GetValueFromMember(owner);
        var content = List(member.GetTypeFromMember()!, value, includeProperty, ReflectionHelperExtension.PublicInstance);
        _expanding.Remove(member);
        return content;
    }

    private bool IsListed(MemberInfo member, bool includeProperty)
    {
        var isCandidate = member is FieldInfo || (member is PropertyInfo && (includeProperty || listsForcedProperties));
        if (!isCandidate || member.Has<ExcludeEditorMemberAttribute>(inherit: true))
            return false;
        if (member.Has<IncludeEditorMemberAttribute>(inherit: true))
            return true;
        if (member is PropertyInfo property && (!includeProperty || property.GetGetMethod() is null))
            return false;
        return member.Has<MinMaxRangeAttribute>(inherit: true) || !member.IsLeftOutOfSerialization(inherit: true);
    }
}
