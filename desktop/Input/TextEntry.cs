/*
 * Runs once per frame, from GameWindow.Present, and calls SDL only when the focused field or its
 * caret point has changed since the last call. SwitchTo clears the remembered caret, so a newly
 * focused field has its area set in the same call.
 */
namespace KivoDesktop;

/// <summary>Keeps the system's text input on while a field is being edited, with its candidate list at the caret.</summary>
internal sealed unsafe class TextEntry(SDL_Window* window)
{
    private InputField? _field;
    private Vector2? _caret;

    public void FollowFocus(Viewport viewport)
    {
        if (!ReferenceEquals(_field, InputField.Focused))
            SwitchTo(InputField.Focused);
        // The var pattern matches whatever the value is and only names the point. While _caret is
        // null the comparison is false.
        if (_field is null || viewport.ToWindow(_field.CaretScreenPoint) is var foot && foot == _caret)
            return;

        _caret = foot;
        var height = (int)(_field.Label.UiRect.Size.Y * _field.Label.Transform.WorldScale.Y / viewport.Density);
        // The point is the caret's foot, so the area reaches up from it: y 300 and height 20 put
        // the top edge at 280.
        var area = new SDL_Rect { x = (int)foot.X, y = (int)foot.Y - height, w = 1, h = height };
        SDL_SetTextInputArea(window, &area, 0);
    }

    private void SwitchTo(InputField? field)
    {
        (_field, _caret) = (field, null);
        SDL_ClearComposition(window);
        if (field is null)
        {
            SDL_StopTextInput(window);
            return;
        }

        // An input method must neither show nor learn a secret.
        var type = field.IsSecret
            ? SDL_TextInputType.SDL_TEXTINPUT_TYPE_TEXT_PASSWORD_HIDDEN
            : SDL_TextInputType.SDL_TEXTINPUT_TYPE_TEXT;
        var properties = SDL_CreateProperties();
        SDL_SetNumberProperty(properties, SDL_PROP_TEXTINPUT_TYPE_NUMBER, (long)type);
        SDL_SetBooleanProperty(properties, SDL_PROP_TEXTINPUT_MULTILINE_BOOLEAN, false);
        SDL_StartTextInputWithProperties(window, properties);
        SDL_DestroyProperties(properties);
    }
}
