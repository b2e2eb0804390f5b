/*
 * Builds one dialog for any question: the title and description start empty, and the menu keeps
 * hold of them, of three buttons and of the buttons' labels, so that each can be set when the
 * dialog is needed.
 */
using static Theme;
using static Widgets;

public static class DialogScreen
{
    public static ModalPopupMenu Menu()
    {
        var menu = new ModalPopupMenu { AlwaysOnTop = true };
        menu.Showing(Order.Dialog,
            Shade(),
            Sheet(Card("Dialog", Gap.Medium,
                Space(0),
                Paragraph("", Text.Title).Written(out menu.TitleText),
                Paragraph("", Text.Body).Written(out menu.DescriptionText),
                Space(0),
                Row("Buttons", Gap.Medium,
                    Answer(OutlineButton("Cancel", out menu.CancelButton), out menu.CancelButtonText),
                    Answer(PrimaryButton("Confirm", out menu.ConfirmButton), out menu.ConfirmButtonText),
                    Answer(OutlineButton("Second", out menu.Confirm2Button), out menu.Confirm2ButtonText)))));

        // The longest description that the dialog takes has to fit the screen.
        menu.DescriptionText.MinFontSize = 20;
        return menu;
    }

    /// <summary>
    /// Finds the label inside a finished button, so the button must contain a RichText. Growing
    /// each one lets the buttons share the row's width.
    /// </summary>
    private static SceneObject Answer(SceneObject button, out RichText label)
    {
        button.GetComponentInChildren<RichText>()!.SceneObject.Written(out label);
        return button.GrowWide();
    }
}
