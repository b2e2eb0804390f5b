using System.Collections;

namespace VelkCore;

public sealed partial class ModalPopupMenu
{
    /// <summary>Shows a dialog with one button.</summary>
    /// <param name="title">Its label is hidden when it is empty.</param>
    /// <param name="description">Cut to <see cref="MaxTextLength"/>; its label is hidden when it is empty.</param>
    /// <param name="okText">A button without a text is hidden.</param>
    /// <param name="okAction">Runs when the player answers.</param>
    /// <param name="descriptionUpdater">Takes the whole description and gives a routine to run while it is on screen.</param>
    public static void ShowOkModal(
        string? title, string? description, string? okText = "Ok", Action? okAction = null,
        Func<string, IEnumerator>? descriptionUpdater = null) =>
        Request(new PopupQueueData(PopupQueueData.PopupType.Ok, title, description, descriptionUpdater)
        {
            OkText = okText,
            OkAction = okAction,
        });

    /// <summary>As <see cref="ShowOkModal"/>, with the confirm and the cancel button.</summary>
    public static void ShowYesNoModal(
        string? title, string? description, string? yesText, string? noText, Action? yesAction = null, Action? noAction = null,
        Func<string, IEnumerator>? descriptionUpdater = null) =>
        Request(new PopupQueueData(PopupQueueData.PopupType.YesNo, title, description, descriptionUpdater)
        {
            YesText = yesText,
            NoText = noText,
            YesAction = yesAction,
            NoAction = noAction,
        });

    /// <summary>As <see cref="ShowOkModal"/>, with the cancel, the confirm and the second confirm button in that order.</summary>
    public static void ShowButtonsModal(
        string? title, string? description, ModalPopupData button1, ModalPopupData button2 = default,
        ModalPopupData button3 = default, Func<string, IEnumerator>? descriptionUpdater = null) =>
        Request(new PopupQueueData(PopupQueueData.PopupType.ButtonModal, title, description, descriptionUpdater)
        {
            Button1 = button1,
            Button2 = button2,
            Button3 = button3,
        });

    public static void ShowError(string? text, Action? action = null) => ShowOkModal("Error", text, "Ok", action);

    public static void ShowError(Exception exception, Action? action = null) => ShowError(exception.Message, action);

    /// <summary>A button's label and what it runs. Without a text the button is hidden.</summary>
    public readonly record struct ModalPopupData(string? Text, Action? Action = null);

    /// <summary>One request. Only the members of its kind are filled.</summary>
    public sealed record PopupQueueData(
        PopupQueueData.PopupType Popup, string? Title, string? Description, Func<string, IEnumerator>? DescriptionUpdater)
    {
        public enum PopupType
        {
            Ok,
            YesNo,
            ButtonModal,
        }

        public string? OkText { get; init; }
        public Action? OkAction { get; init; }
        public string? YesText { get; init; }
        public string? NoText { get; init; }
        public Action? YesAction { get; init; }
        public Action? NoAction { get; init; }
        public ModalPopupData Button1 { get; init; }
        public ModalPopupData Button2 { get; init; }
        public ModalPopupData Button3 { get; init; }

        internal (ModalPopupData Cancel, ModalPopupData Confirm, ModalPopupData Confirm2) Buttons => Popup switch
        {
            PopupType.Ok => (default, new(OkText, OkAction), default),
            PopupType.YesNo => (new(NoText, NoAction), new(YesText, YesAction), default),
            _ => (Button1, Button2, Button3),
        };
    }
}
