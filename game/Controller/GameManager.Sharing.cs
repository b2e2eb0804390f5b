public sealed partial class GameManager
{
    /// <summary>The inviter's code, when the game runs in a web page that was opened through a referral link.</summary>
    public static string? PageInvitationCode => Application.PageQuery.GetValueOrDefault("invitationCode");

    /// <summary>An address without its query, followed by this player's referral code.</summary>
    public string ReferralLink(string address) =>
        $"{address.Split('?')[0]}?invitationCode={LastBasicInformation?.ReferralCode ?? "0"}";

    public void ShareExperience()
    {
        var link = ReferralLink("{share_link_mobile}".Localize());
        var text = "{share_link}".Localize(link);
        ShareSheet.Share(Application.ProductName, text, link, (result, target) =>
        {
            DebugLog.MessageFormat("Share result: {0}, selected app: {1}", result, target);
            if (Application.IsEditor)
                Clipboard.Text = $"{text}\n{link}";
        });
    }

    // The rest speak to the hosting web page, and a desktop has none.
    public bool IsMobileBrowser() => false;

    public void insertUrlParam(string key, string value) { }

    public void removeUrlParameter(string parameterKey) { }

    public void Share(string title, string text, string url) { }

    public void ShareAuto(string title, string text, string url) { }
}
