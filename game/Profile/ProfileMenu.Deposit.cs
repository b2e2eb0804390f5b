public sealed partial class ProfileMenu
{
    public Button DepositButton = null!;
    public UiRect DepositPanel = null!;
    public Button HideDepositButton = null!;
    public Button PerformDepositGenerateReferenceButton = null!;
    public InputField DepositAmountInput = null!;

    /// <summary>Shown while there is a reference that can still be paid.</summary>
    public UiRect PaymentReference = null!;

    private RoutineHandle _referenceExpiry;

    public void PerformDepositGenerateReference()
    {
        var amount = AmountIn(DepositAmountInput);
        if (amount <= 0)
        {
            RefuseAmount("{deposit_failed}", ConfigKeys.MinimumDeposit);
            return;
        }

        PerformDepositGenerateReferenceButton.Interactable = DepositAmountInput.Interactable = false;
        DebugLog.Message("Deposit: " + amount);
        ServerCalls.CreateDeposit(amount, reply =>
        {
            const string Tag = "PerformDepositGenerateReference:CallCloudFunctionArgsJava";
            PerformDepositGenerateReferenceButton.Interactable = DepositAmountInput.Interactable = true;
            if (ConfirmationIn<KivoDepositResponse>(reply, Tag, response => response.referenceNumber) is not { } reference)
                return;

            DebugLog.Message("Add reference id: " + reference);
            LoadTransactions(force: true, () => RefreshTexts(DepositPanel));
        });
    }

    private void WireDeposit()
    {
        WirePanel(DepositPanel, DepositButton, HideDepositButton, () =>
        {
            LoadTransactions(force: false);
            UpdatePaymentReference();
        });
        PerformDepositGenerateReferenceButton.Clicked += PerformDepositGenerateReference;
        DepositAmountInput.ValueChanged += _ => UpdateDepositButton();

        // Not through the button, which is off for exactly the amounts that need an explanation.
        DepositAmountInput.Submitted += _ => PerformDepositGenerateReference();
        Game.UserFinanceUpdateEvent += _ => CheckWhetherDepositWasPaid();
    }

    // The field is off while a request is under way, and reopening the screen must not allow a second one.
    private void UpdateDepositButton() =>
        PerformDepositGenerateReferenceButton.Interactable = DepositAmountInput.Interactable && AmountIn(DepositAmountInput) > 0;

    // A reference that stayed on screen after its payment would ask to be paid again.
    private void CheckWhetherDepositWasPaid()
    {
        if (DepositPanel.SceneObject.ActiveInHierarchy || Game.GetPendingDeposit() is not null)
            LoadTransactions(force: true);
    }

    private void UpdatePaymentReference()
    {
        _referenceExpiry.Stop();
        PaymentReference.SceneObject.SetActive(false);
        if (Game.GetPendingDeposit() is not { } deposit)
            return;

        PaymentReference.SceneObject.SetActive(true);
        var expiry = Game.ExpiryOf(deposit);
        _referenceExpiry = Routine.Start(this, Routine.WaitUntil(() => VelkTime.CurrentServerTime >= expiry))
            .OnComplete(UpdatePaymentReference);
    }
}
