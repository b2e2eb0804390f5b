/*
 * Checks the reflection helpers that find members by tag, read and write them with conversion,
 * list them for an editor and search an object graph for the instance that owns a member. The
 * nested types are the fixtures: their attributes, hidden fields and cycles produce the cases, so
 * changing one alters the expected lists.
 */
using Newtonsoft.Json;
using VelkCore;

namespace KivoTests;

public class MemberReflectionTests
{
    /// <summary>
    /// Halves round to the even neighbour, so 2.5 gives 2 and 3.5 gives 4. Null becomes 0 in a
    /// plain number but stays null in a nullable one. Text is parsed with the current culture, and
    /// neither tags nor enum names depend on case.
    /// </summary>
    [Theory]
    [InlineData("whole", "42", 42)]
    [InlineData("whole", 2.5, 2)]
    [InlineData("whole", 3.5, 4)]
    [InlineData("whole", null, 0)]
    [InlineData("optional", null, null)]
    [InlineData("optional", true, 1L)]
    [InlineData("fraction", "1,5", 1.5f)]
    [InlineData("day", "friday", DayOfWeek.Friday)]
    [InlineData("day", 2, DayOfWeek.Tuesday)]
    public void WritesConvertToTheMembersType(string tag, object? given, object? stored)
    {
        using var culture = new DecimalSeparator(",");
        var target = new Tagged();

        Assert.True(target.SetValueFromMemberTag(given, tag));
        Assert.Equal(stored, target.GetValueFromMemberTag(tag));
    }

    [Fact]
    public void WritesThatCannotHappenAreRefused()
    {
        Assert.False(new Tagged().SetValueFromMemberTag(1, "unknown"));
        // Length has no setter, so the write reports false, whereas a value too large for the
        // member throws.
        Assert.False(typeof(string).GetProperty(nameof(string.Length)).SetValueToMember("text", 1));
        Assert.Throws<OverflowException>(() => new Tagged().SetValueFromMemberTag(long.MaxValue, "whole"));
    }

    [Fact]
    public void TheMostBasicMemberOfANameWins()
    {
        var members = new Derived().GetMemberInfos(includeProperty: false, includeBaseType: true);

        // Derived hides Shared with a field of its own, but the list keeps Base's and puts it
        // first.
        Assert.Equal([("Shared", typeof(Base)), ("Own", typeof(Derived))], members.Select(m => (m.Name, m.DeclaringType!)));
        Assert.Equal(["Shared", "own"], members.Select(member => member.GetJsonPropertyName()));
        Assert.Equal([typeof(Derived)], typeof(Base).GetDerivedTypes());
    }

    [Fact]
    public void EditorListsFilterAndExpandMembers()
    {
        var form = new Form();

        // Inserted's content comes before the form's own member and Appended's after it, because
        // of SortType.Add. Exclusion beats inclusion on Excluded, and MinMaxRange brings Ranged
        // back despite JsonIgnore.
        Assert.Equal(
            [("Shared", form.Inserted), ("Ranged", form), ("Shared", (object)form.Appended)],
            form.GetMemberInfosFromInstance(includeProperty: false).Select(entry => (entry.Member.Name, entry.Owner!)));
        // The list by type names Forced even though properties were not asked for.
        Assert.Equal(
            ["Forced", "Shared", "Ranged", "Shared"],
            typeof(Form).GetMemberInfosByTypeOnly(includeProperty: false).Select(member => member.Name));
    }

    [Fact]
    public void SearchesSurviveCyclesIndexersAndSelfSimilarValues()
    {
        // The two rings point at each other, so a search without a record of visited objects would
        // not end. The string has an indexer, and a DateTime's Date yields another DateTime.
        var ring = new Ring();
        ring.Next = new Ring { Next = ring, Payload = new Tagged() };

        Assert.Same(ring.Next.Payload, ring.ResolveInstanceFromMemberInfo(typeof(Tagged).GetMemberByTag("day")!, out var found));
        Assert.True(found);
        Assert.Null(ring.ResolveInstanceFromMemberInfo(typeof(Base).GetFields()[0], out found));
        Assert.False(found);
    }

    private sealed class Tagged
    {
        [Tag("Whole")] public int Whole = 1;
        [Tag("Optional")] public long? Optional = 5;
        [Tag("Fraction")] public float Fraction = 1;

        [Tag("Day")]
        public DayOfWeek Day { get; set; }
    }

    private class Base
    {
        public int Shared = 1;
    }

    private sealed class Derived : Base
    {
        public new int Shared = 2;
        [JsonProperty("own")] public int Own = 3;
    }

    private sealed class Form
    {
        [IncludeEditorMember(IncludeType = IncludeObjectType.MemberContent, SortingType = SortType.Add)]
        public Base Appended = new();

        [IncludeEditorMember(IncludeType = IncludeObjectType.MemberContent)] public Base Inserted = new();
        [ExcludeEditorMember, IncludeEditorMember] public int Excluded = 1;
        [JsonIgnore] public int Ignored = 1;
        [JsonIgnore, MinMaxRange(0, 9)] public int Ranged = 1;

        [IncludeEditorMember]
        public int Forced { get; set; }
    }

    private sealed class Ring
    {
        public string Text = "has an indexer";
        public DateTime When = new(2020, 1, 2, 3, 4, 5);
        public object? Payload;
        [IncludeEditorMember(IncludeType = IncludeObjectType.MemberContent)] public Ring? Next;
    }
}
