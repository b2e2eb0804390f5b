namespace VelkPlatform;

/// <summary>What a rectangle needs along one axis. A negative value means "no opinion".</summary>
/// <param name="Min">Less than this is too small.</param>
/// <param name="Preferred">What it takes when there is room.</param>
/// <param name="Flexible">Its share of the room that is left after that.</param>
public readonly record struct LayoutSizes(float Min, float Preferred, float Flexible);

/// <summary>A component that knows how large its rectangle wants to be.</summary>
public interface ILayoutSource
{
    /// <summary>On one object, the opinion with the highest priority holds.</summary>
    int LayoutPriority => 0;

    /// <summary>Axis 1 is asked once the width is settled.</summary>
    LayoutSizes GetLayoutSizes(int axis);
}

/// <summary>
/// Runs layout groups and size fitters: all widths first, then all heights. Dirty trees are rebuilt before drawing.
/// </summary>
public static class Layout
{
    // Rebuilding one tree may resize another; a pair that keeps doing so to each other goes on next frame.
    private const int MostRounds = 8;

    private static List<UiRect> _dirty = [];
    private static List<UiRect> _round = [];
    private static UiRect? _rebuilding;

    public static void MarkDirty(Transform? transform)
    {
        if (transform is not UiRect { SceneObject.ActiveInHierarchy: true } root)
            return;

        while (root.Parent is UiRect parent && GroupOf(parent) is not null)
            root = parent;
        var hasLayout = GroupOf(root) is not null || FitterOf(root) is not null;
        if (hasLayout && !ReferenceEquals(root, _rebuilding) && !_dirty.Contains(root))
            _dirty.Add(root);
    }

    /// <summary>Lays out a rectangle and everything below it now.</summary>
    public static void ForceRebuild(UiRect rect)
    {
        Rebuild(rect);
        RebuildDirty();
    }

    public static LayoutSizes GetSizes(UiRect rect, int axis)
    {
        Span<float> sizes = [0, 0, 0];
        Span<int> priorities = [int.MinValue, int.MinValue, int.MinValue];
        foreach (var component in rect.SceneObject.ComponentSpan)
        {
            if (component is not ILayoutSource source || !component.Enabled)
                continue;

            var (min, preferred, flexible) = source.GetLayoutSizes(axis);
            ReadOnlySpan<float> opinions = [min, preferred, flexible];
            for (var i = 0; i < opinions.Length; i++)
            {
                if (opinions[i] >= 0 && source.LayoutPriority >= priorities[i])
                    (sizes[i], priorities[i]) = (opinions[i], source.LayoutPriority);
            }
        }

        return new LayoutSizes(sizes[0], Math.Max(sizes[0], sizes[1]), sizes[2]);
    }

    internal static void RebuildDirty()
    {
        if (_rebuilding is not null)
            return;

        for (var round = 0; round < MostRounds && _dirty.Count > 0; round++)
        {
            (_dirty, _round) = (_round, _dirty);
            foreach (var root in _round)
            {
                if (root.SceneObject.ActiveInHierarchy)
                    Rebuild(root);
            }

            _round.Clear();
        }
    }

    private static void Rebuild(UiRect root)
    {
        var outer = _rebuilding;
        _rebuilding = root;
        try
        {
            for (var axis = 0; axis < 2; axis++)
            {
                Measure(root, axis);
                Arrange(root, axis);
            }
        }
        catch (Exception exception)
        {
            DebugLog.Exception(exception);
        }

        _rebuilding = outer;
    }

    private static void Measure(UiRect rect, int axis)
    {
        if (GroupOf(rect) is not { } group)
            return;

        foreach (var child in rect.ChildSpan)
        {
            if (child is UiRect { SceneObject.ActiveSelf: true } childRect)
                Measure(childRect, axis);
        }

        if (axis == 0)
            group.CalculateLayoutInputHorizontal();
        else
            group.CalculateLayoutInputVertical();
    }

    private static void Arrange(UiRect rect, int axis)
    {
        FitterOf(rect)?.Fit(axis);
        if (GroupOf(rect) is not { } group)
            return;

        if (axis == 0)
            group.SetLayoutHorizontal();
        else
            group.SetLayoutVertical();
        for (var i = 0; i < rect.Children.Count; i++)
        {
            if (rect.Children[i] is UiRect { SceneObject.ActiveSelf: true } child)
                Arrange(child, axis);
        }
    }

    private static LayoutGroup? GroupOf(UiRect rect) =>
        rect.GetComponent<LayoutGroup>() is { Enabled: true } group ? group : null;

    private static ContentSizeFitter? FitterOf(UiRect rect) =>
        rect.GetComponent<ContentSizeFitter>() is { Enabled: true } fitter ? fitter : null;
}
