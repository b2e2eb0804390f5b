public sealed partial class ProfileMenu
{
    public Button ReferralButton = null!;
    public UiRect ReferralPanel = null!;
    public Button HideReferralButton = null!;
    public Button ReferralCopyButton = null!;
    public RichText ReferralInfoText = null!;

    private static void CopyReferralLink()
    {
        // The link is not built here: it is whatever the localization gives for this placeholder
        // at the moment of the click.
        Clipboard.Text = "{referral_link_generated}".Localize();
        ModalPopupMenu.ShowOkModal("{referral_copy_link}", "{referral_copy_link_description}", "{generic_ok}");
    }

    private void WireReferral()
    {
        // Passing DescribeReferral as the prepare step rebuilds the text at every opening, so it
        // follows the current language and configuration.
        WirePanel(ReferralPanel, ReferralButton, HideReferralButton, DescribeReferral);
        ReferralCopyButton.Clicked += CopyReferralLink;
    }

    /// <summary>
    /// The arguments are positional, inviter first. A count that is not configured appears as "?".
    /// </summary>
    private void DescribeReferral() =>
        ReferralInfoText.Text = "{referral_link_info}".Localize(
            Game.GetConfigValue(ConfigKeys.InviterFreeGames, "?"), Game.GetConfigValue(ConfigKeys.InviteeFreeGames, "?"));
}
