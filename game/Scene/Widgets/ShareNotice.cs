/// <summary>Tells the player that a shared message is on the clipboard.</summary>
public sealed class ShareNotice : Component
{
    protected override void OnEnabled() => ShareSheet.Copied += Show;

    protected override void OnDisabled() => ShareSheet.Copied -= Show;

    private static void Show(string subject) =>
        ModalPopupMenu.ShowOkModal("{share_copied_title}", "{share_copied}", "{generic_ok}");
}
