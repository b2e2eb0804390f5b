namespace KivoDesktop;

/// <summary>Shows a text cursor over a field and a hand over any other control that can be used.</summary>
internal sealed unsafe class Cursors : IDisposable
{
    private readonly SDL_Cursor* _hand = SDL_CreateSystemCursor(SDL_SystemCursor.SDL_SYSTEM_CURSOR_POINTER);
    private readonly SDL_Cursor* _text = SDL_CreateSystemCursor(SDL_SystemCursor.SDL_SYSTEM_CURSOR_TEXT);
    private SDL_Cursor* _shown;

    public void FollowHover()
    {
        var wanted = Input.Hovered is not { IsUsable: true } control ? null : control is InputField ? _text : _hand;
        if (wanted == _shown)
            return;

        _shown = wanted;
        SDL_SetCursor(wanted is null ? SDL_GetDefaultCursor() : wanted);
    }

    public void Dispose()
    {
        SDL_DestroyCursor(_hand);
        SDL_DestroyCursor(_text);
    }
}
