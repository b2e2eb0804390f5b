/*
 * Checks how a BackendResult tells a refusal from a reply, and what it shows in the dialog and
 * writes to the log. A refusal can arrive as an error or inside the content of a successful reply.
 * The dialog tests build a small scene with InstallDialog, let LogModal fill it, and read the
 * texts back; the log test reads the host's lines.
 */
using VelkCore;

namespace KivoTests;

public sealed class BackendResultTests
{
    private const string Refusal = """{"name":"Error","message":"Firebase: Too late (match/ended)."}""";

    /// <summary>
    /// A message alone is no refusal, and text that is not JSON must not throw.
    /// </summary>
    [Theory]
    [InlineData("{}", false)]
    [InlineData("""{"message":"Code sent."}""", false)]
    [InlineData("plain text", false)]
    [InlineData(Refusal, true)]
    public void ARefusalInsideAReplyCountsOnlyWhenAskedFor(string content, bool refused) => Cold.Run((HeadlessHost host) =>
    {
        host.StartEngine();
        var result = new BackendResult(content, null);
        // Unasked, even the refusal counts as a success, so the first value is false for each
        // case.
        Assert.Equal((false, refused), (result.HasError(), result.HasError(checkContentForFirebaseError: true)));
    });

    /// <summary>
    /// Only the first case is shortened: the "Firebase:" prefix and the closing auth code go, while
    /// "(twice)" stays. A message without that code, or with a match code, is shown whole, even
    /// with the prefix. A reply that is no refusal appears under "Debug".
    /// </summary>
    [Theory]
    [InlineData("Firebase: Wrong password (twice) (auth/wrong-password).", null, "Error|Wrong password (twice)|Ok")]
    [InlineData("Firebase: No code here.", null, "Error|Firebase: No code here.|Ok")]
    [InlineData("Too late (match/ended).", null, "Error|Too late (match/ended).|Ok")]
    [InlineData(null, Refusal, "Error|Firebase: Too late (match/ended).|Ok")]
    [InlineData(null, "{}", "Debug|{}|ok")]
    public void TheDialogShowsWhatAPlayerCanUse(string? error, string? content, string shown) => Cold.Run((HeadlessHost host) =>
    {
        host.StartEngine();
        var dialog = InstallDialog();
        new BackendResult(content, error is null ? null : new FirebaseError { message = error }).LogModal(true);

        // Which button is shown depends on the case, so the text is taken from the active one.
        var button = dialog.ConfirmButton.SceneObject.ActiveSelf ? dialog.ConfirmButtonText : dialog.CancelButtonText;
        Assert.Equal(shown, $"{dialog.TitleText.Text}|{dialog.DescriptionText.Text}|{button.Text}");
    });

    [Fact]
    public void TheLogGetsTheTagAndInDebugModeAMaskedResult() => Cold.Run((HeadlessHost host) =>
    {
        // The bank account holds escaped quotes, at which a mask must not stop, and the tax number
        // is a bare number, which becomes a quoted mask.
        var result = new BackendResult(
            """{"bankAccount": "PT50 \"1\" 2", "taxNumber": 123, "code":"654321", "idToken":"abc", "balance": 900}""", null);
        // Outside debug mode a successful result without a tag writes nothing, and one with a tag
        // writes the tag alone; hence three lines from four calls.
        result.LogConsole();
        result.LogConsole("Profile");
        FireBaseManagerExtensions.DebugMode = true;
        result.LogConsole("Profile");
        // Two layers of AggregateException have to be opened to reach the message "No.".
        var wrapped = new AggregateException(new AggregateException(new IOException("No.")));
        new BackendResult(null, FirebaseError.FromException(wrapped)).LogConsole();

        const string Masked = """{"bankAccount": "***", "taxNumber": "***", "code":"***", "idToken":"***", "balance": 900}""";
        Assert.Equal(["[Profile]", $"[Profile]: {Masked}", "No."], host.LogLines());
        Assert.Equal(LogLevel.Error, host.Log.Last().Level);
    });

    private static ModalPopupMenu InstallDialog()
    {
        var root = new SceneObject("Dialog", new UiRect());
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        root.AddComponent<CanvasGroup>();
        // The children are made and attached to the root while the initializer runs, before the
        // menu itself is added.
        var template = root.AddComponent(new ModalPopupMenu
        {
            TitleText = Child<RichText>(),
            DescriptionText = Child<RichText>(),
            ConfirmButton = Child<Button>(),
            ConfirmButtonText = Child<RichText>(),
            Confirm2Button = Child<Button>(),
            CancelButton = Child<Button>(),
            CancelButtonText = Child<RichText>(),
        });
        // The template is in MenuAssets before the manager joins the scene. The tests read the
        // menu that GetMenu returns, not the template.
        var menus = Scene.Add(new SceneObject("Menus")).AddComponent(new UIManager { MenuAssets = [template] });
        return menus.GetMenu<ModalPopupMenu>()!;

        T Child<T>() where T : Component, new()
        {
            // Each part gets a scene object of its own under the root, so a button can be hidden
            // without the others.
            var child = new SceneObject(typeof(T).Name, new UiRect());
            child.Transform.SetParent(root.Transform);
            return child.AddComponent<T>();
        }
    }
}
