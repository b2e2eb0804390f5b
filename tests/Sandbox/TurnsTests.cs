using KivoSandbox;

namespace KivoTests.Sandbox;

/// <summary>Turns go first by address, then by whose they are within it, each by what it has used; nobody saves up a share.</summary>
public class TurnsTests
{
    public static TheoryData<string, string> Orders => new()
    {
        // Alike in cost, two players take turns however many each has waiting.
        { "x/a x/a x/a x/b x/b x/b", "x/a x/b x/a x/b x/a x/b" },

        // Addresses share first: three players of one address take, together, what one player of another does.
        { "x/a x/b x/c x/a x/b x/c y/d y/d y/d", "x/a y/d x/b y/d x/c y/d x/a x/b x/c" },

        // Work that costs three times as much waits for three of the other's.
        { "x/a:3 x/a:3 x/b x/b x/b x/b x/b x/b", "x/a x/b x/b x/b x/a x/b x/b x/b" },

        // An address's strangers take four shares beside a player, by kind and then by key among them.
        { "x/p x/p x/p x/p x/p x/s*4/k/k1 x/s*4/k/k1 x/s*4/k/k1 x/s*4/k/k1 x/s*4/k/k1", "x/p x/s*4/k/k1 x/s*4/k/k1 x/s*4/k/k1 x/s*4/k/k1 x/p x/s*4/k/k1 x/p x/p x/p" },
        { "x/s/k1/a x/s/k1/a x/s/k1/a x/s/k1/b x/s/k2/c", "x/s/k1/a x/s/k2/c x/s/k1/b x/s/k1/a x/s/k1/a" },

        // A party with one item waiting is served in its order of arrival: one that comes back after its turn goes before
        // those that arrive after it, though others have not had theirs yet.
        { "x/a x/b x/c . x/a x/d", "x/a x/b x/c x/a x/d" },
        { "x/a y/b z/c . x/a w/d", "x/a y/b z/c x/a w/d" },

        // One that comes back after the others have used a while starts level with them, not with what it left unused ("."
        // takes one in turn before the rest are added).
        { "x/a x/a x/a x/a . . . . x/b x/b x/b x/b x/a x/a", "x/a x/a x/a x/a x/b x/a x/b x/a x/b x/b" },
    };

    /// <summary>Each item is a path of names, each with its weight after a star, and what it costs after a colon.</summary>
    [Theory]
    [MemberData(nameof(Orders))]
    public void SharesAreTakenByWhatEachHasUsedForItsWeight(string added, string expected)
    {
        var shares = new Shares<string>();
        var order = new List<string>();
        foreach (var item in added.Split(' '))
        {
            if (item == ".")
                TakeOne();
            else
                shares.Add(PathOf(item.Split(':')[0]), item);
        }

        while (shares.Count > 0)
            TakeOne();
        Assert.Equal(expected, string.Join(' ', order));

        void TakeOne()
        {
            Assert.True(shares.TryTake(estimate: 1, out var item, out var taken));
            shares.Charge(taken, item.Split(':') is [_, var cost] ? long.Parse(cost) : 1);
            order.Add(item.Split(':')[0]);
        }
    }

    [Fact]
    public async Task OnceEveryTurnIsTakenTheyGoByCostWithThePlayingOutOfWhatIsDueFirst()
    {
        // Every turn costs a second at least, whatever the machine's timing; a billion bytes sent cost a second more.
        var turns = new Turns(atOnce: 1, least: TimeSpan.FromSeconds(1));
        var held = await turns.TakeAsync(PathOf("x/a"), CancellationToken.None);
        var order = new List<string>();
        var waiting = new List<Task>
        {
            Take("x/a", "a1", sends: 2_000_000_000), Take("x/a", "a2"), Take("x/b", "b1"), Take("x/b", "b2"), Take("x/b", "b3"),
        };

        using var leaving = new CancellationTokenSource();
        var left = turns.TakeAsync(PathOf("x/c"), leaving.Token).AsTask();
        await leaving.CancelAsync();
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => left);
        waiting.Add(First());

        held.Dispose();
        await Task.WhenAll(waiting);
        Assert.Equal("first b1 a1 b2 b3 a2", string.Join(' ', order));

        async Task Take(string path, string name, long sends = 0)
        {
            using var turn = await turns.TakeAsync(PathOf(path), CancellationToken.None);
            turn.Sends(sends);
            lock (order)
                order.Add(name);
        }

        async Task First()
        {
            using var turn = await turns.TakeFirstAsync();
            lock (order)
                order.Add("first");
        }
    }

    [Fact]
    public async Task ATurnHandedToOneThatHasGivenWayGoesOnToTheNext()
    {
        var turns = new Turns(atOnce: 1, least: TimeSpan.FromSeconds(1));
        var held = await turns.TakeAsync(PathOf("x/a"), CancellationToken.None);
        var gaveWay = turns.TakeAsync(PathOf("x/b"), CancellationToken.None, begin: () => false).AsTask();
        var next = turns.TakeAsync(PathOf("x/c"), CancellationToken.None, begin: () => true).AsTask();

        held.Dispose();
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => gaveWay);
        (await next).Dispose();
        Assert.Equal(0, turns.Asked);
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => turns.TakeAsync(PathOf("x/d"), CancellationToken.None, begin: () => false).AsTask());
        Assert.Equal(0, turns.Asked);
    }

    private static Share[] PathOf(string path) =>
        [.. path.Split('/').Select(level => level.Split('*') is [var name, var weight] ? new Share(name, int.Parse(weight)) : new Share(level))];
}
