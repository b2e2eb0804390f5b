/*
 * Walks through whole account journeys as a player would: registering, verifying the phone,
 * signing in, changing settings and recovering from failures. A Gamer launches the game, taps and
 * types by the texts on the screen, and waits for the next screen, while its Sandbox plays the
 * backend that can be stopped, restarted and asked for the codes it sent. Texts in braces are
 * localization keys, so those steps do not depend on the wording of a language. The order matters
 * throughout: an account or stored preferences must be in place before the step that relies on
 * them.
 */
using VelkCore;

namespace KivoTests;

public sealed class AccountJourneys
{
    [Fact]
    public void A_new_player_registers_and_the_next_start_keeps_the_sign_in_and_the_settings()
    {
        // Both runs use this folder, and it is all that the test carries over from the first start
        // to the second.
        var folder = Directory.CreateTempSubdirectory("kivo-");
        Cold.Run((Gamer player) =>
        {
            player.Folder = folder;
            player.Launch();
            player.Tap("Settings");
            player.Tap("Music");
            player.Tap("Language");
            player.Tap("Français");
            player.WaitForText("Réglages");
            player.Tap("Close");
            player.Tap("C’est parti");
            player.Register();
            player.EnterCode();
            player.WaitForGameScreen();
            Assert.DoesNotContain(player.Host.Log, entry => entry.Text.Contains(Gamer.Password));
        });
        Cold.Run((Gamer player) =>
        {
            player.Folder = folder;
            player.Launch();
            player.WaitForGameScreen();
            Assert.Equal("Oui", "{generic_yes}".Localize());
            Sounds.Mixer.GetFloat("BackgroundVolume", out var music);
            Sounds.Mixer.GetFloat("SFXVolume", out var effects);
            // The one tap on Music in the first run must come back as 0, while the effects, which
            // were not touched, stand at -80.
            Assert.Equal((0, -80), (music, effects));
            Assert.DoesNotContain(Gamer.Password, File.ReadAllText(player.PreferencesFile));
        });
        // Reached only if both runs succeed; after a failure the folder stays on the disk.
        folder.Delete(recursive: true);
    }

    [Fact]
    public void The_language_box_shows_each_language_chosen_in_turn() => Cold.Run((Gamer player) =>
    {
        string[] names = ["English", "Português", "Français"];
        player.Launch();
        player.Tap("Settings");
        foreach (var name in new[] { "Français", "Português", "English" })
        {
            player.Tap("Language");
            player.Tap(name);
            player.WaitForText("{settings_language}");
            player.Wait(1);
            // Comparing the whole list also proves that the other names have gone, so the opened
            // list must have closed by now.
            Assert.Equal([name], player.Texts.Where(names.Contains));
        }

        player.Tap("Close");
        player.Tap("Settings");
        player.WaitForText("{settings}");
        Assert.Equal(["English"], player.Texts.Where(names.Contains));
    });

    [Fact]
    public void Wrong_input_is_marked_and_a_wrong_password_gets_another_try() => Cold.Run((Gamer player) =>
    {
        player.CreateAccount();
        player.Launch();
        player.Tap("Let’s play");
        player.SignIn("no address", "secret1");
        // The address is malformed but the password is acceptable, so just one of the two hints
        // may show.
        Assert.True(player.Sees("{hint_email}"));
        Assert.False(player.Sees("{hint_password}"));

        player.SignIn(password: "not the one");
        player.WaitForText("Error");
        player.Tap("Ok");
        // After the refusal the address is kept and the password is emptied.
        Assert.Equal((Gamer.Email, ""), (player.Field("{email}").Text, player.Field("{password}").Text));

        player.Tap(player.Field("{email}"));
        player.Host.Press(Key.Tab);
        player.Type(Gamer.Password);
        // The language changes with a password half way to being sent; the typed text and the
        // focus must survive, or Enter would not sign in.
        KivoLocalizationManager.Instance.SetLanguage("pt-PT");
        player.WaitForText("Entrar");
        player.Host.Press(Key.Enter);
        player.WaitForGameScreen();
    });

    [Fact]
    public void The_code_can_be_mistyped_resent_and_pasted() => Cold.Run((Gamer player) =>
    {
        player.Launch();
        player.Tap("Let’s play");
        player.Register();
        player.WaitForText("{verify_phone}");
        // Picks a code that is certain to be wrong, even if the sandbox happened to send 000000.
        player.EnterCode(player.Sandbox.LastCode() == "000000" ? "111111" : "000000");
        player.Tap("Ok");

        player.EnterCode("123");
        player.Host.Press(Key.Backspace);
        player.Host.Press(Key.Backspace);
        player.Type("9");
        // Of 1, 2 and 3 the two backspaces leave the 1, and the 9 goes into the box after it.
        Assert.Equal("19", string.Concat(MainMenu.Open().PhoneVerificationInputs.Select(box => box.Text)));

        player.WaitUntil(() => GameManager.Instance.LastBasicInformation is { SmsCodeSent: true });
        player.Tap("{resend_code}");
        // The first request comes too early and is answered with the seconds still to wait.
        player.WaitForPartOf("s to resend SMS.");
        player.Tap("OK");
        player.Wait(60);
        player.Tap("{resend_code}");
        // An empty, focused first box is the sign that the form is ready for the new code.
        player.WaitUntil(() => InputField.Focused is { Name: "Digit 1", Text: "" });
        // The registration and the second request sent one message each; the early request sent
        // none.
        Assert.Equal(2, player.Sandbox.Outbox.Count);
        Clipboard.Text = player.Sandbox.LastCode()!;
        // One paste has to fill all the boxes and submit the code.
        player.Host.Press(Key.V, KeyModifiers.Control);
        player.WaitForGameScreen();
    });

    [Fact]
    public void A_mistyped_number_can_be_replaced() => Cold.Run((Gamer player) =>
    {
        player.Launch();
        player.Tap("Let’s play");
        player.Register(phone: "1234567");
        player.Tap("{change_number}");
        player.Fill("{phone_number}", Gamer.Phone);
        player.Tap("{send_code}");
        player.WaitForText("{verify_phone_info}");
        // Asks for the code by number, since the mistyped number was sent one as well.
        player.EnterCode(player.Sandbox.LastCode(Gamer.Phone));
        player.WaitForGameScreen();
    });

    [Fact]
    public void A_change_of_number_that_is_answered_after_the_code_leaves_the_game_running() => Cold.Run((Gamer player) =>
    {
        player.Launch();
        player.Tap("Let’s play");
        player.Register();
        player.EnterCode();
        player.WaitForGameScreen();

        // Uses the menu's controls directly, because the game screen has replaced them on the
        // display.
        var account = UIManager.Instance.GetMenu<MainMenu>()!;
        account.NewPhoneNumberInput.Text = "1234567";
        account.NewPhoneRegisterButton.Click();
        player.Tap("Ok");
        player.Wait(0.3f);
        // A running session has six listeners; fewer would mean that the late answer had shut some
        // down.
        Assert.Equal(6, VelkFirebaseFirestore.FirebaseListeners.Count);
    });

    [Fact]
    public void A_second_registration_takes_over_nothing_from_an_unverified_first() => Cold.Run((Gamer player) =>
    {
        player.Launch();
        player.Tap("Let’s play");
        player.Register("first@example.com", "1234567");
        player.WaitForText("{verify_phone}");
        player.Tap("Back");
        player.Register();
        player.WaitUntil(() => GameManager.Instance.CurrentUser?.Email == Gamer.Email);
        player.Wait(1);
        // A second after the new user is set, the game must still be waiting for the code; nothing
        // left from the first registration may carry it further.
        Assert.True(player.Sees("Logging in..."));
        player.EnterCode();
        player.WaitForGameScreen();
        Assert.Equal(Gamer.Phone, GameManager.Instance.LastBasicInformation!.LastPhoneNumber);
        // Listeners left over from the first player would raise the count above six.
        Assert.Equal(6, VelkFirebaseFirestore.FirebaseListeners.Count);
    });

    [Theory]
    [InlineData("not Base64")]
    [InlineData("eyJwbGF5ZXJJZCI6InNvbWVvbmUgZWxzZSIsImV4cGlyZXNBdCI6IjIwOTktMDEtMDFUMDA6MDA6MDBaIn0=")]
    public void A_stored_reference_that_is_unreadable_or_someone_elses_is_dropped(string stored) => Cold.Run((Gamer player) =>
    {
        var device = player.Sandbox.NewClient();
        // The account is created from another client and has no verified phone number, so signing
        // in has to end at the request for one.
        device.Auth.CreateUserAsync(Gamer.Email, Gamer.Password).GetAwaiter().GetResult();
        File.WriteAllText(player.PreferencesFile, $$"""{"LastSmsVerificationReferenceData": "{{stored}}", "last_email": "%"}""");
        player.ExpectsExceptions = true;
        player.Launch();
        player.Tap("Let’s play");
        player.SignIn();
        player.WaitForText("{new_phone_info}");
        // The useless reference must also be deleted, or it would be read again at the next start.
        Assert.False(Preferences.HasKey("LastSmsVerificationReferenceData"));
    });

    [Fact]
    public void A_failed_sign_in_after_registering_leads_back_to_the_login() => Cold.Run((Gamer player) =>
    {
        player.Launch();
        player.Tap("Let’s play");
        player.Register();
        player.WaitForText("Logging in...");

        // The call for the referral code would fail too, with a dialog of its own.
        player.WaitUntil(() => GameManager.Instance.LastBasicInformation is { ReferralCode.Length: > 0 });
        player.Wait(0.5f);
        player.Sandbox.Stop();
        // Closes the dialog that the lost connection brings up; the login has to be behind it.
        player.Tap("Ok");
        player.Sandbox.Restart();
        player.SignIn();
        // The account itself was created before the failure, so signing in works and goes on to
        // the phone number that is still unverified.
        player.WaitForText("{new_phone_info}");
    });

    [Fact]
    public void A_backend_that_is_down_at_start_up_can_be_retried() => Cold.Run((Gamer player) =>
    {
        player.Sandbox.Stop();
        player.Launch();
        player.WaitForText("Connection Timeout");
        player.Tap("OK");
        // Retrying while the backend is still down must bring the dialog back rather than leave
        // the player stuck.
        player.WaitForText("Connection Timeout");
        player.Sandbox.Restart();
        // The account can be created only now, since that too needs a running backend.
        player.CreateAccount();
        player.Tap("OK");
        player.Tap("Let’s play");
        player.SignIn();
        player.WaitForGameScreen();
    });

    [Fact]
    public void A_forgotten_password_is_asked_for_and_an_overtaken_slide_leaves_one_panel() => Cold.Run((Gamer player) =>
    {
        player.CreateAccount();
        player.Launch();
        player.Tap("Let’s play");
        player.Tap("{forgot_password_link}");
        player.Tap("{forgot_password_send}");
        player.WaitForText("{forgot_password_empty}");
        // Sends the menu back to its default panel while the dialog is open. The slide this
        // overtakes must not leave its own panel on the screen.
        MainMenu.Open().ShowDefault();
        player.Tap("OK");
        player.Wait(1);
        Assert.False(player.Sees("{forgot_password_send}"));

        player.Tap("{forgot_password_link}");
        // Waits for the panel to finish sliding in, so that the address is typed into a field that
        // can be reached.
        player.WaitUntil(() => player.CanTap("{forgot_password_send}"));
        player.Fill("{email}", Gamer.Email);
        player.Host.Press(Key.Enter);
        player.Tap("OK");
        player.WaitForText("Sign in");
        // A message to this address shows that the request reached the backend.
        Assert.NotNull(player.Sandbox.LastCode(Gamer.Email));
    });
}
