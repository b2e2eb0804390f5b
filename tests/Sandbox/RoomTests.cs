using KivoSandbox;

namespace KivoTests.Sandbox;

/// <summary>What a request may hold while it is read and while it waits, so that nobody can take the others' room.</summary>
public class RoomTests
{
    private const int Megabyte = 1024 * 1024;

    [Fact]
    public async Task FreeAccountsCannotFillTheRoomOfAVerifiedPlayer()
    {
        await using var sandbox = await TestSandbox.StartAsync();
        var player = await sandbox.PlayerAsync();
        var held = new List<HeldRequest>();
        try
        {
            // As many free accounts as would fill the whole queue if each had a player's room. One that holds nothing always
            // finds room; one that holds as much as the most of the others does not.
            for (var account = 0; account < WaitingRoom.MostBytes / WaitingRoom.MostBytesPerHolder; account++)
            {
                var free = await sandbox.NewcomerAsync();
                for (var upload = 0; upload < 2; upload++)
                {
                    held.Add(await HeldRequest.UploadAsync(free, $"Test/{account}-{upload}", Megabyte));
                    Assert.Contains(await held[^1].StatusAsync(), upload == 0 ? [100] : new[] { 100, 429 });
                }
            }

            using var mine = await HeldRequest.UploadAsync(player, "Test/mine", Megabyte);
            Assert.Equal(100, await mine.StatusAsync());
            Assert.Equal(200, await mine.FinishAsync());

            // Each newcomer among the strangers finds room too, as one that held the most gives way.
            using var newcomer = await HeldRequest.UploadAsync(await sandbox.NewcomerAsync(), "Test/new", Megabyte);
            Assert.Equal(100, await newcomer.StatusAsync());
            Assert.Equal(200, await newcomer.FinishAsync());
        }
        finally
        {
            held.ForEach(request => request.Dispose());
        }
    }

    [Fact]
    public async Task ABodyThatArrivesTooSlowlyLosesItsPlace()
    {
        await using var sandbox = await TestSandbox.StartAsync();
        var player = await sandbox.NewcomerAsync();
        using (var slow = await HeldRequest.UploadAsync(player, "Test/slow", Megabyte))
        {
            Assert.Equal(100, await slow.StatusAsync());
            await slow.SendAsync(8 * 1024);
            Assert.Equal(408, await slow.StatusAsync());
            Assert.Contains("Connection: close", slow.Received, StringComparison.OrdinalIgnoreCase);
        }

        // Its room is the player's again.
        using var first = await HeldRequest.UploadAsync(player, "Test/a", Megabyte);
        using var second = await HeldRequest.UploadAsync(player, "Test/b", Megabyte);
        Assert.Equal(100, await first.StatusAsync());
        Assert.Equal(100, await second.StatusAsync());
        Assert.Equal(200, await first.FinishAsync());
        Assert.Equal(200, await second.FinishAsync());
    }

    [Fact]
    public async Task AFunctionCallReservesItsBodyBeforeItIsRead()
    {
        await using var sandbox = await TestSandbox.StartAsync();
        var player = await sandbox.PlayerAsync();
        using var first = await HeldRequest.UploadAsync(player, "Test/a", Megabyte);
        using var second = await HeldRequest.UploadAsync(player, "Test/b", Megabyte);
        Assert.Equal(100, await first.StatusAsync());
        Assert.Equal(100, await second.StatusAsync());

        var large = new { padding = new string(' ', 60 * 1024) };
        using (var call = await HeldRequest.CallAsync(player, "api/user/complete-tutorial", large))
        {
            Assert.Equal(429, await call.StatusAsync());
            Assert.Contains("Connection: close", call.Received, StringComparison.OrdinalIgnoreCase);
        }

        // A stranger's call is small, and one that says it is larger is turned away unread.
        using (var call = await HeldRequest.CallAsync(sandbox.Guest, "ping", new { padding = new string(' ', 5 * 1024) }))
            Assert.Equal(413, await call.StatusAsync());

        Assert.Equal(200, await first.FinishAsync());
        Assert.Equal(200, await second.FinishAsync());
        using var again = await HeldRequest.CallAsync(player, "api/user/complete-tutorial", large);
        Assert.Equal(100, await again.StatusAsync());
        Assert.Equal(200, await again.FinishAsync());
    }

    [Fact]
    public async Task ALargePageOfTheHistoryHoldsRoomForItsReplyFromBeforeItIsRead()
    {
        await using var sandbox = await TestSandbox.StartAsync();
        var player = await sandbox.PlayerAsync();
        using var first = await HeldRequest.UploadAsync(player, "Test/a", Megabyte);
        using var second = await HeldRequest.UploadAsync(player, "Test/b", 3 * Megabyte / 4);
        Assert.Equal(100, await first.StatusAsync());
        Assert.Equal(100, await second.StatusAsync());

        // A page of the game's size fits beside what the player holds; one of the largest does not, until that is done.
        Assert.Single(await player.HistoryAsync(transactionsPerPage: 50));
        var page = new { playerId = player.Id, pageNumber = 0, transactionsPerPage = 1000 };
        Assert.Equal(
            "Your waiting requests can hold at most 2 MB. Please wait for some to finish.",
            await player.CallAsync("api/transaction/get-user-transactions", page).IsRefused(429));
        Assert.Equal(200, await first.FinishAsync());
        Assert.Equal(200, await second.FinishAsync());
        Assert.Single(await player.HistoryAsync(transactionsPerPage: 1000));
    }

    [Fact]
    public async Task AJsonBodyHoldsRoomForTheTreeThatItIsReadAs()
    {
        await using var sandbox = await TestSandbox.StartAsync();
        var player = await sandbox.PlayerAsync();

        // Sixty kilobytes of small values make a tree of a few megabytes; a document of the same length in a few texts does not.
        var values = new { numbers = Enumerable.Repeat(1, 32_000) };
        var texts = new { text = new string('x', 60_000) };
        Assert.Equal(
            "Your waiting requests can hold at most 2 MB. Please wait for some to finish.",
            await player.SendAsync("PUT", "documents/test/values", values).IsRefused(429));
        await player.SendAsync("PUT", "documents/test/texts", texts).Succeeds();
        await player.SendAsync("PUT", "documents/test/values", new { numbers = Enumerable.Repeat(1, 3_000) }).Succeeds();
    }

    [Fact]
    public void AtAFullBoundTheHolderWithTheMostGivesWayOnlyWhenThatMakesTheRoomNeeded()
    {
        var gaveWay = new List<string>();
        var room = new WaitingRoom();
        WaitingRoom.Ticket Admit(WaitingRoom room, string address, string holder, long bytes) =>
            room.Admit(address, holder, isStranger: true, bytes, () => gaveWay.Add($"{address} {holder}"));

        // Sixteen keys fill an address's bytes. A key that holds nothing finds room: of those that hold the most, the one
        // that has held room the longest gives its newest request, and only as many as make the room.
        for (var key = 0; key < 16; key++)
        {
            Admit(room, "a", $"k{key}", Megabyte);
            Admit(room, "a", $"k{key}", Megabyte);
        }

        Admit(room, "a", "new", Megabyte);
        Assert.Equal(["a k0"], gaveWay);
        Admit(room, "a", "new", Megabyte);
        Assert.Equal(["a k0", "a k1"], gaveWay);
        Assert.Equal(
            "Your waiting requests can hold at most 2 MB. Please wait for some to finish.",
            Assert.Throws<Refusal>(() => Admit(room, "a", "new", 1)).Message);

        // Another address has room of its own; the addresses share the sandbox's bytes in the same way.
        for (var address = 1; address < 3; address++)
        {
            for (var key = 0; key < 32; key++)
                Admit(room, $"{address}", $"k{key}", Megabyte);
        }

        Assert.Equal(2, gaveWay.Count);
        Admit(room, "newcomer", "k", Megabyte);
        Assert.Equal(["a k0", "a k1", "a k2"], gaveWay);

        // Nothing gives way when that cannot make the room: after one gave, the newcomer's holder would hold as much as any.
        gaveWay.Clear();
        var even = new WaitingRoom();
        Admit(even, "a", "k0", Megabyte / 2);
        for (var key = 0; key < 62; key++)
            Admit(even, "a", $"k{key}", Megabyte / 2);
        Admit(even, "a", "newcomer", Megabyte / 2);
        Assert.Equal(WaitingRoom.GaveWay, Assert.Throws<Refusal>(() => Admit(even, "a", "newcomer", Megabyte)).Message);
        Assert.Empty(gaveWay);
        Admit(even, "a", "newcomer", Megabyte / 2);
        Assert.Equal(["a k0"], gaveWay);

        // Among places alike, the one that has just found room is not the next to give way, nor one that is running.
        gaveWay.Clear();
        var counted = new WaitingRoom();
        var running = Admit(counted, "a", "k0", 0);
        Assert.True(counted.TryBegin(running));
        for (var key = 1; key < WaitingRoom.MostPerAddress; key++)
            Admit(counted, "a", $"k{key}", 0);
        Admit(counted, "a", "first", 0);
        Admit(counted, "a", "second", 0);
        Assert.Equal(["a k1", "a k2"], gaveWay);
        Assert.Equal(WaitingRoom.GaveWay, Assert.Throws<Refusal>(() => Admit(counted, "a", "k5", 0)).Message);
    }
}
