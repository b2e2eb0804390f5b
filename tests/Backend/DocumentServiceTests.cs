/*
 * Checks the document calls and the listeners of VelkFirebaseFirestore against the sandbox, each
 * test with a freshly signed-up player. Calls whose answer matters go through Succeed or Fail,
 * which wait for the report; calls given a null callback are left in flight, and a later read or
 * snapshot shows their effect. Listeners write into lists through Into, and the tests wait for a
 * list to reach a certain length before they go on. Compact strips the layout from JSON so that it
 * can be compared as text.
 */
using Newtonsoft.Json.Linq;
using VelkCore;
using static KivoTests.BackendSteps;
using static VelkCore.VelkFirebaseFirestore;

namespace KivoTests;

public sealed class DocumentServiceTests
{
    [Fact]
    public void DocumentsComeBackAsTheyWereStored() => Cold.Run((BackendRig rig) =>
    {
        var host = rig.Host;
        rig.SignUp();
        // A missing document reads as null, but an empty collection reads as an empty object.
        Assert.Equal("null", host.Succeed(done => GetDocument("test", "a", done)));
        Assert.Equal("{}", host.Succeed(done => GetDocumentsInCollection("test", done)));

        // 13:00 at an offset of one hour is 12:00 UTC, which is the form expected back below.
        var noon = new Timestamp(new DateTimeOffset(2026, 5, 1, 13, 0, 0, TimeSpan.FromHours(1)));
        var fields = Map(("City", "Porto"), ("zero", 0), ("none", null), ("Nested", Map(("Key", new[] { 1.5 }))), ("at", noon));
        Assert.Equal("{}", host.Succeed(done => SetDocument("test", "a", fields, done)));
        var json = host.Succeed(done => GetDocument("test", "a", done));
        // Checked on the raw text, because Compact would remove the indentation.
        Assert.Contains("\n  \"City\": \"Porto\"", json);
        Assert.Equal(
            """{"City":"Porto","zero":0,"none":null,"Nested":{"Key":[1.5]},"at":"2026-05-01T12:00:00Z"}""", Compact(json));
        // A single field comes back as text under "data", so the number 0 becomes "0"; a missing
        // field gives an empty object and no error.
        Assert.Equal("""{"data":"0"}""", Compact(host.Succeed(done => GetField("test", "a", "zero", done))));
        Assert.Equal("{}", host.Succeed(done => GetField("test", "a", "missing", done)));

        var path = host.Succeed(done => AddDocument("test", Map(("n", 1)), done));
        Assert.Equal("{}", host.Succeed(done => DeleteDocument("test", "a", done)));
        var all = host.Succeed(done => GetDocumentsInCollection("test", done));
        // The returned path is "test/" plus the new id, so cutting that prefix leaves the key
        // expected in the collection. The three dollar signs make single braces literal.
        Assert.Equal($$$"""{"{{{path["test/".Length..]}}}":{"n":1}}""", Compact(all));
    });

    [Fact]
    public void WritesThatAreNotWaitedForApplyInOrder() => Cold.Run((BackendRig rig) =>
    {
        rig.SignUp();
        SetDocument("test", "a", Map(("n", 10), ("gone", true), ("kept", "x")), null);
        IncrementFieldValue("test", "a", "n", -3, null);
        // The second "a" must not be added again: the list becomes a, b, c, and removing b leaves
        // a, c.
        foreach (var element in new[] { "a", "b", "a", "c" })
            AddElementInArrayField("test", "a", "list", element, null);
        RemoveElementInArrayField("test", "a", "list", "b", null);
        DeleteField("test", "a", "gone", null);
        UpdateDocument("test", "a", Map(("kept", "y")), null);

        // This read is issued while the writes may still be in flight, so it must queue behind
        // them. The number is 10 - 3 = 7. DeepEquals ignores the order of properties but not that
        // of list elements.
        var stored = JObject.Parse(rig.Host.Succeed(done => GetDocument("test", "a", done)));
        Assert.True(JToken.DeepEquals(JObject.Parse("""{"n":7,"kept":"y","list":["a","c"]}"""), stored), stored.ToString());
    });

    [Fact]
    public void AnIdCannotReachBeyondItsCollection() => Cold.Run((BackendRig rig) =>
    {
        var user = rig.SignUp();
        // Besides missing ids, these are ids that would change the number of path segments or
        // climb out of the collection, such as into the player's own entry under users.
        foreach (var id in new[] { null, "", "..", $"../users/{user}", "a/b" })
            Assert.Contains("not a valid document path", rig.Host.Fail(done => GetDocument("test", id, done)));

        // Characters with a meaning in a URL are allowed in an id, and must be escaped on the way
        // out and come back unchanged.
        rig.Host.Succeed(done => SetDocument("test", "a?b #c", Map(("n", 1)), done));
        Assert.Equal("""{"a?b #c":{"n":1}}""", Compact(rig.Host.Succeed(done => GetDocumentsInCollection("test", done))));
    });

    [Fact]
    public void APathHasOneListenerUntilItIsStopped() => Cold.Run((BackendRig rig) =>
    {
        var host = rig.Host;
        rig.SignUp();
        List<string> replaced = [], document = [], collection = [];
        ListenForDocumentChange("test", "a", false, Into(replaced));
        // Lets the first listener get its opening snapshot before the second takes over its path;
        // replaced must then stay at that one entry.
        host.Settle();
        ListenForDocumentChange("test", "a", false, Into(document));
        ListenForCollectionChange("test", false, Into(collection));
        host.Settle();
        Assert.Equal(["Collectiontest", "Documenttest/a"], FirebaseListeners.Keys.Order());

        SetDocument("test", "a", Map(("n", 1)), null);
        // The first entry is the opening snapshot and the second is the write. Waiting for it here
        // keeps the stop below from cutting it off.
        host.WaitFor(() => document.Count == 2);
        Assert.Equal("{}", host.Succeed(done => StopListeningForDocumentChange("test", "a", done)));
        DeleteDocument("test", "a", null);
        // The collection listener is still active, so its third snapshot proves that the deletion
        // was delivered while the stopped document listener stayed at two.
        host.WaitFor(() => collection.Count == 3);
        Assert.Equal("{}", host.Succeed(done => StopListeningForCollectionChange("test", done)));
        // Stopping a path that was never listened to succeeds as well.
        Assert.Equal("{}", host.Succeed(done => StopListeningForCollectionChange("never", done)));

        Assert.Equal(["null"], replaced);
        Assert.Equal(["null", """{"n":1}"""], document);
        Assert.Equal(["{}", """{"a":{"n":1}}""", "{}"], collection);
        Assert.Empty(FirebaseListeners);
    });

    [Fact]
    public void ListenersResumeWithTheCurrentStateAfterAnOutage() => Cold.Run((BackendRig rig) =>
    {
        var host = rig.Host;
        rig.SignUp();
        List<string> changed = [], withMetadata = [], startedOffline = [];
        ListenForDocumentChange("test", "a", false, Into(changed));
        ListenForDocumentChange("test", "b", true, Into(withMetadata));
        host.Settle();

        rig.Sandbox.Stop();
        Assert.Contains("could not be reached", host.Fail(done => SetDocument("test", "lost", Map(), done)));
        ListenForCollectionChange("test", false, Into(startedOffline));
        host.Settle();
        rig.Sandbox.Restart();
        // The listener with metadata reports again on reconnecting even though its document is
        // unchanged, which serves as the sign that listeners are back. The plain one must not
        // repeat its null, as the final comparison of changed shows.
        host.WaitFor(() => withMetadata.Count == 2 && startedOffline.Count == 1);
        SetDocument("test", "a", Map(("n", 1)), null);
        host.WaitFor(() => changed.Count == 2 && startedOffline.Count == 2);

        Assert.Equal(["null", """{"n":1}"""], changed);
        // The opening snapshot is empty, so the write that failed during the outage was not sent
        // again later.
        Assert.Equal(["{}", """{"a":{"n":1}}"""], startedOffline);
    });

    [Fact]
    public void AnotherPlayersDocumentIsRefusedWithoutSigningOut() => Cold.Run((BackendRig rig) =>
    {
        var id = rig.SignUp();
        var snapshots = new List<string>();
        ListenForDocumentChange("users", "someone-else", false, Into(snapshots));
        var reason = rig.Host.Fail(done => GetDocument("users", "someone-else", done));

        Assert.Empty(snapshots);
        // The listener's callback is not called with the refusal; it only appears in the log, with
        // the same reason that the direct read gives.
        Assert.Contains($"A listener was refused: {reason}", rig.Host.LogLines());
        Assert.Equal([null, id], rig.Users);
    });

    /// <summary>
    /// Expects content in each report: one that carries an error has null content, and parsing that
    /// would throw.
    /// </summary>
    private static Action<BackendResult> Into(List<string> snapshots) => result => snapshots.Add(Compact(result.Content!));

    /// <summary>
    /// Parsing the JSON text null gives a null node, which is turned back into that text.
    /// </summary>
    private static string Compact(string json) => System.Text.Json.Nodes.JsonNode.Parse(json)?.ToJsonString() ?? "null";
}
