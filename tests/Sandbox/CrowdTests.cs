/*
 * Lets twelve players bet, cancel and read at the same moment, then checks that a listener's
 * snapshot, a fresh read and the list after a restart are the same text, and that the players'
 * books balance.
 */
namespace KivoTests.Sandbox;

public class CrowdTests
{
    [Fact]
    public async Task BetsAtOnceKeepTheBooksAndTheListAsTheDatabaseHasThem()
    {
        await using var sandbox = await TestSandbox.StartAsync();
        var players = await sandbox.PlayersAsync(12);
        using var feed = await players[0].ListenAsync("active_matches");

        // Everyone goes for the same few balls, some cancel, and reads run beside the writes.
        await Task.WhenAll(players.Select(async (player, index) =>
        {
            for (var round = 0; round < 5; round++)
            {
                var matchId = (await player.MatchIdsAsync())[^1];
                // Player 0 tries balls 1 to 5 and player 7 balls 8, 1, 2, 3 and 4, so bets
                // collide. A refused bet is let pass, but a cancellation after an accepted one
                // must succeed.
                if ((await player.BetAsync(1 + ((index + round) % 8), matchId)).Succeeded && round % 2 == 0)
                    await player.CancelAsync(matchId).Succeeds();
                await player.HistoryAsync(0, 20);
            }
        }));
        sandbox.Pass(30);

        var listed = await players[0].ReadAsync("active_matches");
        Assert.Contains(listed.AsObject(), match => match.Value!.Text("status") == "ENDED");
        Assert.Equal(listed.ToJsonString(), (await feed.UntilAsync(s => s.ToJsonString() == listed.ToJsonString())).ToJsonString());
        await sandbox.AssertBooksBalanceAsync(players);

        await sandbox.RestartAsync();
        Assert.Equal(listed.ToJsonString(), (await players[0].ReadAsync("active_matches")).ToJsonString());
    }
}
