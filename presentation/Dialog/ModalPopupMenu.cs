namespace VelkCore;

/// <summary>The one message dialog. Requests made while it is on screen wait, and each answer releases the oldest.</summary>
public sealed partial class ModalPopupMenu : UIMenu
{
    public bool HideOnResponseClicked = true;
    public RichText TitleText = null!;
    public RichText DescriptionText = null!;
    public Button ConfirmButton = null!;
    public RichText ConfirmButtonText = null!;
    public Button Confirm2Button = null!;
    public RichText Confirm2ButtonText = null!;
    public Button CancelButton = null!;
    public RichText CancelButtonText = null!;

    /// <summary>In UTF-16 units.</summary>
    public int MaxTextLength = 2500;

    private static readonly Queue<PopupQueueData> PopupDataQueue = [];
    private static RoutineHandle _updater;

    // Releases that wait for the dialog to close, each to show one waiting request.
    private static int _releases;

    private Action? _confirmAction;
    private Action? _confirm2Action;
    private Action? _cancelAction;

    private static ModalPopupMenu Dialog => UIManager.Instance.GetMenu<ModalPopupMenu>()!;

    // While it slides in it is active but not open yet.
    private bool IsOccupied => IsOpen || SceneObject.ActiveSelf;

    /// <summary>Rewrites the description on screen, uncut.</summary>
    public static void SetDescription(string? text) => Dialog.DescriptionText?.Text = text;

    /// <summary>Index 0 is the cancel button, 1 the confirm button and 2 the second confirm button.</summary>
    public static void EnableButton(int index, bool interactable)
    {
        var button = index switch
        {
            0 => Dialog.CancelButton,
            1 => Dialog.ConfirmButton,
            2 => Dialog.Confirm2Button,
            _ => null,
        };
        button?.Interactable = interactable;
    }

    /// <summary>Shows the oldest waiting request as soon as the dialog is closed. Each call releases one.</summary>
    public static void ExecutePopupQueue()
    {
        if (PopupDataQueue.Count == 0)
            return;

        var dialog = Dialog;
        if (!dialog.IsOccupied)
        {
            dialog.Present(PopupDataQueue.Dequeue());
            return;
        }

        _releases++;
        Routine.Start(Routine.WaitUntil(() => !dialog.IsOccupied))
            .OnStop(() => _releases--)
            .OnComplete(() =>
            {
                _releases--;
                ExecutePopupQueue();
            });
    }

    public override void Hide()
    {
        // First, because a hide callback may present the next request with an updater of its own.
        _updater.Stop();
        base.Hide();
    }

    protected override void OnMenuCreated()
    {
        ConfirmButton.Clicked += () => Answer(_confirmAction);
        Confirm2Button.Clicked += () => Answer(_confirm2Action);
        CancelButton.Clicked += () => Answer(_cancelAction);
    }

    private static void Request(PopupQueueData request)
    {
        var dialog = Dialog;
        if (!dialog.IsOccupied)
        {
            dialog.Present(request);
            return;
        }

        PopupDataQueue.Enqueue(request);

        // A dialog on its way out takes no more answers, so a request that no release will reach is shown once it has left.
        if (dialog.IsHiding && _releases == 0)
            ExecutePopupQueue();
    }

    private static Action? SetButton(Button button, RichText? label, ModalPopupData data)
    {
        label?.Text = data.Text;
        button.SceneObject.SetActive(data.Text is not null);
        return data.Text is null ? null : data.Action;
    }

    private static void SetLabel(RichText? label, string? text)
    {
        label?.Text = text;
        label?.SceneObject.SetActive(!string.IsNullOrEmpty(text));
    }

    private void Present(PopupQueueData request)
    {
        var (cancel, confirm, confirm2) = request.Buttons;
        _cancelAction = SetButton(CancelButton, CancelButtonText, cancel);
        _confirmAction = SetButton(ConfirmButton, ConfirmButtonText, confirm);
        _confirm2Action = SetButton(Confirm2Button, Confirm2ButtonText, confirm2);

        var description = request.Description ?? "";
        SetLabel(TitleText, request.Title);
        SetLabel(DescriptionText, description[..Math.Min(description.Length, MaxTextLength)]);
        Show();
        CancelButton.Interactable = ConfirmButton.Interactable = Confirm2Button.Interactable = true;

        _updater.Stop();
        if (request.DescriptionUpdater is { } updater)
            _updater = Routine.Start(updater(description));
    }

    private void Answer(Action? action)
    {
        // A dialog that is still sliding in could not be hidden, so it takes no answer yet; one that is on its way out has
        // had its answer. Kept open, it takes every click.
        if (!IsOpen || IsHiding)
            return;

        try
        {
            if (HideOnResponseClicked)
                Hide();
            action?.Invoke();
        }
        finally
        {
            ExecutePopupQueue();
        }
    }
}
