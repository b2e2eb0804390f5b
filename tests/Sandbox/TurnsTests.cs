using KivoSandbox;

namespace KivoTests.Sandbox;

/// <summary>Once every turn is taken, a party that asks for many waits for its own, and the others go in between.</summary>
public class TurnsTests
{
    [Fact]
    public async Task APartyThatAsksForManyTurnsLetsTheOthersInBetween()
    {
        var turns = new Turns(atOnce: 1, strangersInARow: 2);
        var held = await turns.TakeAsync("a", isStrangers: false, "", "", CancellationToken.None);
        var order = new List<string>();
        var waiting = new List<Task>();
        foreach (var (party, isStrangers, key) in new[]
        {
            ("a", false, "1"), ("a", false, "2"), ("a", false, "3"), ("", true, "x"), ("", true, "y"), ("", true, "z"),
            ("b", false, "1"),
        })
        {
            waiting.Add(Take(party, isStrangers, key));
        }

        using var leaving = new CancellationTokenSource();
        var left = turns.TakeAsync("c", isStrangers: false, "", "", leaving.Token);
        await leaving.CancelAsync();
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => left);

        held.Dispose();
        await Task.WhenAll(waiting);
        Assert.Equal("a1 x y b1 a2 z a3", string.Join(' ', order));

        async Task Take(string party, bool isStrangers, string key)
        {
            using var turn = await turns.TakeAsync(party, isStrangers, "", key, CancellationToken.None);
            lock (order)
                order.Add(party + key);
        }
    }
}
