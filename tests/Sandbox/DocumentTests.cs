/*
 * Sends document, file, configuration and text requests to a running sandbox and checks the
 * replies, and checks that listeners are sent what the writes lead to. Each test starts a sandbox
 * of its own, so the ids and contents of one cannot disturb another. The randomised test relies on
 * the helpers at the end: WriteAtRandomAsync makes one write and tells whether listeners are due
 * an event, Value fills its fields, and RawFeed hands over event texts unparsed, to be compared
 * with the body of a read.
 */
using System.Net.ServerSentEvents;
using System.Text.Json.Nodes;

namespace KivoTests.Sandbox;

public class DocumentTests
{
    [Fact]
    public async Task FieldOperationsChangeAScratchDocumentStepByStep()
    {
        await using var sandbox = await TestSandbox.StartAsync();
        var player = await sandbox.NewcomerAsync();
        using var feed = await player.ListenAsync("test/doc");
        // A listener is first sent the present state, null for a document that does not exist.
        // Reading it here keeps the feed in step with the writes below, one event for each.
        Assert.Null(await feed.NextAsync());

        (string Method, string? Body, string? Result)[] steps =
        [
            ("PUT", """{"a":"text","b":null}""", """{"a":"text","b":null}"""),
            ("PATCH", """{"a":{"$op":"increment","value":5}}""", """{"a":5,"b":null}"""),
            ("PATCH", """{"a":{"$op":"increment","value":-7},"b":{"$op":"delete"}}""", """{"a":-2}"""),
            ("PATCH", """{"a":{"$op":"increment","value":0.5}}""", """{"a":-1.5}"""),
            ("PATCH", """{"a":{"$op":"arrayUnion","values":["x","y","x"]}}""", """{"a":["x","y"]}"""),
            ("PATCH", """{"a":{"$op":"arrayRemove","values":["x"]}}""", """{"a":["y"]}"""),
            ("PATCH", """{"a":{"$op":"arrayUnion","values":[1,1.0,1e99999999999999999999,10e99999999999999999998]}}""",
                """{"a":["y",1,1e99999999999999999999]}"""),
            ("PATCH", """{"a":{"$op":"arrayRemove","values":[1e0,{"y":1}]}}""", """{"a":["y",1e99999999999999999999]}"""),
            ("PUT", """{"c":{"line":"one\ntwo"}}""", """{"c":{"line":"one\ntwo"}}"""),
            ("DELETE", null, null),
        ];
        // An increment of a text counts from 0, so "text" plus 5 gives 5, then 5 - 7 = -2 and -2 +
        // 0.5 = -1.5. A union with a number starts from an empty array and takes "x" once. Numbers
        // are matched by value, so 1.0 adds nothing beside 1, and 1e0 removes it. After the
        // deletion the snapshot is null again.
        foreach (var (method, body, result) in steps)
        {
            await player.SendAsync(method, "documents/test/doc", body).Succeeds();
            Assert.Equal(result, (await feed.NextAsync())?.ToJsonString());
        }

        var id = (await player.SendAsync("POST", "documents/test", new { n = long.MaxValue }).Succeeds()).Text("id");
        // One more than the largest long does not fit, so the increment is refused, and the read
        // after it shows that the number neither wrapped round nor changed.
        await player.SendAsync("PATCH", $"documents/test/{id}", """{"n":{"$op":"increment","value":1}}""").IsRefused(400);
        Assert.Equal(long.MaxValue, (await player.ReadAsync("test"))[id]!.Number("n"));
    }

    [Fact]
    public async Task AProfileKeepsItsTenTextsThroughEdits()
    {
        await using var sandbox = await TestSandbox.StartAsync();
        var player = await sandbox.NewcomerAsync();
        using var feed = await player.ListenAsync(player.Profile);
        Assert.Equal(Enumerable.Repeat("", 10), (await feed.NextAsync()).AsObject().Select(field => (string?)field.Value));

        await player.SendAsync("PATCH", $"documents/{player.Profile}", new { fullName = "Inês" }).Succeeds();
        await player.SendAsync("PATCH", $"documents/{player.Profile}", new { address = "Porto" }).Succeeds();

        // Waits for the second edit, then looks for the first in the same snapshot: a PATCH must
        // keep the fields it does not name, and the count of 10 shows that none was lost or added.
        var profile = await feed.UntilAsync(snapshot => snapshot.Text("address") == "Porto");
        Assert.Equal(("Inês", 10), (profile.Text("fullName"), profile.AsObject().Count));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1024 * 1024)]
    public async Task AFileComesBackAsItWasStored(int size)
    {
        await using var sandbox = await TestSandbox.StartAsync();
        var player = await sandbox.NewcomerAsync();
        var content = new byte[size];
        new Random(1).NextBytes(content);

        // Stored under a path with a doubled slash and read with a single one: both must lead to
        // the same file. The empty file must be found as well, not taken for a missing one.
        await player.SendAsync("PUT", "files//Test/a%20b.txt", content).Succeeds();
        Assert.Equal(content, (await player.SendAsync("GET", "files/Test/a%20b.txt")).Bytes);
        await player.SendAsync("DELETE", "files/Test/a%20b.txt").Succeeds();
        await player.SendAsync("GET", "files/Test/a%20b.txt").IsRefused(404);
    }

    [Fact]
    public async Task SettingsReachTheConfigurationAndTheActiveTerms()
    {
        await using var sandbox = await TestSandbox.StartAsync(
            "--Sandbox:Stake=50", "--Sandbox:Balls=20", "--Sandbox:HousePercent=4");
        var player = await sandbox.NewcomerAsync();

        // The active documents hold only the ids of the tier and the taxes in force, so the
        // settings are reached by following those ids.
        var tier = (await player.ReadAsync("active_betting_tier"))["ActiveTier"]!.Text("tierId");
        var taxes = (await player.ReadAsync("active_tax_percentages"))["ActiveTaxes"]!.Text("taxesId");
        Assert.Equal(50, (await player.ReadAsync($"betting_tiers/{tier}"))["tiers"]!["default"]!.Number("amount"));
        Assert.Equal(4, (await player.ReadAsync($"tax_percentages/{taxes}")).Number("houseWinningPercentage"));
        Assert.Equal("20", (await sandbox.Guest.SendAsync("GET", "config").Succeeds()).Text("maximum_number_of_players"));
    }

    [Theory]
    [InlineData("pt-PT")]
    [InlineData("../xx")]
    public async Task TextsAreSentOnlyToAClientThatHoldsAnotherVersion(string language)
    {
        await using var sandbox = await TestSandbox.StartAsync();
        // Version 0 differs from the one the sandbox holds, so the whole table comes. The tag is
        // given back as it was sent, even "../xx", with a table that holds the game's name.
        var first = await sandbox.Guest.CallAsync("api/public/localization", new { language, translationVersion = 0 }).Succeeds();
        var table = Assert.Single(first["translationData"]!.Items("languageData"));
        Assert.Equal(language, table.Text("languageTag"));
        Assert.Contains(table.Items("translations"), text => (text.Text("key"), text.Text("value")) == ("game_name", "Kivo"));

        var translationVersion = first["translationData"]!.Number("version");
        // Repeats the version just received, so the reply names it again but carries no table.
        var second = await sandbox.Guest.CallAsync("api/public/localization", new { language, translationVersion }).Succeeds();
        Assert.Equal(translationVersion, second["translationData"]!.Number("version"));
        Assert.Empty(second["translationData"]!.Items("languageData"));
    }

    [Fact]
    public async Task AListenerThatStopsReadingDelaysNobodyAndCatchesUp()
    {
        await using var sandbox = await TestSandbox.StartAsync();
        var player = await sandbox.NewcomerAsync();
        // The first of these is not read until all writes are done, the second is not read at all,
        // and the third is read after each write.
        using var stalled = await player.ListenAsync("test");
        using var abandoned = await player.ListenAsync("test");
        using var attentive = await player.ListenAsync("test/counter");
        // Four documents of 60,000 characters make each snapshot of the collection over 240,000
        // characters long, so 200 writes come to more than 48 million for each listener of it.
        for (var index = 0; index < 4; index++)
            await player.SendAsync("PUT", $"documents/test/{index}", new { ballast = new string('x', 60_000) }).Succeeds();

        // Far more than the sockets and the listener's backlog can hold together.
        const int Writes = 200;
        for (var n = 1; n <= Writes; n++)
        {
            await player.SendAsync("PUT", "documents/test/counter", new { n }).Succeeds();
            // Waiting here after each write shows that the two unread listeners hold up neither
            // the writer nor this one.
            await attentive.UntilAsync(counter => counter?.Number("n") == n);
        }

        var received = 0;
        // The condition also counts the snapshots: the increment always runs, and its comparison
        // is always true.
        await stalled.UntilAsync(all => ++received > 0 && all["counter"]?.Number("n") == Writes);
        // Fewer snapshots than writes means that some in between were skipped, yet the last state
        // must still arrive.
        Assert.InRange(received, 1, Writes - 1);
        // The abandoned listener is still open with unread events, and stopping must not wait for
        // it.
        await sandbox.StopAsync().AsTask().WaitAsync(Feed.Patience);
    }

    // Ids that sort differently by UTF-16 and by UTF-8, and texts that JSON must escape.
    private static readonly string[] _ids =
        ["a", "B", "a b", "\uFFFD", "\U0001F600", "\uFF5A", "é", "e\u0301", "<&>", "q\"uote"];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public async Task ListenersOfTheTestCollectionAreSentExactlyWhatAReadGives(int seed)
    {
        await using var sandbox = await TestSandbox.StartAsync();
        var player = await sandbox.NewcomerAsync();
        var random = new Random(seed);
        // Follows which ids exist, so that a deletion can be told to change something or nothing.
        // It is kept across restarts, as the documents must be.
        var stored = new HashSet<string>();
        var feeds = new List<(string Path, RawFeed Feed)>();
        try
        {
            for (var step = 0; step < 240; step++)
            {
                // Restarts at steps 30, 90, 150 and 210. The listeners are closed first, and new
                // ones are opened by chance in later steps.
                if (step % 60 == 30)
                {
                    feeds.ForEach(feed => feed.Feed.Dispose());
                    feeds.Clear();
                    await sandbox.RestartAsync();
                }

                // Each listener starts with what a read gives, also of the empty collection, then follows every change.
                if (step == 0 || (feeds.Count < 6 && random.Next(8) == 0))
                {
                    var path = step == 0 || random.Next(2) == 0 ? "test" : $"test/{Escaped(_ids[random.Next(_ids.Length)])}";
                    var feed = await RawFeed.OpenAsync(player, path);
                    feeds.Add((path, feed));
                    Assert.Equal((await player.SendAsync("GET", $"documents/{path}")).Body, await feed.NextAsync());
                }

                var (id, changed) = await WriteAtRandomAsync(player, random, stored);
                // Only listeners of the collection or of the written document are read. An event
                // sent to another, or for a write that changed nothing, would stay unread and turn
                // up at that listener's next comparison.
                var due = feeds.Where(feed => changed && (feed.Path == "test" || feed.Path == $"test/{Escaped(id)}"));
                foreach (var (path, feed) in due)
                    Assert.Equal((await player.SendAsync("GET", $"documents/{path}")).Body, await feed.NextAsync());
            }
        }
        finally
        {
            feeds.ForEach(feed => feed.Feed.Dispose());
        }
    }

    private static string Escaped(string id) => Uri.EscapeDataString(id);

    /// <returns>The id written to, and whether the write changed it.</returns>
    private static async Task<(string Id, bool Changed)> WriteAtRandomAsync(Client player, Random random, HashSet<string> stored)
    {
        var id = _ids[random.Next(_ids.Length)];
        var path = $"documents/test/{Escaped(id)}";
        var fields = new JsonObject();
        // The count is drawn once, from 0 to 2. A name drawn twice keeps its last value, so there
        // may be fewer fields.
        for (var count = random.Next(3); count > 0; count--)
            fields[$"f{random.Next(9)}"] = Value(random, 2);

        // Large fields fill a document, and then the collection, up to their caps.
        if (random.Next(2) == 0)
            fields[$"f{random.Next(9)}"] = new string('x', random.Next(40_000, 62_000));

        Reply reply;
        // Of ten draws, four lead to PUT, three to PATCH, two to POST and one to DELETE.
        switch (random.Next(10))
        {
            case < 4:
                reply = await player.SendAsync("PUT", path, fields.ToJsonString());
                break;
            case < 7:
                fields["n"] = new JsonObject { ["$op"] = "increment", ["value"] = random.Next(2) == 0 ? 1 : 0.25 };
                fields["tags"] = new JsonObject { ["$op"] = "arrayUnion", ["values"] = new JsonArray("x", random.Next(3)) };
                // No write here ever sets this field, so the operation deletes what is not there,
                // which must do no harm.
                fields["gone"] = new JsonObject { ["$op"] = "delete" };
                reply = await player.SendAsync("PATCH", path, fields.ToJsonString());
                break;
            case < 9:
                reply = await player.SendAsync("POST", "documents/test", fields.ToJsonString());
                // A POST is given its id by the sandbox, which replaces the one drawn above, so
                // that the right listeners are looked up.
                if (reply.Succeeded)
                    id = JsonNode.Parse(reply.Body)!.Text("id");
                break;
            default:
                // Deleting an absent document succeeds too, but Remove then gives false and no
                // event is expected.
                reply = await player.SendAsync("DELETE", path);
                Assert.True(reply.Succeeded, reply.Body);
                return (id, stored.Remove(id));
        }

        // A refusal with 404 or 413 is an expected outcome and counts as no change. An accepted
        // write counts as one even if it stores the same content again.
        Assert.True(reply.Succeeded || reply.Status is 404 or 413, $"{reply.Status} {reply.Body}");
        if (reply.Succeeded)
            stored.Add(id);
        return (id, reply.Succeeded);
    }

    /// <summary>
    /// At depth 0 only the first six cases can be drawn, so nesting ends: a depth of 2 gives at
    /// most two levels of arrays or objects. The repeated character stays below U+2FFF, and so
    /// clear of the surrogates, which would not be valid text alone.
    /// </summary>
    private static JsonNode? Value(Random random, int depth) => random.Next(depth > 0 ? 9 : 6) switch
    {
        0 => null,
        1 => random.Next(2) == 0,
        2 => random.Next(-1000, 1000),
        3 => random.NextDouble() * Math.Pow(10, random.Next(-5, 300)),
        4 => "text with <html> & \"quotes\", ünïcödé, \u2028 and \U0001F600",
        5 => new string((char)random.Next(32, 0x2FFF), random.Next(1, 20)),
        6 or 7 => new JsonArray([.. Enumerable.Range(0, random.Next(4)).Select(_ => Value(random, depth - 1))]),
        _ => new JsonObject(
            Enumerable.Range(0, random.Next(4)).Select(n => KeyValuePair.Create($"k{n}", Value(random, depth - 1)))),
    };

    /// <summary>A listener's events as the very texts that were sent.</summary>
    private sealed class RawFeed(HttpResponseMessage response, IAsyncEnumerator<SseItem<string>> events) : IDisposable
    {
        public static async Task<RawFeed> OpenAsync(Client player, string path)
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, new Uri($"{player.Sandbox.Address}listen/{path}"));
            request.Headers.Authorization = new("Bearer", player.Token);
            // The response is not disposed here, since the events are still to be read from its
            // stream; the feed owns it from now on.
            var response = await player.Sandbox.SendAsync(request);
            Assert.Equal(200, (int)response.StatusCode);
            var parser = SseParser.Create(await response.Content.ReadAsStreamAsync());
            return new RawFeed(response, parser.EnumerateAsync().GetAsyncEnumerator());
        }

        public async Task<string> NextAsync()
        {
            // Fails if the stream has ended, and throws a TimeoutException if no event comes
            // within the patience, so a missing event cannot hang the test.
            Assert.True(await events.MoveNextAsync().AsTask().WaitAsync(Feed.Patience), "The listener was ended.");
            return events.Current.Data;
        }

        public void Dispose() => response.Dispose();
    }
}
