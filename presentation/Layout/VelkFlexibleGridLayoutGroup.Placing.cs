/*
 * Positions and sizes the children on one axis at a time. Along the direction of the lines, each
 * line shares out the rectangle's length by itself; on the other axis one Share serves all lines,
 * which are stacked as bands. ShareOut weighs the needed length against the available one, SizeFor
 * turns the result into a size, and Place aligns the child within that size.
 */
namespace VelkCore;

public sealed partial class VelkFlexibleGridLayoutGroup
{
    private void __SetChildrenAlongAxis(int axis, bool isVertical)
    {
        if (RunsAlong(isVertical, axis))
            PlaceWithinLines(axis, isVertical);
        else
            PlaceLinesAsBands(axis, isVertical);
    }

    private void PlaceWithinLines(int axis, bool isVertical)
    {
        for (var first = 0; first < LayoutChildren.Count; first += LineLength)
        {
            var count = CountOfLine(first);
            var line = __CalcAlongAxis(isVertical, axis, first, count);
            var share = ShareOut(axis, ToSizes(ToVector(line), Padding.Total(axis)));
            var position = share.Start;
            for (var i = first; i < first + count; i++)
            {
                var child = LayoutChildren[i];
                var size = share.SizeFor(GetChildSizes(child, axis));
                Place(child, axis, position, size);
                // Sizes are unscaled, as PlaceChild takes the scale separately, but the child
                // covers its scaled length, so the next position moves by that.
                position += spacing[axis] + size * ScaleOf(child, axis);
            }
        }
    }

    private void PlaceLinesAsBands(int axis, bool isVertical)
    {
        var share = ShareOut(axis, GetLayoutSizes(axis));
        var position = share.Start;
        for (var first = 0; first < LayoutChildren.Count; first += LineLength)
        {
            var count = CountOfLine(first);
            var band = share.SizeFor(__CalcAlongAxis(isVertical, axis, first + 1, count - 1));
            for (var i = first; i < first + count; i++)
            {
                var child = LayoutChildren[i];
                var size = share.SizeFor(GetChildSizes(child, axis));
                var scaled = size * ScaleOf(child, axis);
                if (i == first)
                    band = Math.Max(band, scaled);
                Place(child, axis, position + (band - scaled) * ChildAlignment.Fraction(axis), size);
            }

            position += spacing[axis] + band;
        }
    }

    /// <summary>How the rectangle's length goes to content that needs <paramref name="total"/>, padding included.</summary>
    private Share ShareOut(int axis, LayoutSizes total)
    {
        var room = UiRect.Size[axis];
        var surplus = room - total.Preferred;
        // Only surplus that nothing flexible takes up can move the content away from the padding's
        // edge.
        var start = surplus > 0 && total.Flexible == 0
            ? GetStartOffset(axis, total.Preferred - Padding.Total(axis))
            : Padding.Start(axis);
        // Needs of 100 minimum and 200 preferred in a room of 150 give a Growth of 0.5. A room of
        // 260 gives 1, and its surplus of 60 over a total Flexible of 2 gives 30 per unit. Equal
        // minimum and preferred lengths would divide by zero, and need no growth.
        var growth = total.Min == total.Preferred ? 0 : Math.Clamp((room - total.Min) / (total.Preferred - total.Min), 0, 1);
        return new Share(start, growth, surplus > 0 && total.Flexible > 0 ? surplus / total.Flexible : 0);
    }

    private void Place(UiRect child, int axis, float position, float size)
    {
        // A child whose size is not controlled keeps its SizeDelta. With a size of 120, a length
        // of 80 and a Fraction of 0.5 it starts 20 further in.
        var length = Controls(axis) ? size : child.SizeDelta[axis];
        PlaceChild(child, axis, position + ChildAlignment.Fraction(axis) * (size - length), length, ScaleOf(child, axis));
    }

    private readonly record struct Share(float Start, float Growth, float PerFlexible)
    {
        public float SizeFor(LayoutSizes sizes) => float.Lerp(sizes.Min, sizes.Preferred, Growth) + sizes.Flexible * PerFlexible;
    }
}
