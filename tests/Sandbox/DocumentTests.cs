namespace KivoTests.Sandbox;

public class DocumentTests
{
    [Fact]
    public async Task FieldOperationsChangeAScratchDocumentStepByStep()
    {
        await using var sandbox = await TestSandbox.StartAsync();
        var player = await sandbox.NewcomerAsync();
        using var feed = await player.ListenAsync("test/doc");
        Assert.Null(await feed.NextAsync());

        (string Method, string? Body, string? Result)[] steps =
        [
            ("PUT", """{"a":"text","b":null}""", """{"a":"text","b":null}"""),
            ("PATCH", """{"a":{"$op":"increment","value":5}}""", """{"a":5,"b":null}"""),
            ("PATCH", """{"a":{"$op":"increment","value":-7},"b":{"$op":"delete"}}""", """{"a":-2}"""),
            ("PATCH", """{"a":{"$op":"increment","value":0.5}}""", """{"a":-1.5}"""),
            ("PATCH", """{"a":{"$op":"arrayUnion","values":["x","y","x"]}}""", """{"a":["x","y"]}"""),
            ("PATCH", """{"a":{"$op":"arrayRemove","values":["x"]}}""", """{"a":["y"]}"""),
            ("PUT", """{"c":{"line":"one\ntwo"}}""", """{"c":{"line":"one\ntwo"}}"""),
            ("DELETE", null, null),
        ];
        foreach (var (method, body, result) in steps)
        {
            await player.SendAsync(method, "documents/test/doc", body).Succeeds();
            Assert.Equal(result, (await feed.NextAsync())?.ToJsonString());
        }

        var id = (await player.SendAsync("POST", "documents/test", new { n = long.MaxValue }).Succeeds()).Text("id");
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
        var first = await sandbox.Guest.CallAsync("api/public/localization", new { language, translationVersion = 0 }).Succeeds();
        var table = Assert.Single(first["translationData"]!.Items("languageData"));
        Assert.Equal(language, table.Text("languageTag"));
        Assert.Contains(table.Items("translations"), text => (text.Text("key"), text.Text("value")) == ("game_name", "Kivo"));

        var translationVersion = first["translationData"]!.Number("version");
        var second = await sandbox.Guest.CallAsync("api/public/localization", new { language, translationVersion }).Succeeds();
        Assert.Equal(translationVersion, second["translationData"]!.Number("version"));
        Assert.Empty(second["translationData"]!.Items("languageData"));
    }

    [Fact]
    public async Task AListenerThatStopsReadingDelaysNobodyAndCatchesUp()
    {
        await using var sandbox = await TestSandbox.StartAsync();
        var player = await sandbox.NewcomerAsync();
        using var stalled = await player.ListenAsync("test");
        using var abandoned = await player.ListenAsync("test");
        using var attentive = await player.ListenAsync("test/counter");
        for (var index = 0; index < 4; index++)
            await player.SendAsync("PUT", $"documents/test/{index}", new { ballast = new string('x', 60_000) }).Succeeds();

        // Far more than the sockets and the listener's backlog can hold together.
        const int Writes = 200;
        for (var n = 1; n <= Writes; n++)
        {
            await player.SendAsync("PUT", "documents/test/counter", new { n }).Succeeds();
            await attentive.UntilAsync(counter => counter?.Number("n") == n);
        }

        var received = 0;
        await stalled.UntilAsync(all => ++received > 0 && all["counter"]?.Number("n") == Writes);
        Assert.InRange(received, 1, Writes - 1);
        await sandbox.StopAsync().AsTask().WaitAsync(Feed.Patience);
    }
}
