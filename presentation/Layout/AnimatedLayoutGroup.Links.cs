/*
 * Pairs the visible children of a group with the children of its invisible copy, and removes links
 * that are broken or doubled. Sync runs on the copy, first from Run and later from OnFrame and
 * OnRectSizeChanged, and lists the visible side of each pair in the parent's ParentLinks. OnFrame
 * sweeps the visible group when a sweep is due, then checks those links, then syncs.
 */
namespace VelkCore;

public sealed partial class AnimatedLayoutGroup
{
    private readonly List<AnimatedLayoutLink> _childLinks = [];
    private readonly HashSet<AnimatedLayoutLink> _seenTargets = [];

    /// <summary>On the copy: gives every visible child that has none a copy of its own.</summary>
    public void Sync()
    {
        if (_parent == null)
            return;

        var children = _parent._tr.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (!IsUnpaired(children[i]))
                continue;

            // Run copies the children along with the group, so the first free copies match them in
            // order; a child added later gets a new copy.
            var copy = FirstUnpairedChild() ?? AddCopyOf(children[i]);
            var visibleLink = children[i].SceneObject.GetOrAddComponent<AnimatedLayoutLink>();
            // Both links take this copy as their Root, which makes both children count as paired;
            // otherwise the next visible child would be given the same copy.
            var copyLink = copy.SceneObject.GetOrAddComponent<AnimatedLayoutLink>().SetParent(this, visibleLink);
            _parent.ParentLinks.Add(visibleLink.SetChild(this, copyLink));
        }
    }

    /// <summary>Destroys the objects of both sides of a pair.</summary>
    public void RemoveLayoutLink(AnimatedLayoutLink? a, AnimatedLayoutLink? b)
    {
        (_parent ?? this).ParentLinks.RemoveAll(link => ReferenceEquals(link, a) || ReferenceEquals(link, b));
        Scene.DestroyImmediate(a?.SceneObject);
        Scene.DestroyImmediate(b?.SceneObject);
    }

    // A link that was copied along with its object, or that belongs to an earlier copy of the group, pairs nothing.
    private bool IsUnpaired(Transform child) => child is UiRect && child.GetComponent<AnimatedLayoutLink>()?.Root != this;

    private Transform? FirstUnpairedChild() => Transform.Children.FirstOrDefault(IsUnpaired);

    private Transform AddCopyOf(Transform visible)
    {
        var copy = CopyForLayout(visible.SceneObject).Transform;
        copy.SetParent(Transform, keepWorldPlacement: false);
        var spawn = Settings.SpawnTransformFunc?.Invoke();
        if (spawn == null)
            spawn = Settings.SpawnTransform;
        // Moves the visible child, not the copy, so that Check brings it from there to the copy's
        // place.
        if (spawn != null)
            visible.Position = spawn.Position;
        return copy;
    }

    private void SweepLinks()
    {
        _seenTargets.Clear();
        var children = _tr.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (!children[i].SceneObject.ActiveSelf)
                continue;

            children[i].SceneObject.GetComponents(_childLinks);
            foreach (var link in _childLinks)
            {
                // Of two children whose links share a target, the first in sibling order keeps its
                // link.
                if (link.LinkTarget == null || !_seenTargets.Add(link.LinkTarget))
                    Scene.DestroyImmediate(link);
            }
        }
    }
}
