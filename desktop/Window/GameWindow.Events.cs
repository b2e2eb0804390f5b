/*
 * Empties SDL's event queue at the start of each frame, before FrameLoop steps the engine, so that
 * a step sees the input that came before it. PumpEvents passes the events to Handle in order of
 * arrival, and Handle turns them into calls on Input, Engine or the window surface. Pointer
 * positions go through MovePointer, which converts window coordinates with the surface's current
 * viewport.
 */
using static SDL.SDL_EventType;

namespace KivoDesktop;

internal sealed unsafe partial class GameWindow
{
    /// <summary>Hands every waiting event to the engine. False if there was none.</summary>
    public bool PumpEvents()
    {
        var any = false;
        // The flag is set after each event, even one that Handle ignores, and FrameLoop counts it
        // as activity that keeps the full frame rate.
        for (SDL_Event received; SDL_PollEvent(&received); any = true)
            Handle(received);

        var minimised = (SDL_GetWindowFlags(_window) & SDL_WindowFlags.SDL_WINDOW_MINIMIZED) != 0;
        // The engine is told only when the state changes. IsMinimised is updated first, so a
        // window restored in this call already has its surface followed below.
        if (minimised != IsMinimised)
            Engine.SetPaused(IsMinimised = minimised);
        if (!IsMinimised)
            _surface.FollowWindow();
        return any;
    }

    private void Handle(in SDL_Event received)
    {
        switch (received.Type)
        {
            case SDL_EVENT_QUIT or SDL_EVENT_WINDOW_CLOSE_REQUESTED: Application.Quit(); break;
            case SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED: _surface.NoticeResize(); break;
            case SDL_EVENT_WINDOW_EXPOSED: _surface.NoticeExposure(); break;
            case SDL_EVENT_WINDOW_FOCUS_GAINED: Engine.SetFocused(true); break;
            case SDL_EVENT_WINDOW_FOCUS_LOST: Engine.SetFocused(false); break;
            case SDL_EVENT_WINDOW_MOUSE_LEAVE: Input.RemovePointer(); break;
            case SDL_EVENT_MOUSE_MOTION: MovePointer(received.motion.x, received.motion.y); break;
            case SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EVENT_MOUSE_BUTTON_UP: HandleButton(received.button); break;
            case SDL_EVENT_MOUSE_WHEEL: Input.TurnWheel(received.wheel.y); break;
            case SDL_EVENT_TEXT_INPUT: Input.TypeText(received.text.GetText() ?? ""); break;
            case SDL_EVENT_TEXT_EDITING: Input.Compose(received.edit.GetText() ?? ""); break;
            // A key without an engine name matches no case here; the text it types arrives as a
            // separate text input event.
            case SDL_EVENT_KEY_DOWN when Keyboard.KeyOf(received.key) is { } key:
                Input.PressKey(key, Keyboard.ModifiersOf(received.key));
                break;
        }
    }

    private void HandleButton(in SDL_MouseButtonEvent button)
    {
        if (button.Button != SDLButton.SDL_BUTTON_LEFT)
            return;

        // The button event carries its own position, so the pointer moves there first and the
        // press or release lands where the click happened.
        MovePointer(button.x, button.y);
        if (button.down)
            Input.PressPointer();
        else
            Input.ReleasePointer();
    }

    private void MovePointer(float x, float y) => Input.MovePointer(_surface.Viewport.ToScreen(x, y));
}
