/*
 * Checks VelkDeepClone, which copies an object graph, and at the end the per-type member list that
 * VelkGetMemberInfoFromType caches. Most tests build a source graph, copy it and compare contents
 * and references, since a copy can look right and still share objects with its source. The
 * deep-chain test builds its graph with Chain and walks source and copy with Links, which must
 * know each shape that Chain makes. Tests that expect logged exceptions, or none, run inside
 * Cold.Run and read them from the host.
 */
using System.Collections.ObjectModel;
using System.Text;
using Newtonsoft.Json;
using VelkCore;

namespace KivoTests;

public class DeepCloneTests
{
    /// <summary>
    /// Ignored carries JsonIgnore, so the source's 9 is not copied. The copy holds 1, the value
    /// from the field's own initializer, and not 0, which shows that the copy was constructed and
    /// then filled.
    /// </summary>
    [Fact]
    public void CopiesFieldsCollectionsAndArrays()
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
        Assert.NotSame(source.Array, copy.Array);
        Assert.Equal([1], copy.Array!);
        Assert.NotSame(source.Children[0], copy.Children[0]);
        // The child was copied as a Node of its own, and its null Map stayed null instead of
        // becoming an empty map.
        Assert.True(copy.Children is [{ Name: "child", Map: null }]);
        Assert.NotSame(source.Map[DayOfWeek.Friday], copy.Map![DayOfWeek.Friday]);
        // Compares contents, since the line above has already shown that the lists inside the two
        // maps are different objects.
        Assert.Equal(source.Map, copy.Map);
    }

    // Their storage is in arrays of their own, which a copy used to share with the source.
    [Fact]
    public void ACopiedContainerIsIndependentOfItsSource()
    {
        var leaf = new Node { Name = "leaf" };
        // Appending 40 characters outgrows the builder's initial capacity of 16, so its text is
        // spread over more than one chunk. The copy has to cut loose the whole chain of chunks.
        var source = new Containers
        {
            Set = [1, 2],
            Stack = new(["a", "b"]),
            Queue = new([leaf]),
            Text = new StringBuilder("ab").Append('c', 40),
            Grid = new Node[,] { { new() { Name = "cell" } } },
            Rows = [[1, 2]],
        };

        var copy = source.VelkDeepClone()!;
        copy.Set.Add(3);
        copy.Stack.Push("c");
        copy.Queue.Enqueue(new Node());
        // Changes both ends of the text, so a chunk still shared with the source would show up
        // there.
        copy.Text.Insert(0, "x").Append('!');
        copy.Rows[0][0] = 9;

        var text = "ab" + new string('c', 40);
        Assert.Equal([1, 2], source.Set.Order());
        // A stack lists its newest item first, so pushing a and then b reads back as b, a. The
        // copy must keep that order; refilling it from a plain enumeration would reverse it.
        Assert.Equal(["b", "a"], source.Stack);
        Assert.Equal((1, text, 1), (source.Queue.Count, $"{source.Text}", source.Rows[0][0]));
        Assert.Equal([1, 2, 3], copy.Set.Order());
        // Contains goes through the hash buckets while Order only enumerates the entries, so this
        // covers the part of the set's storage that the sorted comparisons leave out.
        Assert.True(copy.Set.Contains(3) && !source.Set.Contains(3));
        Assert.Equal(["c", "b", "a"], copy.Stack);
        Assert.Equal(($"x{text}!", 2), ($"{copy.Text}", copy.Queue.Count));
        Assert.True(copy.Queue.Peek() is { Name: "leaf" } first && first != leaf);
        Assert.True(copy.Grid![0, 0] is { Name: "cell" } cell && cell != source.Grid![0, 0]);
    }

    // None of these element types has a parameterless constructor, so their elements stay the source's, unlogged.
    [Fact]
    public void AnArrayKeepsTheElementsItCannotCopy() => Cold.Run((HeadlessHost host) =>
    {
        var address = new Uri("http://example.test/a");
        // The fields cover a null element, a record, a tuple, a delegate, a read-only view, an
        // array of mixed runtime types and an array nested in a list.
        var source = new Shelf
        {
            Addresses = [address, null!],
            Points = [new(1, 2)],
            Pairs = [Tuple.Create(3, "c")],
            Actions = [() => { }],
            Views = [new([1, 2])],
            Mixed = [new Node { Name = "copied" }, address, new Point(4, 5)],
            Rows = [[address]],
        };

        var copy = source.VelkDeepClone()!;

        // An element that cannot be created is kept without a log entry, unlike a root object that
        // cannot be created, which gives null and one logged exception.
        Assert.Empty(host.Exceptions);
        Array[] sourceArrays = [source.Addresses, source.Points, source.Pairs, source.Actions, source.Views, source.Rows[0]];
        Array[] copiedArrays = [copy.Addresses, copy.Points, copy.Pairs, copy.Actions, copy.Views, copy.Rows[0]];
        foreach (var (before, after) in sourceArrays.Zip(copiedArrays))
        {
            Assert.NotSame(before, after);
            // Compares by reference because Point, Uri and Tuple have value equality, so equal
            // copies would pass an ordinary comparison. The element types are all classes, so the
            // cast to object boxes nothing.
            Assert.Equal(before.Cast<object>(), after.Cast<object>(), ReferenceEquals);
        }

        // Within one object array each element is treated by its runtime type: the Node is copied,
        // while the Uri and the Point stay the source's.
        Assert.True(copy.Mixed is [Node { Name: "copied" } node, _, _] && node != source.Mixed[0]);
        Assert.Same(address, copy.Mixed[1]);
        Assert.Same(source.Mixed[2], copy.Mixed[2]);
    });

    /// <summary>
    /// Traced from root: First copies leaf, and inside it leaf.First leads back to root, already
    /// met, so the source's root is kept. Second meets leaf again and keeps the source's leaf, but
    /// the same leaf as an element of Children is copied.
    /// </summary>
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

    /// <summary>
    /// With 30 nodes, a walk along every route that visits each node once would have 29 factorial
    /// routes to follow. The main check is therefore that the call returns at all.
    /// </summary>
    [Fact]
    public void ReturnsFromAGraphInWhichEveryNodeListsEveryOther()
    {
        var nodes = Enumerable.Range(0, 30).Select(index => new Node { Name = $"{index}" }).ToList();
        nodes.ForEach(node => node.Children = [.. nodes.Where(other => other != node)]);

        var copy = nodes[0].VelkDeepClone()!;

        Assert.NotSame(nodes[0].Children, copy.Children);
        Assert.Equal(nodes.Skip(1).Select(node => node.Name), copy.Children.Select(node => node.Name));
    }

    /// <summary>
    /// A SceneObject comes back as itself. Fixed has no parameterless constructor and Unhashable
    /// throws from GetHashCode; both failures are logged and give null instead of reaching the
    /// caller.
    /// </summary>
    [Fact]
    public void SharesEngineObjectsAndLogsWhatItCannotCreate() => Cold.Run((HeadlessHost host) =>
    {
        var sceneObject = new SceneObject("Shared");

        Assert.Same(sceneObject, sceneObject.VelkDeepClone());
        Assert.Null(new Fixed(1).VelkDeepClone());
        Assert.IsType<MissingMethodException>(Assert.Single(host.Exceptions));
        Assert.Null(new Unhashable().VelkDeepClone());
        Assert.IsType<InvalidOperationException>(host.Exceptions.Last());
    });

    // However deep the graph and whichever path leads down, the copy never holds the source's own objects: it is cut where the
    // stack runs short, and that is logged once. A cut key, or a cut structure where a list or a map cannot hold a null, takes
    // its entry with it. The mixed chains come in two lengths, so that the depths of their two kinds of link swap and either
    // may be the one where the stack runs short.
    [Theory]
    [InlineData("array", 60_000)]
    [InlineData("array in a field", 60_000)]
    [InlineData("array in a field", 60_001)]
    [InlineData("list", 60_000)]
    [InlineData("dictionary", 60_000)]
    [InlineData("field", 60_000)]
    [InlineData("key in an array", 60_000)]
    [InlineData("key in an array", 60_001)]
    [InlineData("sorted key in a field", 60_000)]
    [InlineData("structure in a list", 60_000)]
    [InlineData("structure in a list", 60_001)]
    [InlineData("structure in a dictionary", 60_000)]
    [InlineData("structure in a dictionary", 60_001)]
    public void AGraphTooDeepForTheStackIsCutNotShared(string path, int length) => Cold.Run((HeadlessHost host) =>
    {
        // The length decides which kind of link is outermost in a mixed chain. For "array in a
        // field", 60,000 ends on odd level 59,999 with an array, and 60,001 ends on an even level
        // with a Link.
        var source = Chain(path, length);
        object? copy = null;
        // A small stack makes the chain too deep whatever stack the test itself runs on.
        var thread = new Thread(() => copy = source.VelkDeepClone(), 1 << 20);
        thread.Start();
        // The copy may be read only after the thread has ended.
        thread.Join();

        // Identity is what matters here, so the set compares references whatever equality a link's
        // type has.
        var sourceLinks = Links(source).ToHashSet(ReferenceEqualityComparer.Instance);
        var copiedLinks = Links(copy).ToList();
        // Counted, not listed: a failure message would have to print the chains.
        Assert.Equal(0, copiedLinks.Count(sourceLinks.Contains));
        // At least two links show that copying got below the root, and fewer than the source's
        // show that the chain was really cut.
        Assert.InRange(copiedLinks.Count, 2, sourceLinks.Count - 1);
        Assert.IsType<InsufficientExecutionStackException>(Assert.Single(host.Exceptions));
    });

    /// <summary>
    /// The list is cached per type without regard to includeProperty, so the second call still gets
    /// the first call's answer. Cached is used by this test alone, so no other test can fill its
    /// entry first.
    /// </summary>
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

    /// <summary>
    /// Starts from an empty array as level 0 and wraps it length - 1 times, in a loop so that
    /// building does not itself need a deep stack. Where the kinds alternate, parity keeps the
    /// casts valid: a Box is made at odd levels, so an even level always finds one to put in its
    /// list or map.
    /// </summary>
    private static object Chain(string path, int length)
    {
        object link = Array.Empty<object>();
        for (var level = 1; level < length; level++)
        {
            link = path switch
            {
                "array" => new[] { link },
                "array in a field" => level % 2 == 0 ? new Link { Next = link } : new[] { link },
                "list" => new List<object> { link },
                "dictionary" => new Dictionary<int, object> { [0] = link },
                "key in an array" => level % 2 == 0 ? new Dictionary<object, int> { [link] = 0 } : new[] { link },
                "sorted key in a field" => new Link { Keys = new() { [link] = 0 } },
                "structure in a list" => level % 2 == 1 ? new Box { Next = link } : new List<Box> { (Box)link },
                "structure in a dictionary" => level % 2 == 1 ? new Box { Next = link } : new Dictionary<int, Box> { [0] = (Box)link },
                _ => new Link { Next = link },
            };
        }

        return link;
    }

    /// <summary>
    /// Follows the chain in a loop, since recursion would run out of stack at these depths. It ends
    /// at the first null, which is what an emptied container or a cut member gives.
    /// </summary>
    private static IEnumerable<object> Links(object? link)
    {
        for (; link is not null; link = Next(link))
            yield return link;

        // Boxes inside a list or map are stepped over by going straight to their Next, because
        // reading a structure out as an object would box a new one with an identity of its own. A
        // type not listed fails on the final cast.
        static object? Next(object link) => link switch
        {
            object[] array => array.FirstOrDefault(),
            List<object> list => list.FirstOrDefault(),
            Dictionary<int, object> map => map.Values.FirstOrDefault(),
            Dictionary<object, int> map => map.Keys.FirstOrDefault(),
            SortedDictionary<object, int> map => map.Keys.FirstOrDefault(),
            List<Box> list => list.Select(box => box.Next).FirstOrDefault(),
            Dictionary<int, Box> map => map.Values.Select(box => box.Next).FirstOrDefault(),
            Box box => box.Next,
            Link { Keys: { } keys } => keys,
            _ => ((Link)link).Next,
        };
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

    private sealed class Link
    {
        public object? Next;
        public SortedDictionary<object, int>? Keys;
    }

    private struct Box
    {
        public object? Next;
    }

    private sealed class Containers
    {
        public HashSet<int> Set = [];
        public Stack<string> Stack = [];
        public Queue<Node> Queue = [];
        public StringBuilder Text = new();
        public Node[,]? Grid;
        public List<int[]> Rows = [];
    }

    private sealed class Shelf
    {
        public Uri[] Addresses = [];
        public Point[] Points = [];
        public Tuple<int, string>[] Pairs = [];
        public Action[] Actions = [];
        public ReadOnlyCollection<int>[] Views = [];
        public object[] Mixed = [];
        public List<Uri[]> Rows = [];
    }

    private sealed record Point(int X, int Y);

    private sealed class Fixed(int value)
    {
        public int Value = value;
    }

    private sealed class Unhashable
    {
        public override bool Equals(object? obj) => ReferenceEquals(this, obj);

        public override int GetHashCode() => throw new InvalidOperationException();
    }

    /// <summary>
    /// Dropped is left out as NonSerialized, and Kept carries the same attribute but is listed
    /// because of SceneData. PrivatelySet stays out even when properties are asked for, as its
    /// setter is private.
    /// </summary>
    private sealed class Cached
    {
        [NonSerialized] public int Dropped = 1;
        [NonSerialized, SceneData] public int Kept = 1;

        public int Property { get; set; }

        public int PrivatelySet { get; private set; }
    }
}
