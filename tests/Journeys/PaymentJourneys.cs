/*
 * Drives deposits and withdrawals through the app's panels and checks the messages, the pending
 * reference and the balance, which starts at 1000. The first two tests use the sandbox's own
 * replies: one lets the payment arrive, the other stops the backend so that the reference has to
 * expire in the app. The other two create ScriptedFunctions once the panel is open, to see which
 * calls go out or to choose a reply and its moment.
 */
using VelkCore;

namespace KivoTests;

public sealed class PaymentJourneys
{
    private const string Deposit = "api/transaction/create";
    private const string Withdrawal = "api/transaction/create-withdraw";

    [Fact]
    public void A_deposit_counts_down_until_it_is_paid_and_a_withdrawal_lowers_the_balance() => Cold.Run((Gamer player) =>
    {
        player.LaunchSignedIn();
        player.Tap(UIManager.Instance.GetMenu<GameMenu>()!.MyBalanceAddButton);
        player.Tap("Deposit");
        player.Wait(1);
        // Opening the panel must not create a reference; that takes an amount and a press of the
        // button.
        Assert.False(player.Sees("Waiting for payment"));
        player.Fill("{amount}", "500");
        player.Tap("{deposit_generate}");
        player.WaitForText("Waiting for payment");
        // Has to be read while the deposit is pending, since GetPendingDeposit returns null once
        // it is paid.
        var reference = GameManager.Instance.GetPendingDeposit()!.ReferenceId!;
        Assert.All(["10123", reference, $"{500:N2} cr", "1000"], text => Assert.Contains(text, player.Texts));
        // Two successive values show that the countdown moves and is not just drawn once.
        player.WaitForText("57 secs");
        player.WaitForText("56 secs");

        // 1000 plus the 500 paid in; the withdrawal of 300 further down then leaves 1200.
        player.WaitForText("1500");
        player.WaitUntil(() => !player.Sees("Waiting for payment"));
        Assert.Null(GameManager.Instance.GetPendingDeposit());

        player.OpenPanel("{withdraw}");
        player.SubmitAmount("300");
        player.WaitForPartOf("Your withdrawal of 300 cr is on its way and takes a few moments.");
        player.Tap("OK");
        player.WaitForText("1200");
    });

    [Fact]
    public void A_reference_from_another_device_is_shown_and_goes_when_it_expires_unpaid() => Cold.Run((Gamer player) =>
    {
        // The call is made for the device and not through the panel, so the reference can appear
        // there only if the app learns of it from the backend.
        Devices.Call(player.LaunchSignedIn(), Deposit, ("amount", 200));
        player.OpenProfile("{deposit_singular}");
        player.WaitForText("Waiting for payment");
        // With the backend stopped no payment or update can come in, so the app has to remove the
        // reference by its own countdown.
        player.Sandbox.Stop();
        // Longer frames reach the end of the countdown in fewer steps, and at four frames a second
        // the last second is still drawn.
        player.Host.FrameSeconds = 0.25f;
        player.WaitForText("1 sec");
        player.Wait(2);
        Assert.False(player.Sees("Waiting for payment"));
    });

    // What the field marks as wrong is never sent, and what it takes reaches the server, which may still refuse it.
    [Theory]
    [InlineData("{deposit_singular}", 2, "The smallest deposit is 100 cr.", "999999999", "Your balance could not hold that much.")]
    [InlineData("{withdraw}", 0, "The smallest withdrawal is 100 cr.", "1001", "Your balance is too low for this.")]
    public void A_bad_amount_is_explained_and_moves_nothing(
        string panel, int unpaid, string minimum, string tooMuch, string refusal) =>
        Cold.Run((Gamer player) =>
        {
            // An hour's delay keeps the deposits made below unpaid for the whole test.
            player.Settings = ["--Sandbox:PaymentDelaySeconds=3600"];
            var device = player.LaunchSignedIn();

            // Deposits that are still to be paid leave no room for one of nine digits.
            for (var deposit = 0; deposit < unpaid; deposit++)
                device.Call(Deposit, ("amount", 999_999_999));
            player.OpenProfile(panel);
            var backend = new ScriptedFunctions();
            // 1234567890 would fit an int but has ten digits and is refused, while the nine digits
            // of 999999999 further down are accepted by the field.
            foreach (var amount in new[] { "", "0", "150.5", "150,5", "-200", "+500", "1234567890", "99999999999", "lots" })
            {
                player.Fill("{amount}", amount);
                Assert.False(player.CanTap("{deposit_generate}"));
                // An empty field is not marked as wrong, though it cannot be sent either.
                Assert.True(amount == "" || player.Sees("{hint_amount}"), $"{amount} is not marked as wrong.");
                // Enter submits without the button, so the amount has to be checked on this path
                // too; the answer is a message that also names the minimum.
                player.Host.Press(Key.Enter);
                player.WaitForPartOf("Enter a whole amount");
                Assert.True(player.SeesPartOf(minimum));
                player.Tap("Ok");
            }

            // Other functions may have been called meanwhile, but neither of the two that move
            // money.
            Assert.Empty(backend.Calls.Intersect([Deposit, Withdrawal]));
            // Both amounts are well formed, so the field gives no hint and a message explains the
            // refusal. For a withdrawal, 1001 is one more than the balance. For a deposit, the two
            // open ones make 1,999,999,998, and a third would bring that to 2,999,999,997, beyond
            // the 2,147,483,647 an int can hold.
            foreach (var (amount, message) in new[] { ("99", minimum), (tooMuch, refusal) })
            {
                player.Fill("{amount}", amount);
                Assert.False(player.Sees("{hint_amount}"));
                player.Host.Press(Key.Enter);
                player.WaitForPartOf(message);
                player.Tap("Ok");
            }

            // Leaves time for a transaction that should not exist to arrive. Expected are the
            // opening entry and the unpaid deposits: 3 in the deposit case, 1 for withdrawals.
            player.Wait(2);
            player.OpenPanel("{transactions}");
            Assert.Equal(1 + unpaid, GameManager.Instance.LastTransactions.Count);
        });

    [Theory]
    [InlineData("{deposit_singular}", Deposit)]
    [InlineData("{withdraw}", Withdrawal)]
    public void Only_a_reply_with_an_id_is_a_success_and_one_request_is_sent_at_a_time(string panel, string function) =>
        Cold.Run((Gamer player) =>
        {
            player.LaunchSignedIn();
            player.OpenProfile(panel);
            var backend = new ScriptedFunctions();
            // This reply arrives like any other but carries no id, so it must be reported as
            // unconfirmed and not as a success.
            backend.Answer(function, """{"name": "Error", "message": "Not today."}""");
            player.SubmitAmount("200");
            player.WaitForText("{payment_unconfirmed}");
            player.Tap("Ok");

            // The reply is held back until answer is called, so the request stays open while the
            // player closes the profile and returns.
            var answer = backend.Hold(function);
            player.SubmitAmount("200");
            player.LeavePanel();
            player.Tap("Close");
            player.Wait(1);
            player.OpenProfile(panel);
            // A panel offers one of the two buttons, so the same line serves both cases. The block
            // must survive the closing of the panel, or a second request could go out beside the
            // first.
            Assert.False(player.CanTap("{deposit_generate}") || player.CanTap("{withdraw_send}"));
            // An empty object has no id either, but it ends the request, and the button must be
            // free again.
            answer("{}");
            player.WaitForText("{payment_unconfirmed}");
            player.Tap("Ok");
            Assert.True(player.CanTap("{deposit_generate}") || player.CanTap("{withdraw_send}"));
        });
}
