/*
 * Checks three ways to compare JSON: an update with only new or changed members, a change set that
 * marks gains and losses, and a flat difference that gives whole top-level members. Inputs are
 * JSON texts, parsed tokens or plain objects, and expected results are compact text, so member
 * order counts too.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using VelkCore;

namespace KivoTests;

public class JsonDifferenceTests
{
    /// <summary>
    /// Nested objects shrink to their changed members, but a changed array is sent whole and a lost
    /// member goes unmentioned. Dates compare as text, so one instant written with another offset
    /// counts as a change.
    /// </summary>
    [Theory]
    [InlineData("{a:1,b:[1]}", "{b:[1],a:1}", "{}")]
    [InlineData("{count:2,name:'x',gone:1}", "{count:3,name:'x',tag:'t'}", """{"tag":"t","count":3}""")]
    [InlineData("{n:{a:1,b:2},l:[1]}", "{n:{a:1,b:3},l:[1,2]}", """{"n":{"b":3},"l":[1,2]}""")]
    [InlineData("{a:5,b:{c:1}}", "{a:{c:1},b:5}", """{"a":{"c":1},"b":5}""")]
    [InlineData(null, "{a:1}", """{"a":1}""")]
    [InlineData("{d:'2001-02-03T04:05:06Z'}", "{d:'2001-02-03T05:05:06.000+01:00'}", """{"d":"2001-02-03T05:05:06.000+01:00"}""")]
    public void ChangeOnlyUpdateHoldsWhatIsNewOrChanged(string? before, string after, string expected) =>
        Assert.Equal(expected, before.DifferenceObjectJsonV2(after));

    [Fact]
    public void AMemberSetBackToItsDefaultIsNotSent()
    {
        // Zero and null are omitted when serialized, so they look like absent members.
        Assert.Equal("{}", new Entry(5, "a").DifferenceObjectJsonV2(new Entry(0, null)));
        Assert.Equal(new Entry(0, "b"), new Entry(5, "a").DifferenceObject<Entry>(new Entry(5, "b")));
    }

    [Fact]
    public void ChangeSetMarksGainsAndLosses()
    {
        var before = JToken.Parse("{gone:1,n:1,list:[1,2],reordered:[1,2]}");
        var after = JToken.Parse("{n:2,list:[2,3,3],reordered:[2,1],added:true}");

        // A value gained twice is listed once, and a mere reordering gives nothing.
        Assert.Equal(
            """{"added":{"+":true},"gone":{"-":1},"n":{"+":2,"-":1},"list":{"+":[3],"-":[1]}}""",
            after.FindDiff(before).ToString(Formatting.None));
        Assert.Throws<ArgumentNullException>(() => JToken.Parse("[1]").FindDiff(before));
    }

    [Fact]
    public void FlatDifferenceGivesWholeMembersByName() =>
        Assert.Equal(
            """{"a":2,"m":null,"z":{"x":1,"y":3}}""",
            "{a:1,same:[1],s:'t',z:{x:1,y:2}}".DifferenceObjectJson("{z:{x:1,y:3},same:[1],s:'t',m:null,a:2}"));

    private sealed record Entry(int Count, string? Name);
}
