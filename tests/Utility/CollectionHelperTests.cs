/*
 * Pins what VelkCore's list, grid, dictionary, enum and pair helpers return, edge cases included.
 * Each test builds its own data and shares no state with the others. Several expected values are
 * not what a helper's name suggests, so a change that seems harmless in a helper can fail here.
 */
using System.Collections.Concurrent;
using VelkCore;
using static VelkCore.DictionaryExtensions;

namespace KivoTests;

public class CollectionHelperTests
{
    /// <summary>
    /// Zero has a name of its own, which the stepping and listing results below depend on.
    /// </summary>
    [Flags]
    private enum Letters
    {
        None = 0,
        A = 1,
        B = 2,
        C = 4,
    }

    [Fact]
    public void ListsArePaddedRotatedAndCut()
    {
        List<int> list = [1, 2, 3, 4];

        Assert.Equal([1, 2, 3, 4, 0], list.ListPadding(5));
        Assert.Equal([0, 0], ((List<int>?)null).ListPadding(2));
        // An offset moves that many items from the front to the end. The full length, 4, is
        // allowed and changes nothing, while anything outside 0 to 4 throws.
        Assert.Equal([2, 3, 4, 1], list.OffsetList(1));
        Assert.Equal(list, list.OffsetList(4));
        Assert.All([-1, 5], offset => Assert.Throws<ArgumentOutOfRangeException>(() => list.OffsetList(offset)));
        // The sign of the size is ignored, and a size of 0 gives the whole list as one chunk.
        Assert.All([3, -3], size => Assert.Equal([[1, 2, 3], [4]], list.ChunkBy(size)));
        Assert.Equal([list], list.ChunkBy(0));
        Assert.Equal([3, 4], list.VelkTakeLast(2));
        Assert.Equal(list, list.VelkTakeLast(9));
        // The hash starts at 487 and, for each item, multiplies by 31 and adds the item's own
        // hash: 15098 after 1, then 468040 after 2.
        Assert.Equal((487 * 31 + 1) * 31 + 2, list[..2].GetSequenceHashCode());
    }

    [Fact]
    public void GridRowsAreFoundAndCopied()
    {
        var grid = new[,] { { 'a', '\0', '\0' }, { '\0', 'b', '\0' } };

        // The index runs along the second dimension: positions 0 and 1 hold 'a' and 'b', so 2 is
        // the first with only defaults. With none empty, as in the next grid, the result is that
        // dimension's length. GetRow counts along the first dimension instead.
        Assert.Equal(2, grid.GetFirstEmptyRowIndex());
        Assert.Equal(2, new[,] { { 1, 1 } }.GetFirstEmptyRowIndex());
        Assert.Equal(['\0', 'b', '\0'], grid.GetRow(1));
        Assert.All([-1, 2, int.MinValue], row => Assert.ThrowsAny<ArgumentException>(() => grid.GetRow(row)));
        // Row 0 exists here; it is the element type, string, that is refused.
        Assert.Throws<InvalidOperationException>(() => new string[1, 1].GetRow(0));
    }

    [Fact]
    public void ASecondContainerTakesWhatTheMapRefuses()
    {
        ConcurrentDictionary<int, string> map = new() { [1] = "old" }, spare = [];
        ConcurrentQueue<KeyValuePair<int, string>> queue = [];

        Assert.True(map.TryAddTwo(spare, 1, "spare"));
        // The pair does reach the queue, although the result is false; with a dictionary as the
        // second container the same refusal gives true.
        Assert.False(map.TryAddTwo(queue, 1, "queued"));
        Assert.True(map.TryRemoveTwo(spare, 1, out var first));
        Assert.True(map.TryRemoveTwo(spare, 1, out var second));
        // By now neither dictionary holds key 1. The failed removal still adds a pair with a null
        // value to the queue, which the last assertion expects.
        Assert.False(map.TryRemoveTwo(queue, 1, out _));
        Assert.Equal(("old", "spare"), (first, second));
        Assert.Equal([new(1, "queued"), new(1, null!)], queue);
    }

    [Theory]
    [InlineData(4, true, "b")]
    [InlineData(3, true, "a")]
    [InlineData(9, true, null)]
    [InlineData(10, false, null)]
    public void ClosestKeyWinsUnlessItHoldsTheDefault(int key, bool found, string? expected)
    {
        // Key 4 is nearest to 5. Key 3 is two away from both 1 and 5 and gets the value of 1. Key
        // 9 matches exactly, so its null counts as found, but key 10 only comes near it and the
        // null then counts as not found.
        var map = new Dictionary<int, string?> { [1] = "a", [5] = "b", [9] = null };
        Assert.Equal((found, expected), (map.TryGetValueClosest(key, out var value), value));
    }

    [Theory]
    [InlineData(new[] { 10, 20, 5 }, 19, false, true, 10)]
    [InlineData(new[] { 10, 20 }, 5, true, true, 0)]
    [InlineData(new[] { 10, 20 }, 5, false, false, 0)]
    [InlineData(new[] { -1, 20 }, 5, false, false, 0)]
    [InlineData(new[] { -1, 20 }, 5, true, true, -1)]
    [InlineData(new[] { 10 }, 5, false, true, 10)]
    [InlineData(new[] { 10 }, 15, false, false, 0)]
    [InlineData(new[] { 10 }, 15, true, true, 10)]
    [InlineData(new int[0], 15, true, false, 0)]
    public void ClosestHigherKeepsItsQuirks(int[] keys, int key, bool fallback, bool found, int expected)
    {
        // Each key is its own value and none is 0, so an expected 0 is the default, not an entry.
        // For 10 and 20 with key 5, the fallback changes only the result to true, and the value
        // stays 0. An empty map fails even with the fallback.
        var map = keys.ToDictionary(k => k);
        Assert.Equal((found, expected), (map.TryGetValueClosestHigher(key, out var value, fallback), value));
    }

    [Theory]
    [InlineData(DictionaryOperatorType.GreaterThanOrEqual, false, 3, 3)]
    [InlineData(DictionaryOperatorType.GreaterThan, false, 3, 7)]
    [InlineData(DictionaryOperatorType.LessThan, true, 7, 3)]
    [InlineData(DictionaryOperatorType.LessThanOrEqual, true, 7, 7)]
    [InlineData(DictionaryOperatorType.LessThanOrEqual, false, 5, 1)]
    [InlineData(DictionaryOperatorType.Equals, false, 4, 0)]
    [InlineData((DictionaryOperatorType)9, false, 3, 0)]
    public void ComparedKeysAreTakenFromEitherEnd(DictionaryOperatorType comparison, bool descending, int key, int expected)
    {
        // Added out of order, so the results must come from sorted keys. The first match from the
        // chosen end wins, not the nearest: at most 5, ascending, gives 1 and not 3.
        var map = new Dictionary<int, int> { [7] = 70, [1] = 10, [3] = 30 };

        Assert.Equal(expected != 0, map.TryGetValueOperationTuple(comparison, descending, key, out var entry));
        // An expected 0 stands for no match, where the entry must be the default pair of zeros.
        Assert.Equal((expected, expected * 10), entry);
    }

    [Fact]
    public void FlagsAreSteppedListedAndParsed()
    {
        var all = Enum.GetValues<Letters>();

        // Stepping forward wraps from C to None, but stepping back from None stays there.
        Assert.Equal([Letters.A, Letters.B, Letters.C, Letters.None], all.Select(flag => flag.NextEnumValue()));
        Assert.Equal([Letters.None, Letters.None, Letters.A, Letters.B], all.Select(flag => flag.PreviousEnumValue()));
        // None is listed although only A and C are set.
        Assert.Equal([Letters.None, Letters.A, Letters.C], (Letters.A | Letters.C).EnumToList<Letters>());
        // 3 is A and B together and so is defined; 8 has no named bit, and -1 has bits beyond the
        // named ones.
        Assert.Equal([true, false, false], new[] { 3, 8, -1 }.Select(bits => ((Letters)bits).IsDefinedEx()));
        Assert.True("a, c".TryEnumParseEx(typeof(Letters), ignoreCase: true, out var parsed));
        Assert.Equal(Letters.A | Letters.C, parsed);
        Assert.False("a".TryEnumParseEx(typeof(Letters), ignoreCase: false, out _));
        // A type that is not an enum gives false rather than an exception.
        Assert.False("1".TryEnumParseEx(typeof(int), ignoreCase: false, out _));
    }

    [Fact]
    public void OnlyPlainNumbersCountAsNumbers()
    {
        Assert.All<object>([(sbyte)1, 1UL, 1f, 1m], value => Assert.True(value.EditorIsNumber()));
        // An enum value is refused despite its integer base, and so is a digit held as a char.
        Assert.All<object?>([null, '1', true, Letters.A, DateTime.MinValue], value => Assert.False(value.EditorIsNumber()));
    }

    [Fact]
    public void PairsCompareByValue()
    {
        VelkPair<string, int> pair = new("x", 3), twin = new("x", 3);

        Assert.True(pair == twin && pair != null && pair != new VelkPair<string, int>("x", 4));
        // Equal pairs must hash alike, or hashed collections would not find one by the other.
        Assert.Equal(pair.GetHashCode(), twin.GetHashCode());
        Assert.Equal(("[x, 3]", ""), (pair.ToString(), new VelkPair<string, int>().ListElementKey));
    }
}
