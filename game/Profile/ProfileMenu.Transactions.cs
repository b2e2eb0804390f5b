public sealed partial class ProfileMenu
{
    private const int DefaultPageSize = 50;

    public Button TransactionButton = null!;
    public UiRect TransactionPanel = null!;
    public Button HideTransactionButton = null!;
    public TransactionGroupEntry TransactionGroupEntryTemplate = null!;
    public UiRect TransactionGroupEntryContentTransform = null!;

    /// <summary>Seconds for which a loaded history counts as fresh, unless the configuration says otherwise.</summary>
    public float TransactionCacheValue = 30;

    private float _transactionFetchCache;
    private List<TransactionGroupEntry> _transactionGroups = [];
    private int _loadsSent;
    private int _loadShown;

    /// <param name="force">Asks the server even while the loaded history is fresh.</param>
    /// <param name="completeAction">Runs only when the server was asked and has answered with a history.</param>
    public void LoadTransactions(bool force, Action? completeAction = null)
    {
        if (!force && Time.GameTime <= _transactionFetchCache)
            return;

        _transactionFetchCache = Time.GameTime + Game.GetConfigValue(ConfigKeys.TransactionCacheSeconds, TransactionCacheValue);
        var load = ++_loadsSent;
        ServerCalls.GetUserTransactions(Game.GetConfigValue(ConfigKeys.TransactionsPerPage, DefaultPageSize), reply =>
        {
            reply.LogConsole("LoadTransactions:CallCloudFunctionArgsJava");
            if (reply.HasError(checkContentForFirebaseError: true))
                return;

            // Replies can overtake each other, and an older one would bring back a paid reference.
            if (load > _loadShown)
            {
                Game.LastTransactions = reply.Content!.DeserializeJson<KivoTransactionRoot>()?.Transactions ?? [];
                _loadShown = load;
                ShowTransactions(Game.LastTransactions);
                UpdatePaymentReference();
            }

            completeAction?.Invoke();
        });
    }

    private void WireTransactions() =>
        WirePanel(TransactionPanel, TransactionButton, HideTransactionButton, () => LoadTransactions(force: false));

    private void ForgetTransactions()
    {
        _transactionFetchCache = 0;
        ShowTransactions([]);
        UpdatePaymentReference();
    }

    private void ShowTransactions(List<KivoTransactionData> transactions) =>
        TransactionHistory.Days(transactions).PoolGetOrInstantiate(
            ref _transactionGroups,
            (group, day, _) =>
            {
                group.SetData(day.Key, day);
                group.SceneObject.SetActive(group.ActiveTransactions > 0);
            },
            (_, _) => Scene.Instantiate(TransactionGroupEntryTemplate, TransactionGroupEntryContentTransform));
}
