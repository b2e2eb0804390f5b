public sealed partial class ProfileMenu
{
    public Button WithdrawButton = null!;
    public UiRect WithdrawPanel = null!;
    public Button HideWithdrawButton = null!;
    public Button PerformWithdrawActionButton = null!;
    public InputField WithdrawAmountInput = null!;

    public void PerformWithdraw()
    {
        var amount = AmountIn(WithdrawAmountInput);
        // AmountIn gives 0 for a text that fails the field's pattern or does not parse, so this
        // one test covers bad input as well as a typed zero.
        if (amount <= 0)
        {
            RefuseAmount("{withdraw_failed}", ConfigKeys.MinimumWithdrawal);
            return;
        }

        // The input is locked along with the button, so the field keeps showing the amount that
        // was requested until the reply comes.
        PerformWithdrawActionButton.Interactable = WithdrawAmountInput.Interactable = false;
        DebugLog.Message("Withdraw: " + amount);
        ServerCalls.CreateWithdrawal(amount, reply =>
        {
            const string Tag = "PerformWithdraw:CallCloudFunctionArgsJava";
            PerformWithdrawActionButton.Interactable = WithdrawAmountInput.Interactable = true;
            // A null means that ConfirmationIn has already shown the player a message, so nothing
            // more is said here.
            if (ConfirmationIn<KivoWithdrawResponse>(reply, Tag, response => response.transactionId) is null)
                return;

            // Forced, because a history loaded moments ago still counts as fresh but lacks this
            // withdrawal. The texts are refreshed only once the new history has arrived, while the
            // confirmation below does not wait for it.
            LoadTransactions(force: true, () => RefreshTexts(WithdrawPanel));
            var text = "{withdraw_request}".LocalizationArguments(
                InCurrency(amount), "{withdraw_request_time}".Localize(), "{game_name}".Localize());
            ModalPopupMenu.ShowOkModal("{withdraw}", text, "{generic_ok}");
        });
    }

    private void WireWithdrawal()
    {
        WirePanel(WithdrawPanel, WithdrawButton, HideWithdrawButton, () => LoadTransactions(force: false));
        PerformWithdrawActionButton.Clicked += PerformWithdraw;
    }
}
