using System.Runtime.InteropServices;
using SkiaSharp;

namespace VelkPlatform;

/// <summary>Finds the regions in which a display list differs from the one before it.</summary>
internal sealed class DamageTracker
{
    // Each region costs a pass over the list, so many small ones are slower than a few large ones.
    private const int MostRegions = 12;

    private readonly List<DrawItem> _previous = [];
    private readonly List<bool> _stillThere = [];
    private readonly List<SKRectI> _regions = [];

    /// <summary>The regions do not overlap, and are good until the next call.</summary>
    public ReadOnlySpan<SKRectI> Compare(ReadOnlySpan<DrawItem> items, SKRectI alsoDamaged)
    {
        _regions.Clear();
        Add(alsoDamaged);
        var previous = CollectionsMarshal.AsSpan(_previous);
        CollectionsMarshal.SetCount(_stillThere, previous.Length);
        var stillThere = CollectionsMarshal.AsSpan(_stillThere);
        stillThere.Clear();

        // An item is unchanged only if it also still comes after everything that it came after before.
        var latest = -1;
        for (var i = 0; i < items.Length; i++)
        {
            var before = items[i].Graphic.DrawnIndex;
            items[i].Graphic.DrawnIndex = i;
            if (before > latest && before < previous.Length && previous[before] == items[i])
                (stillThere[before], latest) = (true, before);
            else
                Add(items[i].Bounds);
        }

        for (var i = 0; i < previous.Length; i++)
        {
            if (!stillThere[i])
                Add(previous[i].Bounds);
        }

        _previous.Clear();
        _previous.AddRange(items);
        return CollectionsMarshal.AsSpan(_regions);
    }

    private void Add(SKRectI region)
    {
        if (region.Area() == 0)
            return;

        while (FindPartner(region) is var partner and >= 0)
        {
            region = SKRectI.Union(region, _regions[partner]);
            _regions.RemoveAt(partner);
        }

        _regions.Add(region);
    }

    /// <summary>
    /// A region that overlaps this one or, when there is no room for another, the one that wastes least if joined.
    /// </summary>
    private int FindPartner(SKRectI region)
    {
        var (best, leastWaste) = (-1, long.MaxValue);
        for (var i = 0; i < _regions.Count; i++)
        {
            if (_regions[i].Overlaps(region))
                return i;

            var waste = SKRectI.Union(region, _regions[i]).Area() - _regions[i].Area();
            if (waste < leastWaste)
                (best, leastWaste) = (i, waste);
        }

        return _regions.Count < MostRegions ? -1 : best;
    }
}
