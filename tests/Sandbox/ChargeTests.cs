/*
 * Checks whose account the server's work is put on, by reading the finished turns that the sandbox
 * records in TurnsEnded. Each turn has a kind, an owner (network address and player, or null for
 * nobody) and a byte count. The tests clear the list after their preparations, so that only the
 * requests under test are counted.
 */
namespace KivoTests.Sandbox;

/// <summary>A turn is charged to whoever asked for its work, with the bytes that it sends; what falls due, to nobody.</summary>
public class ChargeTests
{
    [Fact]
    public async Task WhatHasFallenDueIsPlayedOutInATurnOfNobodysBeforeAPlayersWrite()
    {
        await using var sandbox = await TestSandbox.StartAsync();
        var player = await sandbox.PlayerAsync();
        await player.DepositAsync(500).Succeeds();
        // The deposit falls due here, but the withdrawal is what sets it in motion: a null turn
        // plays it out first, then the player's own turn follows.
        sandbox.SetClockForward(60);
        sandbox.TurnsEnded.Clear();

        await player.WithdrawAsync(100).Succeeds();
        Assert.Equal([null, $"127.0.0.1/player {player.Id}"], sandbox.TurnsEnded.Where(turn => turn.Kind == "writer").Select(turn => turn.Whose));
        Assert.Contains("ADD_FUNDS 500", await player.StatementAsync());
    }

    [Fact]
    public async Task AReplyAndWhatAListenerIsSentCountInTheTurnsOfWhoeverAskedForThem()
    {
        await using var sandbox = await TestSandbox.StartAsync();
        var player = await sandbox.PlayerAsync();
        var whose = $"127.0.0.1/player {player.Id}";
        var file = new byte[300_000];
        await player.SendAsync("PUT", "files/Test/large", file).Succeeds();
        using var feed = await player.ListenAsync("test");
        await feed.NextAsync();
        await player.SendAsync("PUT", "documents/test/large", new { text = new string('x', 40_000) }).Succeeds();
        // Waits until the first document has reached the listener, so that its turn does not land
        // in the list after the clearing.
        await feed.UntilAsync(snapshot => snapshot.ToJsonString().Contains("xxxx"));
        sandbox.TurnsEnded.Clear();

        var read = await player.SendAsync("GET", "files/Test/large");
        var document = await player.SendAsync("GET", "documents/test/large");
        await player.SendAsync("PUT", "documents/test/large", new { text = new string('y', 40_000) }).Succeeds();
        var sent = await feed.NextAsync();

        var reads = sandbox.TurnsEnded.Where(turn => turn.Kind == "reads" && turn.Whose == whose).Select(turn => turn.Bytes).ToList();
        Assert.Equal(file.Length, reads[0]);
        Assert.Equal(document.Bytes.Length, reads[1]);
        // The client may hold the snapshot before the server has recorded the turn, so the third
        // read is waited for.
        await TestSandbox.UntilAsync(() => sandbox.TurnsEnded.Count(turn => turn.Kind == "reads" && turn.Whose == whose) == 3);
        // The new text alone has 40,000 characters, so a smaller count would mean that the
        // snapshot was left out.
        Assert.True(sandbox.TurnsEnded.Last(turn => turn.Whose == whose).Bytes > 40_000, "The listener's snapshot was charged to nobody.");
        Assert.Contains("yyyy", sent.ToJsonString());
        Assert.Equal(200, read.Status);
    }
}
