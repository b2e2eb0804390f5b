/*
 * Checks that a pool of scene rows is refilled from a source, be it a count or a sequence, by
 * reusing live rows first, creating missing ones through a callback, and destroying or hiding the
 * surplus.
 */
using VelkCore;

namespace KivoTests;

public class RowPoolTests
{
    [Fact]
    public void ReusesLiveRowsInOrderAndDestroysTheSurplus() => Cold.Run((HeadlessHost host) =>
    {
        List<Transform>? pool = null;
        ((string[]?)null).PoolGetOrInstantiate(ref pool, null, (_, index) => Row(index));
        Assert.Null(pool);

        "abcd".PoolGetOrInstantiate(ref pool, (row, letter, i) => row.SceneObject.Name = $"{letter}{i}", (_, i) => Row(i));
        // This copy keeps hold of rows that the pool later drops.
        var rows = pool.ToArray();
        Assert.Equal(["a0", "b1", "c2", "d3"], rows.Select(row => row.Name));

        Scene.DestroyImmediate(rows[0].SceneObject);
        rows[1].SceneObject.SetActive(false);
        // Rows 1 to 3 are still alive, so the first two take indexes 0 and 1: "b1" becomes "b10"
        // and "c2" becomes "c21".
        2.PoolGetOrInstantiate(ref pool, (row, index) => row.SceneObject.Name += index, Row);
        host.Step();

        Assert.Equal(["b10", "c21"], pool.Select(row => row.Name));
        Assert.False(rows[1].SceneObject.ActiveSelf);
        Assert.True(rows[3].IsDestroyed);
    });

    [Fact]
    public void KeepModeHidesTheSurplusAndBringsItBack() => Cold.Run(() =>
    {
        List<Transform> pool = [];
        var refreshed = new List<int>();

        foreach (var count in new[] { 3, 1, 2 })
        {
            count.PoolGetOrInstantiate(
                ref pool, (_, i) => refreshed.Add(i), Row,
                callGetCallbackOnInstantiate: false, destroyIfExceedingSourceList: false);
        }

        Assert.Equal([true, true, false], pool.Select(row => row.SceneObject.ActiveSelf));
        // Creating three rows triggers no refresh, the count of 1 refreshes row 0, and the count
        // of 2 refreshes rows 0 and 1.
        Assert.Equal([0, 0, 1], refreshed);
    });

    private static Transform Row(int index) => Scene.Add(new SceneObject($"Row {index}")).Transform;
}
