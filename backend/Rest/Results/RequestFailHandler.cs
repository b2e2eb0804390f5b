/*
 * Turns a failed request into a dialog with one button or with two, as chosen by the constructor
 * and kept in Type. Report runs the global response, opens the dialog through ShowDialog, and runs
 * the global response again as part of the chosen button's action. The dialogs are hooks on
 * RESTBase; where one is not set, no dialog opens and its button actions do not run.
 */
namespace VelkCore;

public enum FailType
{
    Ok,
    YesNo,
}

/// <summary>The dialog that a failed request shows, and what its buttons do.</summary>
public sealed class RequestFailHandler
{
    private const string Title = "Error";

    public RequestFailHandler(Action? okAction, bool execGlobalResponse) =>
        (Type, OkAction, ExecGlobalResponse) = (FailType.Ok, okAction, execGlobalResponse);

    public RequestFailHandler(Action? yesAction, Action? noAction, bool execGlobalResponse) =>
        (Type, YesAction, NoAction, ExecGlobalResponse) = (FailType.YesNo, yesAction, noAction, execGlobalResponse);

    public FailType Type { get; set; }

    public Action? OkAction { get; set; }

    public Action? YesAction { get; set; }

    public Action? NoAction { get; set; }

    public string OkText { get; set; } = "Ok";

    public string YesText { get; set; } = "Yes";

    public string NoText { get; set; } = "No";

    /// <summary>A server error also goes to the application's global response, before and after the dialog.</summary>
    public bool ExecGlobalResponse { get; set; }

    internal void ShowDialog(string? text, Action? afterAnswer = null)
    {
        text ??= "";
        // Adding delegates accepts null on either side, so a button without an action still runs
        // afterAnswer; with both, the button's own action runs first.
        if (Type == FailType.YesNo)
            RESTBase.CustomShowYesNoModal?.Invoke(Title, text, YesText, NoText, YesAction + afterAnswer, NoAction + afterAnswer);
        else
            RESTBase.CustomShowOkModal?.Invoke(Title, text, OkText, OkAction + afterAnswer);
    }

    internal void Report(RestResponse envelope)
    {
        RunGlobalResponse(envelope, fromDialog: false);
        ShowDialog(envelope.GetDisplayMessage(), () => RunGlobalResponse(envelope, fromDialog: true));
    }

    private void RunGlobalResponse(RestResponse envelope, bool fromDialog)
    {
        if (ExecGlobalResponse)
            RESTBase.CustomExecuteGlobalResponse?.Invoke(envelope, fromDialog)?.Invoke();
    }
}
