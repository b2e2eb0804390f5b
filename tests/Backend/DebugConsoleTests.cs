/*
 * Drives the debug console through key presses and typed text, and judges the commands by the log
 * lines they leave. The two command tests sign up on a BackendRig, open the console with Open and
 * submit each line with Enter. A scripted command then runs under PlayWhile until its LogOnly flag
 * drops, while a one-off command only needs the host to settle. The third test needs no backend:
 * it fills the log first and then looks at the view and the keyboard focus.
 */
using VelkCore;

namespace KivoTests;

public sealed class DebugConsoleTests
{
    [Fact]
    public void TheScriptedCommandsRunToTheirEnd() => Cold.Run((BackendRig rig) =>
    {
        var host = rig.Host;
        rig.SignUp();
        Open(host);

        Enter(host, "FirestoreTest");
        // LogOnly serves as the running flag: it has to be true once the command is entered and
        // false when the script ends, or PlayWhile would stop too early or go on waiting.
        PlayWhile(host, () => FirebaseFirestoreTest.LogOnly);
        Assert.Equal(Enumerable.Range(1, 15).Select(step => $"{step}/15"), host.LogLines().Where(line => line.EndsWith("/15")));
        Assert.Contains(host.LogLines(), line => line.Contains("\"SomeValue\": 5522"));
        // The script must clean up after itself: no document is left in the collection and no
        // listener in the table.
        Assert.Equal("{}", host.Succeed(done => VelkFirebaseFirestore.GetDocumentsInCollection("test", done)));
        Assert.Empty(VelkFirebaseFirestore.FirebaseListeners);

        Enter(host, "FirebaseRemoteConfigTest");
        PlayWhile(host, () => FirebaseRemoteConfigTest.LogOnly);
        Assert.Contains("minimum_deposit_amount", host.LogLines()[^1]);

        Enter(host, "FirebaseStorageTest");
        PlayWhile(host, () => FirebaseStorageTest.LogOnly);
        var file = Convert.ToBase64String("""{"message":"Test"}"""u8);
        Assert.Equal(["DownloadFile", $"NORMAL: {file}", "DeleteFile", "NORMAL: {}"], host.LogLines().TakeLast(4));

        // Called directly first, to learn the answer that the command must then log twice.
        var hello = host.Succeed(done => VelkFirebaseFunctions.CallCloudFunction("helloWorld", done));
        Enter(host, "FirebaseFunctionsTest");
        host.Settle();
        Assert.Equal([$"NORMAL: {hello}", $"NORMAL: {hello}"], host.LogLines().TakeLast(2));
        // Nothing clears the log in this test, so a warning or error from any of the four commands
        // fails it here.
        Assert.DoesNotContain(host.Log, entry => entry.Level != LogLevel.Message || entry.Text.StartsWith("ERROR"));
    });

    [Fact]
    public void ArgumentsAreParsedAndBadLinesExplained() => Cold.Run((BackendRig rig) =>
    {
        var host = rig.Host;
        rig.SignUp();
        Open(host);
        FirebaseFirestoreTest.LogOnly = true;
        (string Line, string Logged)[] session =
        [
            ("nonsense", "GetDocumentsInCollection"),
            ("GetDocument test", "Usage: GetDocument <collectionPath> <documentId>"),
            ("IncrementFieldValue test a n 1.5", "<increment: whole number>"),
            ("SetDocument test a !", nameof(FormatException)),
            ("setdocument test a e30=", "NORMAL: {}"),
            ("IncrementFieldValue test a n -2", "NORMAL: {}"),
            ("AddElementInArrayField test a list \"two words\"", "NORMAL: {}"),
            ("ListenForDocumentChange test a false", "\"n\": -2"),
            ("GetDocument  test  a", "\"two words\""),
        ];
        // The lines build on each other, so their order matters. The fifth stores the document,
        // the next two change it, and the last two read it back: n was unset, so adding -2 leaves
        // -2. On the way they show that command names ignore case, quotes keep two words together
        // and doubled spaces count as one.
        foreach (var (line, logged) in session)
        {
            // Cleared for each line, so that Assert.Single can demand exactly one log entry per
            // command.
            host.Log.Clear();
            Enter(host, line);
            host.Settle();
            Assert.Contains(logged, Assert.Single(host.LogLines()));
        }

        Enter(host, "logout");
        Assert.Null(rig.Users[^1]);
    });

    [Fact]
    public void ItShowsTheEndOfALongLogAndGivesTheKeyboardBack() => Cold.Run((HeadlessHost host) =>
    {
        var console = Scene.Add(DebugConsole.Create()).GetComponent<DebugConsole>()!;
        for (var i = 1; i <= 500; i++)
            DebugLog.Message($"line <b>{i}</b>");
        host.Press(Key.Backquote);
        // The key that opens the console also types its character, which must not end up in the
        // input field; the empty text below checks that.
        host.Type("`");
        DebugLog.Warning("newest");
        host.Step();

        var view = console.GetComponentInChildren<ScrollView>()!;
        var lines = view.GetComponentsInChildren<RichText>();
        Assert.Equal(["line <b>500</b>", "newest"], lines.TakeLast(2).Select(line => line.ShownText));
        Assert.True(view.UiRect.ContainsScreenPoint(lines[^1].UiRect.ScreenCenter));
        // 501 messages were logged, but the view holds only 200 lines, and the input field has the
        // focus with nothing in it.
        Assert.Equal((200, ""), (lines.Count, InputField.Focused?.Text));

        host.Press(Key.Backquote);
        Assert.False(console.IsOpen);
        Assert.Null(InputField.Focused);
    });

    private static void Open(HeadlessHost host)
    {
        Scene.Add(DebugConsole.Create());
        host.Press(Key.Backquote);
    }

    private static void Enter(HeadlessHost host, string line)
    {
        host.Type(line);
        host.Press(Key.Enter);
    }

    /// <summary>No game time passes while a call is in flight, so each step's result is in before the next step.</summary>
    private static void PlayWhile(HeadlessHost host, Func<bool> running) => host.RunUntil(() =>
    {
        // Settling inside the condition finishes all calls in flight before the flag is read and
        // before the host takes its next step.
        host.Settle();
        return !running();
    });
}
