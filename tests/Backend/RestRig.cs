/*
 * Points the static REST settings at a loopback server and swaps the dialog and global-response
 * hooks for recorders, so that a test can run a request and then read what was shown. The
 * constructor starts the engine before it sets those statics, and both Run overloads drive the
 * host until the work has ended. Events keeps the order of what happened.
 */
using System.Collections;
using VelkCore;

namespace KivoTests;

/// <summary>The REST client pointed at a loopback server, with its dialogs and global responses written down.</summary>
public sealed class RestRig : IDisposable
{
    public RestRig()
    {
        Host.StartEngine();
        (RESTHelper.Settings.Protocol, RESTHelper.Settings.BaseUrl) = ("http://", () => Server.Address.Authority);
        RESTBase.CustomShowOkModal = (title, text, ok, action) => Dialog($"{title}|{text}|{ok}", action);
        RESTBase.CustomShowYesNoModal = (title, text, yes, no, onYes, onNo) => Dialog($"{title}|{text}|{yes}|{no}", onYes, onNo);
        // The hook hands back an action, so the event is written when that action runs and not
        // when the hook is called.
        RESTBase.CustomExecuteGlobalResponse = (envelope, fromDialog) => () => Events.Add($"global {envelope.Code} {fromDialog}");
    }

    public HeadlessHost Host { get; } = new();

    public LoopbackServer Server { get; } = new();

    public List<string> Events { get; } = [];

    /// <summary>The actions of the last dialog's buttons.</summary>
    public Action?[] Buttons { get; private set; } = [];

    public void Run(RESTBase request) => Host.WaitFor(() => !request.KeepWaiting);

    public void Run(IEnumerator routine)
    {
        var handle = Routine.Start(routine);
        Host.WaitFor(() => !handle.IsRunning);
    }

    public void Dispose()
    {
        Server.Dispose();
        Host.Dispose();
    }

    private void Dialog(string description, params Action?[] buttons)
    {
        Events.Add(description);
        Buttons = buttons;
    }
}
