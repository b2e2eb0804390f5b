/*
 * Walks a signed-in player through the profile's panels: personal data, password, suspension,
 * referral link, and what remains for the next player on the same device. The checks compare the
 * screen with the state held by GameManager. Changes the app did not make itself come from a
 * second client, through WriteElsewhere, or from backend replies that are held and delivered late.
 * The order of steps matters, as many of them prepare a leftover that a later step looks for.
 */
using KivoKivo;
using VelkCore;

namespace KivoTests;

public sealed class ProfileJourneys
{
    /// <summary>
    /// Contains brackets, a word in braces and a tag, all of which must be stored and shown as
    /// typed instead of being replaced or read as markup.
    /// </summary>
    private const string Name = "Inês [a] {Balance} <b>Gonçalves</b>";
    private const string Iban = "PT50 0002 0123 1234 5678 9015 4";

    /// <summary>
    /// Can be null until the app has received the profile, hence the ?. in WriteElsewhere; once
    /// that has returned, the test may rely on a value.
    /// </summary>
    private static KivoUserPersonalInformation? Stored => GameManager.Instance.LastPersonalInformation;

    [Fact]
    public void The_editor_opens_filled_in_and_sends_only_what_changed() => Cold.Run((Gamer player) =>
    {
        var device = player.LaunchSignedIn();
        WriteElsewhere("Rua Velha 1");
        player.OpenProfile("{edit_profile}");
        Assert.Equal("Rua Velha 1", player.Field("{address}").Text);
        player.Fill("{full_name}", Name);
        player.Fill("{bank_account}", Iban);
        player.Fill("{tax_number}", "123456789");
        // The first is no date, the second names a day February does not have, and the third is a
        // real calendar day that is refused all the same.
        foreach (var day in new[] { "yesterday", "1990-02-30", "2026-12-27" })
        {
            player.Fill("{birthdate}", day);
            player.Tap("Save");
            Assert.True(player.Sees("{hint_date}"), $"{day} is not marked as wrong.");
        }

        // Gives a write that should not have happened a second to show up in Stored.
        player.Wait(1);
        Assert.False(player.Sees("{saved_sucess}") || Stored!.FullName == Name);

        // The address changes elsewhere while the editor was opened with Rua Velha 1. If Save sent
        // the whole form, it would put the old address back; finding Rua Nova 2 afterwards shows
        // that just the edited fields went out.
        WriteElsewhere("Rua Nova 2");
        player.Fill("{birthdate}", "1990-02-28");
        player.Tap("Save");
        player.Tap("OK");
        player.WaitUntil(() => Stored!.FullName == Name && player.CanTap("{log_out}"));
        Assert.Equal(("Rua Nova 2", "1990-02-28", Iban), (Stored!.Address, Stored.Birthdate, Stored.BankAccount));
        // The bank account and the tax number must not reach the log in any entry.
        Assert.DoesNotContain(player.Host.Log, entry => entry.Text.Contains(Iban) || entry.Text.Contains("123456789"));

        // With the backend gone, anything that is sent shows as an error.
        player.Sandbox.Stop();
        player.OpenPanel("{edit_profile}");
        Assert.True(player.Sees(Name));
        // Nothing was edited, so this Save sends nothing and raises no error. Emptying the name
        // below is an edit, and saving that does fail.
        player.Tap("Save");
        player.OpenPanel("{edit_profile}");
        player.Fill("{full_name}", "");
        player.Tap("Save");
        player.WaitForText("{failed_to_save_profile}");
        player.Tap("Ok");
        player.Sandbox.Restart();
        // The failed edit is still in the form, so it can be saved again without being typed
        // again.
        player.Tap("Save");
        player.WaitForText("{saved_sucess}");

        void WriteElsewhere(string address)
        {
            var fields = new Dictionary<string, object?> { ["address"] = address };
            var profile = DocumentPaths.ProfileData(GameManager.Instance.UserId);
            // Blocks until the write is done; the wait below then lets the app's own copy catch
            // up, so the caller continues from a known state.
            device.Documents.UpdateAsync(profile, DocumentPaths.PersonalInformation, fields).GetAwaiter().GetResult();
            player.WaitUntil(() => Stored?.Address == address);
        }
    });

    [Fact]
    public void A_changed_password_works_at_the_next_sign_in() => Cold.Run((Gamer player) =>
    {
        player.LaunchSignedIn();
        player.OpenProfile("{change_password}");
        // Two mistakes at once: the repeat is reported first, and the wrong current password comes
        // up once the repeat matches.
        player.Fill("{current_password}", "not the one");
        player.Fill("{new_password}", "brand new");
        player.Fill("{repeat_password}", "brand old");
        player.Tap("Save");
        Assert.True(player.Sees("{hint_repeat_password}"));
        player.Fill("{repeat_password}", "brand new");
        player.Tap("Save");
        player.Tap("Ok");

        player.Fill("{current_password}", Gamer.Password);
        player.Host.Press(Key.Enter);
        player.WaitForText("Your password has changed successfully!");
        // Bullets are what typed passwords show as, so none may be left in the fields after the
        // change.
        Assert.False(player.SeesPartOf("•"));
        player.Tap("OK");
        player.LogOut();
        // Tries the old password, which must now be refused; Ok closes the message.
        player.SignIn();
        player.Tap("Ok");
        player.SignIn(password: "brand new");
        player.WaitForGameScreen();
    });

    [Fact]
    public void A_suspension_signs_the_player_out_and_holds_at_the_next_sign_in() => Cold.Run((Gamer player) =>
    {
        player.LaunchSignedIn();
        player.OpenProfile("{suspend_account}");
        // Without the tick for agreement, sending must not get as far as the question.
        player.Tap("{suspend_send}");
        Assert.False(player.CanTap("Yes"));
        player.Tap("{suspend_agree}");
        player.Tap("1 year");
        player.Tap("{suspend_send}");
        // After No the tick still stands and another length can be sent. The question must then
        // name the week and not the year picked first.
        player.Tap("No");
        player.Tap("1 week");
        player.Tap("{suspend_send}");
        player.WaitForText("Are you sure you want to suspend your account for 1 week?");
        player.Tap("Yes");
        player.WaitForPartOf("suspended until 01/02/2027");
        player.Tap("OK");

        // The suspension belongs to the account, so the right password does not help: the message
        // returns and no user stays signed in.
        player.SignIn();
        player.WaitForPartOf("suspended until 01/02/2027");
        player.Tap("OK");
        player.WaitUntil(() => player.CanTap("{sign_in}") && GameManager.Instance.CurrentUser is null);
    });

    [Fact]
    public void The_referral_link_is_copied() => Cold.Run((Gamer player) =>
    {
        player.LaunchSignedIn();
        // The code may arrive some time after the sign-in, and the link is built from it.
        player.WaitUntil(() => GameManager.Instance.LastBasicInformation!.ReferralCode is not null);
        player.OpenProfile("{referral}");
        Assert.True(player.SeesPartOf("1 for you and 1 for them"));
        player.Tap("Copy link");
        player.WaitForText("{referral_copy_link_description}");
        Assert.Equal("?invitationCode=" + GameManager.Instance.LastBasicInformation!.ReferralCode, Clipboard.Text);
    });

    [Fact]
    public void A_second_player_sees_nothing_of_the_first() => Cold.Run((Gamer player) =>
    {
        player.CreateAccount("rui@example.com");
        player.LaunchSignedIn();
        // Ten minutes of caching outlast the test, so a history kept from the first player would
        // still count as fresh for the second.
        GameManager.Instance.RemoteConfigData![ConfigKeys.TransactionCacheSeconds] = "600";
        player.OpenProfile("{edit_profile}");
        // From here the first player leaves traces: a bank account, a typed password, a tick and
        // an open deposit of 777, an amount easy to find among the texts.
        player.Fill("{bank_account}", Iban);
        player.Tap("Save");
        player.Tap("OK");
        player.OpenPanel("{change_password}");
        player.Fill("{current_password}", Gamer.Password);
        player.OpenPanel("{suspend_account}");
        player.Tap("{suspend_agree}");
        player.OpenPanel("{deposit_singular}");
        player.SubmitAmount("777");
        player.WaitForText("Waiting for payment");

        var backend = new ScriptedFunctions();
        // Both replies are held back so that they can arrive after the second player has signed
        // in.
        var (history, withdrawal) = (backend.Hold(HistoryJourneys.Load), backend.Hold("api/transaction/create-withdraw"));
        var menu = UIManager.Instance.GetMenu<ProfileMenu>()!;
        menu.LoadTransactions(force: true);
        player.OpenPanel("{withdraw}");
        player.SubmitAmount("777");
        player.LogOut();
        Assert.Empty(menu.TransactionGroupEntryContentTransform.GetComponentsInChildren<TransactionEntry>());

        player.SignIn("rui@example.com");
        player.WaitForGameScreen();
        // These answer the first player's requests and must be dropped. The transactions panel has
        // not been opened yet, so LastTransactions stays empty unless the late history gets in.
        history("""{"transactions": [{"reason": "ADD_FUNDS", "amount": 777}]}""");
        withdrawal("""{"transactionId": "1"}""");
        player.OpenProfile();
        player.WaitForText("rui@example.com");
        Assert.Empty(GameManager.Instance.LastTransactions);
        foreach (var panel in new[] { "{deposit_singular}", "{edit_profile}", "{change_password}", "{transactions}" })
        {
            player.OpenPanel(panel);
            Assert.DoesNotContain(player.Texts, text => text.Contains("777") || text.Contains('•') || text == Iban);
        }

        // The second player's own history does load, so the checks above did not pass merely
        // because nothing was shown.
        player.WaitForText("Opening balance");
        Assert.False(menu.SuspendAgreeToggle.IsOn);
        player.OpenPanel("{withdraw}");
        Assert.Equal("", player.Field("{amount}").Text);
        // The first player's withdrawal was still open at the log-out and must not block the
        // button for the second.
        Assert.True(player.CanTap("{withdraw_send}"));
    });
}
