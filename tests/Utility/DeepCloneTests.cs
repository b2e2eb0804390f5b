using Newtonsoft.Json;
using VelkCore;

namespace KivoTests;

public class DeepCloneTests
{
    [Fact]
    public void CopiesFieldsAndGenericCollectionsButSharesArrays()
    {
        var source = new Node
        {
            Name = "root",
            When = new DateTime(2020, 1, 2),
            Ignored = 9,
            Array = [1],
            Children = [new Node { Name = "child" }],
            Map = new() { [DayOfWeek.Friday] = [1.5m, 2] },
        };

        var copy = source.VelkDeepClone()!;

        Assert.Equal(("root", source.When, 1), (copy.Name, copy.When, copy.Ignored));
        Assert.Same(source.Array, copy.Array);
        Assert.NotSame(source.Children[0], copy.Children[0]);
        Assert.True(copy.Children is [{ Name: "child", Map: null }]);
        Assert.NotSame(source.Map[DayOfWeek.Friday], copy.Map![DayOfWeek.Friday]);
        Assert.Equal(source.Map, copy.Map);
    }

    [Fact]
    public void AMemberMetAgainIsSharedButAnElementIsCopied()
    {
        var leaf = new Node();
        var root = new Node { First = leaf, Second = leaf, Children = [leaf] };
        leaf.First = root;

        var copy = root.VelkDeepClone()!;

        Assert.NotSame(leaf, copy.First);
        Assert.Same(root, copy.First!.First);
        Assert.Same(leaf, copy.Second);
        Assert.NotSame(leaf, copy.Children[0]);
    }

    [Fact]
    public void ReturnsFromAGraphInWhichEveryNodeListsEveryOther()
    {
        var nodes = Enumerable.Range(0, 30).Select(index => new Node { Name = $"{index}" }).ToList();
        nodes.ForEach(node => node.Children = [.. nodes.Where(other => other != node)]);

        var copy = nodes[0].VelkDeepClone()!;

        Assert.NotSame(nodes[0].Children, copy.Children);
        Assert.Equal(nodes.Skip(1).Select(node => node.Name), copy.Children.Select(node => node.Name));
    }

    [Fact]
    public void SharesEngineObjectsAndLogsWhatItCannotCreate() => Cold.Run((HeadlessHost host) =>
    {
        var sceneObject = new SceneObject("Shared");

        Assert.Same(sceneObject, sceneObject.VelkDeepClone());
        Assert.Null(new[] { 1 }.VelkDeepClone());
        Assert.IsType<MissingMethodException>(Assert.Single(host.Exceptions));
    });

    [Fact]
    public void TheFirstRequestDecidesACachedListUntilItIsForgotten()
    {
        Assert.Equal(["Kept"], Names(includeProperty: false));
        Assert.Equal(["Kept"], Names(includeProperty: true));
        typeof(Cached).VelkForgetCache();
        Assert.Equal(["Kept", "Property"], Names(includeProperty: true));

        static IEnumerable<string> Names(bool includeProperty) =>
            typeof(Cached).VelkGetMemberInfoFromType(includeProperty).Select(member => member.Name).Order();
    }

    private sealed class Node
    {
        public DateTime When;
        [JsonIgnore] public int Ignored = 1;
        public int[]? Array;
        public Node? First;
        public Node? Second;
        public List<Node> Children = [];
        public Dictionary<DayOfWeek, List<decimal>>? Map;

        public string? Name { get; init; }
    }

    private sealed class Cached
    {
        [NonSerialized] public int Dropped = 1;
        [NonSerialized, SceneData] public int Kept = 1;

        public int Property { get; set; }

        public int PrivatelySet { get; private set; }
    }
}
