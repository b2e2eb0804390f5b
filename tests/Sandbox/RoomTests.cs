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
}
