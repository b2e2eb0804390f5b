/*
 * Exercises how GameManager reads configuration values and how it reacts to replies from the
 * backend between sign-in and sign-out. The configuration tests make a GameManager of their own
 * and fill RemoteConfigData by hand. The tests that take a Gamer launch the game, act as a player
 * would, and then wait for a text or a state of the shared GameManager.Instance. Two of them need
 * the backend to fail at an exact moment, so they hook DebugLog.Written before the launch and stop
 * the sandbox when a certain entry is logged.
 */
using System.Globalization;
using System.Reflection;
using System.Text.RegularExpressions;
using KivoKivo;
using VelkCore;

namespace KivoTests;

public sealed class GameManagerTests
{
    /// <summary>
    /// Looks the instance up on every use, so a test sees the one that is current at that moment.
    /// </summary>
    private static GameManager Game => GameManager.Instance;

    [Fact]
    public void The_default_stands_in_for_a_missing_value_but_not_for_an_unreadable_one() => Cold.Run(() =>
    {
        // No configuration has been assigned yet, so the default has to come back.
        var game = new GameManager();
        Assert.Equal(5, game.GetConfigValue("number", 5));

        game.RemoteConfigData = new() { ["number"] = "12", ["half"] = "0.5", ["word"] = "?", ["quoted"] = "\"x\"" };
        // The word is present but is not a number, so it gives 0 rather than the default 5. The
        // absent key gives 5.
        Assert.Equal(
            (12, 0, 5), (game.GetConfigValue("number", 5), game.GetConfigValue("word", 5), game.GetConfigValue("none", 5)));
        Assert.Equal(0.5f, game.GetConfigValue("half", 1f));
        // A string may be stored bare or as a JSON string: ? comes back as it stands, while the
        // quoted x loses its quotes.
        Assert.Equal(("?", "x"), (game.GetConfigValue("word", ""), game.GetConfigValue("quoted", "")));
    });

    [Theory]
    [InlineData("7", 7, 7f)]
    [InlineData(" 60 ", 60, 60f)]
    [InlineData("0.5", 0, 0.5f)]
    [InlineData("\"7\"", 0, 0f)]
    [InlineData("\"0.5\"", 0, 0f)]
    [InlineData("true", 0, 0f)]
    [InlineData("null", 0, 0f)]
    [InlineData("", 0, 0f)]
    [InlineData("-0", 0, -0f)]
    [InlineData("1.0", 0, 1f)]
    [InlineData("-2.5E+1", 0, -25f)]
    [InlineData("2147483647", int.MaxValue, 2147483647f)]
    [InlineData("2147483648", 0, 2147483648f)]
    [InlineData("3.4028235e38", 0, float.MaxValue)]
    [InlineData("3.4e39", 0, 0f)]
    [InlineData("-1e400", 0, 0f)]
    [InlineData("NaN", 0, 0f)]
    [InlineData("Infinity", 0, 0f)]
    [InlineData("-Infinity", 0, 0f)]
    [InlineData("0x10", 0, 0f)]
    [InlineData("007", 0, 0f)]
    [InlineData("+1", 0, 0f)]
    [InlineData(".5", 0, 0f)]
    [InlineData("5.", 0, 0f)]
    [InlineData("1.e2", 0, 0f)]
    [InlineData("7//x", 0, 0f)]
    [InlineData("/*c*/7", 0, 0f)]
    [InlineData("\u00a07", 0, 0f)]
    [InlineData("\t7\r\n", 7, 7f)]
    public void Only_a_json_number_of_the_asked_type_is_read_as_a_number(string text, int asInt, float asFloat) =>
        Cold.Run(() =>
        {
            // Escaped, so that the test names show the white space.
            var game = new GameManager { RemoteConfigData = new() { ["value"] = Regex.Unescape(text) } };
            // Neither default is 0, so a 0 shows that the text was found and refused, not taken
            // for missing. The type matters too: 2147483648 is one above int.MaxValue and gives 0
            // as an int but is a valid float, and 3.4e39 is too large even for that.
            Assert.Equal((asInt, asFloat), (game.GetConfigValue("value", 5), game.GetConfigValue("value", 1f)));
        });

    [Fact]
    public void A_reply_that_arrives_after_sign_out_is_dropped_and_nothing_of_the_player_stays() => Cold.Run((Gamer player) =>
    {
        player.LaunchSignedIn();
        var arrived = 0;
        // The wrapped handler is tied to the sign-in during which it is made. The call that
        // follows at once shows that it passes replies on while that sign-in lasts, which brings
        // the count to 1.
        var handler = Game.WhileSignedIn(_ => arrived++);
        handler(default);

        VelkFirebaseAuth.SignOut();
        player.WaitForText("Sign in");
        Assert.Empty(VelkFirebaseFirestore.FirebaseListeners);
        Assert.True(Game is { LastFinance: null, LastBasicInformation: null, ActiveMatchDatas.Count: 0 });
        // The configuration belongs to the game and not to the player, so signing out must leave
        // it.
        Assert.NotNull(Game.RemoteConfigData);

        player.SignIn();
        player.WaitForGameScreen();
        // Someone is signed in again, but the handler comes from the earlier sign-in, so the count
        // has to stay at 1. A check for just any signed-in player would let this call through.
        handler(default);
        Assert.Equal(1, arrived);
    });

    [Fact]
    public void A_configuration_that_cannot_be_fetched_offers_the_retry_dialog() => Cold.Run((Gamer player) =>
    {
        DebugLog.Written += StopAfterPing;
        player.Launch();
        player.WaitForText("Connection Timeout");
        player.Sandbox.Restart();
        player.Tap("OK");
        player.WaitUntil(() => Game.HasConfigurationLoaded);

        // Detaches itself before it stops the sandbox; otherwise the same entry, logged again by
        // the retry, would stop the sandbox a second time.
        void StopAfterPing(LogEntry entry)
        {
            if (entry.Text != "VelkFirebaseRemoteConfig.FetchAndActivate")
                return;

            DebugLog.Written -= StopAfterPing;
            player.Sandbox.Stop();
        }
    });

    [Fact]
    public void The_reply_for_a_tier_that_is_no_longer_active_is_dropped() => Cold.Run((Gamer player) =>
    {
        player.LaunchSignedIn();
        var (tierId, updates) = (Game.LastBettingTier!.TierId, 0);
        Game.BettingTierUpdateEvent += _ => updates++;

        // There is no wait between the two calls, so the reply for the first tier finds another
        // tier active.
        PointAt(tierId);
        PointAt("another");
        player.Wait(0.3f);
        Assert.Equal(0, updates);

        // Pointing back at the real tier must raise the event once, which shows that the silence
        // before came from the dropped reply and not from a dead handler.
        PointAt(tierId);
        player.WaitUntil(() => updates == 1);

        // The sandbox never changes its tier, so the snapshot goes straight to the listener's handler.
        static void PointAt(string? id) => typeof(GameManager)
            .GetMethod("UpdateActiveBettingTier", BindingFlags.Instance | BindingFlags.NonPublic)!
            .Invoke(Game, [new BackendResult($$"""{"ActiveTier": {"tierId": "{{id}}"} }""", null)]);
    });

    [Fact]
    public void A_suspended_player_is_told_until_when_and_signed_out() => Cold.Run((Gamer player) =>
    {
        var device = player.LaunchSignedIn();
        device.Call("api/user/suspend", ("period", "suspend_1_day"));
        player.WaitUntil(() => Game.LastBasicInformation!.SuspendedUntil > VelkTime.CurrentServerTime);
        // The date is expected in the invariant culture's form, whatever culture the test runs
        // under.
        player.WaitForPartOf(Game.LastBasicInformation!.SuspendedUntil.ToString(CultureInfo.InvariantCulture));
        player.Tap("{generic_ok}");
        player.WaitUntil(() => Game.CurrentUser is null && MainMenu.Open().LoginRoot.SceneObject.ActiveSelf);
    });

    [Fact]
    public void A_tier_that_could_not_be_read_is_asked_for_again() => Cold.Run((Gamer player) =>
    {
        DebugLog.Written += StopAtThePointer;
        player.CreateAccount();
        player.Launch();
        player.Tap("{how_to_play_next}");
        player.SignIn();
        // Waits until the game has dealt with the failed read; before that, an empty stake would
        // prove nothing.
        player.WaitUntil(() => player.Host.Log.Any(entry => entry.Text == "[ReceiveCurrentActiveBettingTier]"));
        Assert.Null(Game.Stake);
        player.Sandbox.Restart();
        // Nothing is tapped after the restart, so the stake can arrive only if the game asks again
        // by itself.
        player.WaitUntil(() => Game.Stake == 100);

        // Stops the sandbox once the pointer to the active tier has arrived, so that the read of
        // the tier itself is what fails.
        void StopAtThePointer(LogEntry entry)
        {
            if (entry.Text != "[UpdateActiveBettingTier]")
                return;

            DebugLog.Written -= StopAtThePointer;
            player.Sandbox.Stop();
        }
    });

    [Fact]
    public void Sharing_copies_the_invitation_and_says_so() => Cold.Run((Gamer player) =>
    {
        player.LaunchSignedIn();
        // The referral code may arrive later than the sign-in completes, and the invitation is
        // built from it.
        player.WaitUntil(() => Game.LastBasicInformation!.ReferralCode is { Length: > 0 });
        Game.ShareExperience();
        player.WaitForText("{share_copied}");
        Assert.EndsWith("/play?invitationCode=" + Game.LastBasicInformation!.ReferralCode, Clipboard.Text);
    });

    /// <summary>
    /// The quotes of the second case are part of the data, because the text is pasted raw into the
    /// JSON: one case reads the number 3, the other the string ENDED.
    /// </summary>
    [Theory]
    [InlineData("3")]
    [InlineData("\"ENDED\"")]
    public void A_match_status_is_read_from_its_number_or_its_name(string status) =>
        Assert.Equal(KivoMatchStatus.ENDED, $$"""{"status": {{status}}}""".DeserializeJson<KivoActiveMatchData>()!.Status);
}
