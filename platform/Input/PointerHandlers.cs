namespace VelkPlatform;

/// <summary>
/// A component that takes pointer notices, which makes its rectangle stop the pointer. A notice goes to the nearest object
/// at or above the one that was hit with a handler of its kind. Points are screen pixels, y up.
/// </summary>
public interface IPointerHandler;

public interface IClickHandler : IPointerHandler
{
    /// <summary>The pointer was pressed and released over this object.</summary>
    void OnPointerClick(Vector2 point);
}

public interface IPressHandler : IPointerHandler
{
    void OnPointerDown(Vector2 point);

    /// <summary>The press is over: released anywhere, or taken over by a drag.</summary>
    void OnPointerUp(Vector2 point);
}

public interface IHoverHandler : IPointerHandler
{
    void OnPointerHover(bool over);
}

public interface IDragHandler : IPointerHandler
{
    /// <summary>False leaves the press to become a click.</summary>
    bool OnDragStart(Vector2 point);

    void OnDrag(Vector2 point);

    void OnDragEnd();
}

public interface IWheelHandler : IPointerHandler
{
    /// <summary>Notches turned; positive is away from the player.</summary>
    void OnWheel(float notches);
}

/// <summary>Lets the pointer through parts of its object's rectangle.</summary>
public interface IRaycastFilter
{
    bool BlocksPoint(Vector2 screenPoint);
}
