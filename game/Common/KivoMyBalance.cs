using System.Globalization;

/// <summary>Shows one figure of the player's finance document: the first whose flag is set.</summary>
public sealed class KivoMyBalance : Component
{
    public RichText? TypeText;
    public RichText? ValueText;
    public bool MyBalance = true;
    public bool TotalAmountOfMoneyPlayed;
    public bool TotalAmountOfMoneyWon;

    public void Call(KivoUserFinance finance)
    {
        int? value = MyBalance ? finance.Balance
            : TotalAmountOfMoneyPlayed ? finance.TotalAmountOfMoneyPlayed
            : TotalAmountOfMoneyWon ? finance.TotalAmountOfMoneyWon
            : null;
        ValueText?.Text = value?.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnEnabled()
    {
        ValueText ??= GetComponent<RichText>();

        // Until this player's document arrives, the label would still show the last player's money.
        if (GameManager.Instance.LastFinance is { } finance)
            Call(finance);
        else
            ValueText?.Text = "";
        GameManager.Instance.UserFinanceUpdateEvent += Call;
    }

    protected override void OnDisabled()
    {
        if (GameManager.Instance != null)
            GameManager.Instance.UserFinanceUpdateEvent -= Call;
    }
}
