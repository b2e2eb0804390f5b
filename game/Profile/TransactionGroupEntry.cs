/// <summary>One day of the history.</summary>
public sealed class TransactionGroupEntry : Component
{
    public RichText DateText = null!;
    public TransactionEntry TransactionEntryTemplate = null!;
    public UiRect TransactionContentTransform = null!;

    private List<TransactionEntry> _entries = [];

    /// <summary>The number of rows shown.</summary>
    public int ActiveTransactions { get; private set; }

    /// <param name="date">A calendar day rather than a moment, so no time zone applies to it.</param>
    /// <param name="transactions">Newest first.</param>
    public void SetData(DateTime date, IEnumerable<KivoTransactionData> transactions)
    {
        DateText.Text = date.ToString("D", KivoLocalizationManager.Instance.Culture);
        TransactionHistory.Rows(transactions).PoolGetOrInstantiate(
            ref _entries,
            (entry, row, _) =>
            {
                entry.SetData(row);
                entry.SceneObject.SetActive(true);
            },
            (_, _) => Scene.Instantiate(TransactionEntryTemplate, TransactionContentTransform));
        ActiveTransactions = _entries.Count;
    }
}
