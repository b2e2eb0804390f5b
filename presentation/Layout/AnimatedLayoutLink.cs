namespace VelkCore;

/// <summary>Ties a visible child of an <see cref="AnimatedLayoutGroup"/> to its invisible copy. Both sides carry one.</summary>
public sealed class AnimatedLayoutLink : Component
{
    private const float SameWithinSquared = 1e-10f;

    private RoutineHandle _sizeDeltaRoutine;
    private RoutineHandle _anchorPositionRoutine;

    /// <summary>The link on the other side.</summary>
    public AnimatedLayoutLink? LinkTarget { get; private set; }

    /// <summary>The invisible group.</summary>
    public AnimatedLayoutGroup? Root { get; private set; }

    public UiRect? LinkRect { get; private set; }

    public UiRect? MyRect { get; private set; }

    /// <summary>True on the copy's side.</summary>
    public bool IsChild { get; private set; }

    /// <summary>Makes this the copy's side of a pair.</summary>
    public AnimatedLayoutLink SetParent(AnimatedLayoutGroup root, AnimatedLayoutLink visible) =>
        Pair(root, visible, isChild: true);

    /// <summary>Makes this the visible side of a pair.</summary>
    public AnimatedLayoutLink SetChild(AnimatedLayoutGroup root, AnimatedLayoutLink copy) =>
        Pair(root, copy, isChild: false);

    /// <summary>Sends the visible child after its copy. A tween that is under way keeps its target.</summary>
    public void Check()
    {
        if (Root == null)
            return;

        if (MyRect == null || LinkRect == null)
        {
            Root.RemoveLayoutLink(this, LinkTarget);
            return;
        }

        var (settings, timing) = (Root.Settings, Root.Settings.AnimationTweenTiming);
        if (settings.WatchForChildIndex && LinkRect.SiblingIndex != MyRect.SiblingIndex)
            LinkRect.SiblingIndex = MyRect.SiblingIndex;
        MatchAnchors(MyRect, LinkRect);
        if (Differ(MyRect.SizeDelta, LinkRect.SizeDelta))
        {
            if (!settings.AnimateSizeDelta)
                MyRect.SizeDelta = LinkRect.SizeDelta;
            else if (!_sizeDeltaRoutine.IsRunning)
                _sizeDeltaRoutine = MyRect.SizeDeltaTo(LinkRect.SizeDelta, timing).Play(this);
        }

        if (Differ(MyRect.AnchoredPosition, LinkRect.AnchoredPosition))
        {
            if (!settings.AnimatePosition)
                MyRect.AnchoredPosition = LinkRect.AnchoredPosition;
            else if (!_anchorPositionRoutine.IsRunning)
                _anchorPositionRoutine = MyRect.AnchoredPositionTo(LinkRect.AnchoredPosition, timing).Play(this);
        }
    }

    private static bool Differ(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) >= SameWithinSquared;

    // Layout re-anchors the copy, and the same anchored position is the same place only under the same anchors.
    private static void MatchAnchors(UiRect visible, UiRect copy)
    {
        if (visible.AnchorMin == copy.AnchorMin && visible.AnchorMax == copy.AnchorMax)
            return;

        var place = visible.LocalPosition;
        (visible.AnchorMin, visible.AnchorMax) = (copy.AnchorMin, copy.AnchorMax);
        visible.LocalPosition = place;
    }

    private AnimatedLayoutLink Pair(AnimatedLayoutGroup root, AnimatedLayoutLink other, bool isChild)
    {
        (Root, LinkTarget, LinkRect, MyRect, IsChild) = (root, other, other.UiRect, UiRect, isChild);
        return this;
    }
}
