using System.Globalization;
using System.Text.RegularExpressions;

// What deposits and withdrawals have in common. Limits and the balance are the server's to check.
public sealed partial class ProfileMenu
{
    /// <summary>
    /// The amount in a field, or 0. The field's own pattern comes first, so that what it marks as wrong is never sent. It is
    /// read as it stands, since the field may not have been shown yet.
    /// </summary>
    private static int AmountIn(InputField input) =>
        input.GetComponent<KivoInputValidation>()?.Regex is { } pattern
        && Regex.IsMatch(input.Text, pattern)
        && int.TryParse(input.Text, CultureInfo.CurrentCulture, out var amount)
            ? amount
            : 0;

    private static string InCurrency(int amount) => $"{amount} {"{withdraw_currency_prefix}".Localize()}";

    private static void RefuseAmount(string text, string minimumKey) =>
        ModalPopupMenu.ShowError(text.LocalizationArguments(InCurrency(0), InCurrency(Game.GetConfigValue(minimumKey, 0))));

    /// <summary>
    /// The id under which the server took a payment. Without one, it tells the player and gives null. The content is not
    /// searched for a refusal: a reply that carries no id is unconfirmed, whatever else it holds.
    /// </summary>
    private static string? ConfirmationIn<T>(BackendResult reply, string tag, Func<T, string?> idOf)
    {
        reply.LogConsole(tag);
        if (reply.HasError())
        {
            reply.LogModal();
            return null;
        }

        if (reply.Content.DeserializeJsonTryCatch<T>() is { } response && idOf(response) is { Length: > 0 } id)
            return id;

        ModalPopupMenu.ShowError("{payment_unconfirmed}");
        return null;
    }
}
