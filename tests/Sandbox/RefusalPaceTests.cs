using KivoSandbox;

namespace KivoTests.Sandbox;

/// <summary>A party refused over and over waits for its answers, and nobody else waits with it.</summary>
public class RefusalPaceTests
{
    [Fact]
    public async Task APartyRefusedTooOftenWaitsItsTurnWhileOthersAreAnsweredAtOnce()
    {
        // So long a period that no turn comes back during the test.
        using var pace = new RefusalPace(most: 3, TimeSpan.FromDays(1), mostWaiting: 2);
        for (var i = 0; i < 3; i++)
            Assert.True(await pace.WaitAsync("flooder", CancellationToken.None));

        var waiting = new[] { pace.WaitAsync("flooder", CancellationToken.None), pace.WaitAsync("flooder", CancellationToken.None) };
        Assert.False(await pace.WaitAsync("flooder", CancellationToken.None));
        Assert.All(waiting, refusal => Assert.False(refusal.IsCompleted));

        Assert.True(await pace.WaitAsync("other", CancellationToken.None));
        Assert.True(await pace.WaitAsync("127.0.0.2", CancellationToken.None));

        // A client that leaves gives up its place to the next.
        for (var i = 0; i < 3; i++)
            Assert.True(await pace.WaitAsync("leaver", CancellationToken.None));
        using var leaving = new CancellationTokenSource();
        var left = pace.WaitAsync("leaver", leaving.Token);
        var stays = pace.WaitAsync("leaver", CancellationToken.None);
        await leaving.CancelAsync();
        Assert.False(await left);
        var next = pace.WaitAsync("leaver", CancellationToken.None);
        Assert.False(stays.IsCompleted);
        Assert.False(next.IsCompleted);
    }
}
