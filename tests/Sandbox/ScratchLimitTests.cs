/*
 * Drives a real sandbox over HTTP to its limits on scratch documents, scratch files and listeners,
 * and checks the refusal and what stays stored. Each test starts its own sandbox and acts through
 * Client, judging most replies with Succeeds and IsRefused. Two tests plant triggers in the
 * database file between StopAsync and RestartAsync, so that a chosen commit fails. They must clear
 * the terminal afterwards, because disposing of the sandbox asserts that no failure was printed.
 */
using Microsoft.Data.Sqlite;

namespace KivoTests.Sandbox;

/// <summary>The scratch limits are tested alone, since one test counts what the whole process allocates.</summary>
[CollectionDefinition(nameof(ScratchLimitTests), DisableParallelization = true)]
public sealed class ScratchLimitsAlone;

/// <summary>No player can make the shared scratch space, or their listeners, hold memory without bound.</summary>
[Collection(nameof(ScratchLimitTests))]
public class ScratchLimitTests
{
    /// <summary>
    /// Seventeen of these make 1,044,480 characters, just under 1,048,576, and an eighteenth goes
    /// past it.
    /// </summary>
    private static readonly string _chunk = new('x', 60 * 1024);

    /// <summary>
    /// A name without an arm in the switch below would run as "file bytes", which is the default
    /// arm.
    /// </summary>
    public static TheoryData<string> Limits => ["documents", "document bytes", "files", "file bytes"];

    [Theory]
    [MemberData(nameof(Limits))]
    public async Task AFullScratchSpaceRefusesMoreAndKeepsWhatItHas(string limit)
    {
        await using var sandbox = await TestSandbox.StartAsync();
        var player = await sandbox.NewcomerAsync();
        // The number is how many writes fit, so write(fill) is the first one refused. For file
        // bytes, sixteen files of 1,048,575 bytes make 16,777,200, 16 short of 16 MiB, and the
        // seventeenth is a full 1,048,576. That same write succeeds once f0 is gone, so its own
        // size was not why it was refused.
        var (fill, write, delete) = limit switch
        {
            "documents" => (100, (Func<int, Task<Reply>>)(n => player.SendAsync("PUT", $"documents/test/d{n}", new { n })), "documents/test/d0"),
            "document bytes" => (17, n => player.SendAsync("PUT", $"documents/test/d{n}", new { text = _chunk }), "documents/test/d0"),
            "files" => (100, n => player.SendAsync("PUT", $"files/Test/f{n}", new byte[1]), "files/Test/f0"),
            _ => (16, n => player.SendAsync("PUT", $"files/Test/f{n}", new byte[1024 * 1024 - (n == 16 ? 0 : 1)]), "files/Test/f0"),
        };
        for (var n = 0; n < fill; n++)
            await write(n).Succeeds();
        var before = sandbox.Dump();

        await write(fill).IsRefused(413, limit);
        Assert.Equal(before, sandbox.Dump());

        // What is there can still be rewritten, and deleting makes room.
        await write(1).Succeeds();
        await player.SendAsync("DELETE", delete).Succeeds();
        await write(fill).Succeeds();
    }

    [Theory]
    [InlineData("documents")]
    [InlineData("files")]
    public async Task OnlyWhatIsCommittedCountsTowardsTheCapsAlsoAfterARestart(string limit)
    {
        await using var sandbox = await TestSandbox.StartAsync();
        var player = await sandbox.NewcomerAsync();
        Func<string, Task<Reply>> write = limit == "documents"
            ? name => player.SendAsync("PUT", $"documents/test/{name}", new { name })
            : name => player.SendAsync("PUT", $"files/Test/{name}", new byte[1]);
        // 99 entries leave room for one more, so the doomed write is not stopped by the cap and
        // fails at its commit. Had it been counted, "99" would be refused below.
        for (var n = 0; n < 99; n++)
            await write($"{n}").Succeeds();

        // A write that the database takes but then refuses to commit.
        await sandbox.StopAsync();
        FailCommitsThatWrite(sandbox, "doomed");
        await sandbox.RestartAsync();
        var before = sandbox.Dump();
        Assert.False((await write("doomed")).Succeeded);
        Assert.Equal(before, sandbox.Dump());
        // The line comes from another thread, so it is awaited before the buffer is cleared;
        // printed after the clearing, it would fail DisposeAsync.
        await sandbox.Terminal.ShowsAsync("The sandbox failed");
        sandbox.Terminal.GetStringBuilder().Clear();
        await player.SendAsync("PATCH", $"documents/{player.Profile}", new { fullName = "Ana" }).Succeeds();

        await write("99").Succeeds();
        // The new server has only the database to count from, so the refusal that follows rests on
        // the 100 stored entries.
        await sandbox.RestartAsync();
        await write("100").IsRefused(413, limit);
        await write("0").Succeeds();
    }

    [Theory]
    [InlineData("documents")]
    [InlineData("files")]
    public async Task ADeleteThatIsRolledBackFirstAfterARestartLeavesTheTotalsAsStored(string limit)
    {
        await using var sandbox = await TestSandbox.StartAsync();
        var player = await sandbox.NewcomerAsync();
        var path = limit == "documents" ? "documents/test" : "files/Test";
        Func<string, Task<Reply>> write = limit == "documents"
            ? name => player.SendAsync("PUT", $"{path}/{name}", new { name })
            : name => player.SendAsync("PUT", $"{path}/{name}", new byte[1]);
        for (var n = 0; n < 100; n++)
            await write($"{n}").Succeeds();

        await sandbox.StopAsync();
        // The delete of "0" is the first write after the restart. If its rollback left the total
        // at 99, "100" would be accepted below.
        FailCommitsThatWrite(sandbox, "0");
        await sandbox.RestartAsync();
        var before = sandbox.Dump();
        Assert.False((await player.SendAsync("DELETE", $"{path}/0")).Succeeded);
        Assert.Equal(before, sandbox.Dump());
        await sandbox.Terminal.ShowsAsync("The sandbox failed");
        sandbox.Terminal.GetStringBuilder().Clear();

        if (limit == "documents")
        {
            using var feed = await player.ListenAsync("test");
            Assert.Equal(100, (await feed.NextAsync()).AsObject().Count);
        }

        await write("100").IsRefused(413, limit);
        await write("1").Succeeds();
    }

    /// <summary>
    /// Makes the database refuse at commit, not at the statement: a trigger inserts a row whose
    /// parent 1 does not exist, and the deferred foreign key is checked only when the transaction
    /// commits. This needs a writing connection that enforces foreign keys. Both inserts and
    /// deletes of the name are caught, as a document id or as a file under Test. The tables are
    /// created outright, so call it once per sandbox folder.
    /// </summary>
    private static void FailCommitsThatWrite(TestSandbox sandbox, string name)
    {
        using var database = new SqliteConnection($"Data Source={Path.Combine(sandbox.Folder, "sandbox.db")};Pooling=false");
        database.Open();
        using var command = database.CreateCommand();
        command.CommandText = $"""
            CREATE TABLE doomedParent (id INTEGER PRIMARY KEY);
            CREATE TABLE doomed (parent INTEGER REFERENCES doomedParent DEFERRABLE INITIALLY DEFERRED);
            CREATE TRIGGER doomedDocument AFTER INSERT ON scratchDocuments WHEN NEW.id = '{name}'
                BEGIN INSERT INTO doomed VALUES (1); END;
            CREATE TRIGGER doomedFile AFTER INSERT ON scratchFiles WHEN NEW.path = 'Test/{name}'
                BEGIN INSERT INTO doomed VALUES (1); END;
            CREATE TRIGGER doomedDocumentDelete AFTER DELETE ON scratchDocuments WHEN OLD.id = '{name}'
                BEGIN INSERT INTO doomed VALUES (1); END;
            CREATE TRIGGER doomedFileDelete AFTER DELETE ON scratchFiles WHEN OLD.path = 'Test/{name}'
                BEGIN INSERT INTO doomed VALUES (1); END;
            """;
        command.ExecuteNonQuery();
    }

    [Fact]
    public async Task APlayerCanFollowOnlySoManyPathsAtOnce()
    {
        await using var sandbox = await TestSandbox.StartAsync();
        var (player, other) = (await sandbox.NewcomerAsync(), await sandbox.NewcomerAsync());
        var feeds = new List<Feed>();
        // The feeds alternate between two paths, sixteen on each, so the next refusal shows one
        // cap across a player's paths.
        for (var n = 0; n < 32; n++)
            feeds.Add(await player.ListenAsync(n % 2 == 0 ? "test" : player.Finance));

        Assert.Equal(429, (await OpenAsync(player, "test")).Status);
        using (await other.ListenAsync("test"))
        {
        }

        feeds[0].Dispose();
        Reply reopened;
        // The sandbox may notice the closed connection only later, so 429 is retried and the first
        // other status is judged.
        while ((reopened = await OpenAsync(player, "test")).Status == 429)
            await Task.Yield();
        Assert.Equal(200, reopened.Status);
        feeds.ForEach(feed => feed.Dispose());
    }

    [Fact]
    public async Task AListenerThatDoesNotReadSkipsToTheLatestSnapshot()
    {
        await using var sandbox = await TestSandbox.StartAsync();
        var player = await sandbox.NewcomerAsync();
        foreach (var id in "abcd")
            await player.SendAsync("PUT", $"documents/test/{id}", new { text = _chunk }).Succeeds();

        // Each snapshot is a quarter of a megabyte, so the connection's own buffers soon fill and the rest must wait.
        using var feed = await player.ListenAsync("test");
        const int Last = 300;
        for (var version = 1; version <= Last; version++)
            await player.SendAsync("PUT", "documents/test/n", new { version }).Succeeds();

        // A snapshot without "n" counts as 0. An empty list gives 0 too, so the loop starts.
        var seen = new List<long>();
        while (seen.LastOrDefault() != Last)
            seen.Add((await feed.NextAsync())["n"]?.Number("version") ?? 0);

        // It may skip while its buffers still have room, whenever the writes outpace it; once they are full, it may be
        // sent only the snapshot under way and the latest.
        var lastSkip = Enumerable.Range(1, seen.Count - 1).LastOrDefault(index => seen[index] != seen[index - 1] + 1);
        // The range starts at 1, so 0 means no skip. With 0, 1, 2, 299, 300 seen, lastSkip is 3
        // and 5 - 3 = 2 passes; 298 before 299 would make it 3 and fail.
        Assert.True(lastSkip > 0, "No snapshot was skipped.");
        Assert.True(seen.Count - lastSkip <= 2, $"After falling behind it was sent {seen.Count - lastSkip} old snapshots.");
    }

    [Fact]
    public async Task AWriteCostsWhatItChangesNotTheCollectionThatIsFollowed()
    {
        await using var sandbox = await TestSandbox.StartAsync();
        var player = await sandbox.NewcomerAsync();
        for (var id = 0; id < 16; id++)
            await player.SendAsync("PUT", $"documents/test/{id}", new { text = _chunk }).Succeeds();
        using var feed = await player.ListenAsync("test");

        const int Writes = 100;
        // The sixteen documents hold 983,040 characters, 1,966,080 bytes as .NET strings, so
        // building such strings anew for each write would break the bound. The feed is read only
        // after measuring, which keeps its parsing out of the sum.
        var before = GC.GetTotalAllocatedBytes(precise: true);
        for (var version = 1; version <= Writes; version++)
            await player.SendAsync("PUT", "documents/test/n", new { version }).Succeeds();
        var perWrite = (GC.GetTotalAllocatedBytes(precise: true) - before) / Writes;

        // Everything that this process allocated counts, the listener's snapshots and the client included.
        Assert.True(perWrite < 1_000_000, $"Each write of a few bytes allocated {perWrite} bytes.");
        await feed.UntilAsync(all => all["n"]?.Number("version") == Writes);
    }

    private static async Task<Reply> OpenAsync(Client player, string path)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, new Uri($"{player.Sandbox.Address}listen/{path}"));
        request.Headers.Authorization = new("Bearer", player.Token);
        using var response = await player.Sandbox.SendAsync(request);
        // A listener's body stays open, so only a refusal's body is read. Disposing of the
        // response closes the listener, so a probe that got in does not keep its place.
        return new Reply((int)response.StatusCode, response.IsSuccessStatusCode ? [] : await response.Content.ReadAsByteArrayAsync());
    }
}
