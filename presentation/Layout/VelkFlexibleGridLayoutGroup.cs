/*
 * Holds the settings of a wrapping grid and measures what it needs, for the placing half of the
 * class to share out. For each axis, a CalculateLayoutInput method totals the children through
 * __SetLayoutAlongForAxis, and the matching SetLayout method places them. Axis 0 is the width and
 * axis 1 the height. RunsAlong decides how lengths combine: along the lines, children add up and
 * the longest line counts; across them, the largest child counts and the lines add up.
 */
namespace VelkCore;

/// <summary>
/// Wraps its children into lines of a fixed count. Each line shares out its own length, and the lines share the other axis
/// as bands; both go by the children's minimum, preferred and flexible sizes.
/// </summary>
public sealed partial class VelkFlexibleGridLayoutGroup : LayoutGroup
{
    [SceneData] private Axis _startAxis;
    /// <summary>
    /// Holds the raw setting, where 0 means a single line; the layout reads constraintCount, which
    /// turns 0 into the number of children.
    /// </summary>
    [SceneData] private int _constraintCount;
    [SceneData] private Vector2 _spacing;
    [SceneData] private bool _childForceExpandWidth = true;
    [SceneData] private bool _childForceExpandHeight = true;
    [SceneData] private bool _childControlWidth = true;
    [SceneData] private bool _childControlHeight = true;
    [SceneData] private bool _childScaleWidth;
    [SceneData] private bool _childScaleHeight;

    public enum Axis
    {
        /// <summary>
        /// Has the value 0, so a group whose _startAxis was never set runs its lines along the
        /// width.
        /// </summary>
        Horizontal,
        Vertical,
    }

    /// <summary>The direction in which a line runs.</summary>
    public Axis startAxis { get => _startAxis; set => Change(ref _startAxis, value); }

    /// <summary>Children to a line; set 0 for all in one.</summary>
    public int constraintCount
    {
        // Counts the transform's children, not LayoutChildren; where the latter are fewer,
        // CountOfLine shortens the line.
        get => _constraintCount == 0 ? Transform.Children.Count : _constraintCount;
        set => Change(ref _constraintCount, value);
    }

    public Vector2 spacing { get => _spacing; set => Change(ref _spacing, value); }

    public bool childForceExpandWidth { get => _childForceExpandWidth; set => Change(ref _childForceExpandWidth, value); }

    public bool childForceExpandHeight { get => _childForceExpandHeight; set => Change(ref _childForceExpandHeight, value); }

    public bool childControlWidth { get => _childControlWidth; set => Change(ref _childControlWidth, value); }

    public bool childControlHeight { get => _childControlHeight; set => Change(ref _childControlHeight, value); }

    public bool childScaleWidth { get => _childScaleWidth; set => Change(ref _childScaleWidth, value); }

    public bool childScaleHeight { get => _childScaleHeight; set => Change(ref _childScaleHeight, value); }

    private bool IsVertical => startAxis == Axis.Vertical;

    /// <summary>
    /// The loops over lines step by this, so it must stay above 0 even for a transform without
    /// children or a negative setting.
    /// </summary>
    private int LineLength => Math.Max(1, constraintCount);

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        __SetLayoutAlongForAxis(IsVertical, 0);
    }

    public override void CalculateLayoutInputVertical() => __SetLayoutAlongForAxis(IsVertical, 1);

    public override void SetLayoutHorizontal() => __SetChildrenAlongAxis(0, IsVertical);

    public override void SetLayoutVertical() => __SetChildrenAlongAxis(1, IsVertical);

    private static bool RunsAlong(bool isVertical, int axis) => isVertical == (axis == 1);

    private bool Controls(int axis) => axis == 0 ? childControlWidth : childControlHeight;

    private float ScaleOf(UiRect child, int axis) =>
        (axis == 0 ? childScaleWidth : childScaleHeight) ? child.LocalScale[axis] : 1;

    /// <summary>
    /// The last line may be shorter: 7 children in lines of 3 give 3, 3 and 1.
    /// </summary>
    private int CountOfLine(int first) => Math.Min(LineLength, LayoutChildren.Count - first);

    private LayoutSizes GetChildSizes(UiRect child, int axis)
    {
        // A child whose size is not controlled has its SizeDelta as both minimum and preferred
        // length, so Growth cannot change it.
        var sizes = Controls(axis) ? Layout.GetSizes(child, axis) : new(child.SizeDelta[axis], child.SizeDelta[axis], 0);
        var expands = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        // Forced expansion gives the child at least one flexible unit, and so a part of any
        // surplus; a larger Flexible of its own stays.
        return expands ? sizes with { Flexible = Math.Max(sizes.Flexible, 1) } : sizes;
    }

    /// <summary>What a run of children within one line needs, without padding.</summary>
    private LayoutSizes __CalcAlongAxis(bool isVertical, int axis, int first, int count)
    {
        var (along, total) = (RunsAlong(isVertical, axis), Vector3.Zero);
        for (var i = first; i < first + count; i++)
        {
            // Scales all three lengths. Children that need 50 and 80, with a spacing of 10, come
            // to 140 along the line and to 80 across it; an empty run comes to 0.
            var sizes = ToVector(GetChildSizes(LayoutChildren[i], axis)) * ScaleOf(LayoutChildren[i], axis);
            total = along ? total + sizes : Vector3.Max(total, sizes);
        }

        return ToSizes(total, along ? Gaps(axis, count) : 0);
    }

    private void __SetLayoutAlongForAxis(bool isVertical, int axis)
    {
        var (along, total, lines) = (RunsAlong(isVertical, axis), Vector3.Zero, 0);
        for (var first = 0; first < LayoutChildren.Count; first += LineLength, lines++)
        {
            var line = ToVector(__CalcAlongAxis(isVertical, axis, first, CountOfLine(first)));
            total = along ? Vector3.Max(total, line) : total + line;
        }

        // Padding is added once, here, as __CalcAlongAxis leaves it out. Along the lines, each
        // line already contains its gaps; across them, the gaps between lines are added: three
        // lines of 40 with a spacing of 10 need 140 plus padding.
        SetLayoutInput(axis, ToSizes(total, Padding.Total(axis) + (along ? 0 : Gaps(axis, lines))));
    }

    private float Gaps(int axis, int count) => spacing[axis] * Math.Max(0, count - 1);

    /// <summary>
    /// Packs the three lengths as X, Y and Z so that one vector operation adds or compares them
    /// together; ToSizes unpacks them in the same order.
    /// </summary>
    private static Vector3 ToVector(LayoutSizes sizes) => new(sizes.Min, sizes.Preferred, sizes.Flexible);

    /// <summary>
    /// Raises the preferred length to at least the minimum, so that the two never cross in
    /// ShareOut. Extra length is fixed and leaves Flexible alone: 50, 30 and 1 with 20 extra become
    /// 70, 70 and 1.
    /// </summary>
    private static LayoutSizes ToSizes(Vector3 sizes, float extraLength) =>
        new(sizes.X + extraLength, Math.Max(sizes.X, sizes.Y) + extraLength, sizes.Z);
}
