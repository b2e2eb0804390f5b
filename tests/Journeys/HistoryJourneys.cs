/*
 * Checks how the profile turns raw transactions into rows under day headings. The first and last
 * journeys make their history with real calls from another device, while the middle one scripts
 * the backend's answer to reach cases that are hard to play. Expected texts run from the newest
 * day to the oldest, in the order in which they are drawn.
 */
using VelkCore;

namespace KivoTests;

public sealed class HistoryJourneys
{
    public const string Load = "api/transaction/get-user-transactions";

    [Fact]
    public void Wins_losses_a_running_match_and_payments_are_listed_by_day() => Cold.Run((Gamer player) =>
    {
        // Eight hours behind UTC, the local date differs from the UTC date from 16:00 on. The zone
        // is set before the game starts.
        player.Host.Clock.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone("West", TimeSpan.FromHours(-8), null, null));
        var device = player.PlayElsewhere();
        var running = player.BetFrom(device, 9);
        player.LaunchAndSignIn();
        player.OpenProfile("{transactions}");
        player.WaitForText("Opening balance");
        // The bet on ball 2 and its cancellation get no rows, and a finished match gets one row
        // for its bet and its outcome. The frontmost text is not part of the list and is left out.
        Assert.Equal(
            [
                "Transactions",
                "Sunday, December 27, 2026",
                "Playing with ball 9", "18:02", running, "−100 cr",
                "Pending withdrawal", "18:02", "−200 cr",
                "Lost with ball 4", "18:01", "match-102", "−100 cr",
                "Saturday, December 26, 2026",
                "Won with ball 17", "18:00", "match-101", "+180 cr",
                "Deposit", "18:00", "+500 cr",
                "Opening balance", "18:00", "+1000 cr",
            ],
            player.Texts.SkipLast(1));
        Assert.Equal([Theme.Colors.Loss, Theme.Colors.Win], Marks());
        // Two days of three rows each: the first row of a day has no line above it. Once the
        // running match is gone, the upper day has two rows and the pattern becomes false, true,
        // false, true, true.
        Assert.Equal([false, true, true, false, true, true], RulesDrawn());

        // The rows are reused for other transactions, and must not keep the marks of the old ones.
        device.Call("api/cancel-bet", ("matchId", running));
        // A panel that is reopened at once shows the list it has, so time must pass before it
        // loads again.
        player.Wait(2);
        player.OpenPanel("{transactions}");
        player.WaitUntil(() => !player.Sees(running));
        Assert.Equal([Theme.Colors.Loss, Theme.Colors.Win], Marks());
        Assert.Equal([false, true, false, true, true], RulesDrawn());

        // Collects the amounts that are not in the plain text colour, from the top. Only a decided
        // match has one; payments and running bets do not.
        static IEnumerable<Color> Marks() =>
            Scene.FindAll<TransactionEntry>().Select(row => row.AmountText.Color).Where(color => color != Theme.Colors.Text);

        // For each row shown, from the top, whether a line is drawn above it. Lines go between the rows of a day.
        static IEnumerable<bool> RulesDrawn()
        {
            var drawn = DisplayList.VisibleGraphics.ToHashSet();
            return from day in UIManager.Instance.GetMenu<ProfileMenu>()!.TransactionGroupEntryContentTransform.Children
                   where day.SceneObject.ActiveSelf
                   from row in day.GetComponent<TransactionGroupEntry>()!.TransactionContentTransform.Children
                   where row.SceneObject.ActiveSelf
                   select drawn.Contains(row.Find("Rule")!.GetComponent<Image>()!);
        }
    });

    [Fact]
    public void Odd_lists_are_shown_for_what_they_are() => Cold.Run((Gamer player) =>
    {
        player.LaunchSignedIn();
        player.OpenProfile();
        var backend = new ScriptedFunctions();
        var listed = GameManager.Instance.ActiveMatchDatas.Keys.First();
        // The match "late" was bet on before midnight and won after it: one row, on the day of the
        // win, with the ball number taken from the bet. The bet on "gone" and its cancellation
        // cancel out, so neither of their days gets a heading. The two deposits have no match and
        // must stay separate rows. The last cancellation comes without its bet and is shown as it
        // is.
        backend.Answer(Load, $$"""
            {"transactions": [
                {"reason": "GAME_WON", "amount": 810, "matchId": "late", "timestamp": "2026-12-26T00:00:10Z"},
                {"reason": "BET_ON_MATCH", "amount": -100, "matchId": "late", "ballNumber": 3,
                    "timestamp": "2026-12-25T23:59:50Z"},
                {"reason": "PENDING_ADD_FUNDS", "amount": 100, "timestamp": "2026-12-24T10:00:00Z"},
                {"reason": "PENDING_ADD_FUNDS", "amount": 200, "timestamp": "2026-12-24T09:00:00Z"},
                {"reason": "BET_CANCELED", "amount": 100, "matchId": "gone", "timestamp": "2026-12-23T00:01:00Z"},
                {"reason": "BET_ON_MATCH", "amount": -100, "matchId": "gone", "timestamp": "2026-12-22T23:59:00Z"},
                {"reason": "BET_CANCELED", "amount": 100, "matchId": "{{listed}}", "timestamp": "2026-12-21T08:00:00Z"}]}
            """);
        player.OpenPanel("{transactions}");
        player.WaitForText("Won with ball 3");
        Assert.Equal(
            [
                "Transactions",
                "Saturday, December 26, 2026", "Won with ball 3", "00:00", "late", "+810 cr",
                "Thursday, December 24, 2026", "Pending deposit", "10:00", "+100 cr", "Pending deposit", "09:00", "+200 cr",
                "Monday, December 21, 2026", "Bet cancelled", "08:00", listed, "+100 cr",
            ],
            player.Texts.SkipLast(1));

        player.OpenPanel("{transactions}");
        // The second opening follows too soon to send another request.
        Assert.Single(backend.Calls, Load);

        player.Wait(2);
        // An answer without a list must empty the panel, not leave the old rows standing.
        backend.Answer(Load, "{}");
        player.OpenPanel("{transactions}");
        player.WaitUntil(() => !player.Sees("Won with ball 3"));
        Assert.Empty(GameManager.Instance.LastTransactions);
        player.LogOut();
    });

    [Fact]
    public void Fifty_rows_scroll_by_drag_and_by_wheel() => Cold.Run((Gamer player) =>
    {
        var device = player.LaunchSignedIn();
        // Makes 51 deposits, each with its own amount, so that a row can be told by its text.
        for (var amount = 101; amount <= 151; amount++)
            device.Call("api/transaction/create", ("amount", amount));
        player.OpenProfile("{transactions}");
        player.WaitForText("+151 cr");
        var host = player.Host;
        host.Drag(new(270, 100), new(270, 700));
        Assert.False(player.Sees("+151 cr"));
        host.TurnWheel(new(270, 400), -100);
        player.WaitForText("{transactions_note}");
        // The list ends after fifty rows: 151 down to 102 are there, and 101 is cut off along with
        // the opening balance.
        Assert.Equal((true, false), (player.Sees("+102 cr"), player.Sees("+101 cr")));
    });
}
