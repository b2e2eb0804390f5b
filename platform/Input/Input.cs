namespace VelkPlatform;

/// <summary>
/// Where a host hands in the player's input. Events wait for the start of the next frame and are delivered in order.
/// </summary>
public static class Input
{
    private static readonly Queue<Action> Pending = [];
    private static readonly HashSet<Key> Pressed = [];

    /// <summary>In screen pixels, y up; outside the screen when the pointer has left the window.</summary>
    public static Vector2 PointerPosition => Pointer.Position;

    /// <summary>The control under the pointer, for the host to choose a cursor by.</summary>
    public static Selectable? Hovered => Pointer.Hovered as Selectable;

    /// <summary>Whether the key went down since the last frame.</summary>
    public static bool WasPressed(Key key) => Pressed.Contains(key);

    public static void MovePointer(Vector2 point) => Pending.Enqueue(() => Pointer.Move(point));

    public static void RemovePointer() => MovePointer(Pointer.Nowhere);

    public static void PressPointer() => Pending.Enqueue(Pointer.Press);

    public static void ReleasePointer() => Pending.Enqueue(Pointer.Release);

    public static void TurnWheel(float notches) => Pending.Enqueue(() => Pointer.TurnWheel(notches));

    public static void PressKey(Key key, KeyModifiers modifiers = KeyModifiers.None) => Pending.Enqueue(() =>
    {
        Pressed.Add(key);
        InputField.Listening?.HandleKey(key, modifiers);
    });

    public static void TypeText(string text) => Pending.Enqueue(() => InputField.Listening?.Insert(text));

    /// <summary>Text that an input method is still composing. The empty text withdraws it.</summary>
    public static void Compose(string text) => Pending.Enqueue(() => InputField.Listening?.Compose(text));

    internal static void Deliver()
    {
        Pressed.Clear();
        while (Pending.TryDequeue(out var deliver))
            DebugLog.Guard(deliver);
        DebugLog.Guard(Pointer.UpdateHover);
    }
}
