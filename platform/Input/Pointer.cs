/*
 * Tracks one pointer through hovering, pressing, clicking and dragging. Input.Deliver runs the
 * queued moves, presses and releases in order, then UpdateHover. A press is held in _pressed until
 * it is released or a drag handler accepts it, when _dragged takes over and no click can follow.
 * Receivers are found by climbing from the hit rectangle through its parents.
 */
namespace VelkPlatform;

/// <summary>Turns the pointer's moves and presses into notices for the objects under it.</summary>
internal static class Pointer
{
    public static readonly Vector2 Nowhere = new(-10_000);

    // As a share of the screen's width: a hand that slips less than this is still clicking.
    private const float DragThreshold = 0.015f;

    private static UiRect? _pressed;
    private static Vector2 _pressPoint;
    private static IDragHandler? _dragged;

    public static Vector2 Position { get; private set; } = Nowhere;

    public static IHoverHandler? Hovered { get; private set; }

    public static void Move(Vector2 point)
    {
        Position = point;
        // Leaving the window only updates Position; a drag under way waits for the next real
        // point.
        if (point == Nowhere)
            return;

        // On a screen 1920 wide the pointer must slip more than 28.8 pixels. A handler that
        // declines is asked again at the next move beyond that.
        if (_dragged is null && _pressed is not null && Vector2.Distance(point, _pressPoint) > DragThreshold * Screen.Width
            && Nearest<IDragHandler>(_pressed) is { } handler && handler.OnDragStart(_pressPoint))
        {
            _dragged = handler;
            EndPress();
        }

        _dragged?.OnDrag(point);
    }

    public static void Press()
    {
        // Closes whatever an earlier press left open, so its handlers get their ending before a
        // new press begins.
        EndDrag();
        EndPress();
        (_pressed, _pressPoint) = (FreshHit(), Position);
        InputField.NoticePress(_pressed);
        Notify<IPressHandler>(_pressed, handler => handler.OnPointerDown(Position));
    }

    public static void Release()
    {
        // Has to be read before EndPress clears _pressed. OnPointerUp thus comes before
        // OnPointerClick, and since it may change the scene, the hit is tested afresh afterwards.
        var clicked = Nearest<IClickHandler>(_pressed);
        EndDrag();
        EndPress();
        if (clicked is Component target && ReferenceEquals(clicked, Nearest<IClickHandler>(FreshHit())))
            Notify<IClickHandler>(target.Transform, handler => handler.OnPointerClick(Position));
    }

    public static void TurnWheel(float notches) => Nearest<IWheelHandler>(FreshHit())?.OnWheel(notches);

    public static void UpdateHover()
    {
        // Nothing is hovered during a drag. This runs even in frames without input, so it notices
        // objects that move under a still pointer.
        var hovered = _dragged is null ? Nearest<IHoverHandler>(DisplayList.HitTest(Position)) : null;
        if (ReferenceEquals(hovered, Hovered))
            return;

        Hovered?.OnPointerHover(false);
        Hovered = hovered;
        hovered?.OnPointerHover(true);
    }

    // An earlier event of this frame may have changed what is on top.
    private static UiRect? FreshHit()
    {
        DisplayList.Refresh();
        return DisplayList.HitTest(Position);
    }

    private static void EndPress()
    {
        // Cleared before the notice, so a handler that leads back here can't cause a second
        // OnPointerUp.
        var pressed = _pressed;
        _pressed = null;
        Notify<IPressHandler>(pressed, handler => handler.OnPointerUp(Position));
    }

    private static void EndDrag()
    {
        _dragged?.OnDragEnd();
        _dragged = null;
    }

    private static T? Nearest<T>(Transform? transform) where T : class, IPointerHandler
    {
        for (; transform is not null; transform = transform.Parent)
        {
            foreach (var component in transform.SceneObject.ComponentSpan)
            {
                // A disabled handler is passed over, and the search goes on to its neighbours and
                // then its parents.
                if (component is T handler && component.IsActiveAndEnabled)
                    return handler;
            }
        }

        return null;
    }

    private static void Notify<T>(Transform? hit, Action<T> notify) where T : class, IPointerHandler
    {
        if (Nearest<T>(hit) is not Component nearest)
            return;

        // Every enabled handler of this kind on the object is told, not just the nearest one
        // found. The array lets them add or remove components meanwhile.
        var handlers = nearest.SceneObject.Components.Where(component => component.IsActiveAndEnabled).OfType<T>().ToArray();
        foreach (var handler in handlers)
            DebugLog.Guard(() => notify(handler));
    }
}
