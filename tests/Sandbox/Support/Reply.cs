/*
 * Holds an answer read to its end, and lets a test await a request and judge it in one expression,
 * then pick fields from the JSON.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace KivoTests.Sandbox;

internal sealed record Reply(int Status, byte[] Bytes)
{
    /// <summary>
    /// Only 200 counts, so another 2xx status would fail Succeeds.
    /// </summary>
    public bool Succeeded => Status == 200;

    public string Body => Encoding.UTF8.GetString(Bytes);
}

internal static class ReplyAssertions
{
    public static async Task<JsonNode> Succeeds(this Task<Reply> request)
    {
        var reply = await request;
        Assert.True(reply.Succeeded, $"{reply.Status} {reply.Body}");
        return JsonNode.Parse(reply.Body)!;
    }

    /// <summary>Returns the sentence for the player.</summary>
    public static async Task<string> IsRefused(this Task<Reply> request, int status, string? what = null)
    {
        // The label "what" only names the case in the failure message.
        var reply = await request;
        Assert.True(reply.Status == status, $"{what} was answered {reply.Status} {reply.Body}, not {status}");
        var message = JsonNode.Parse(reply.Body)!.Text("message");
        Assert.EndsWith(".", message);
        return message;
    }

    /// <summary>
    /// A missing field throws here, which fails the test.
    /// </summary>
    public static string Text(this JsonNode node, string field) => (string)node[field]!;

    public static long Number(this JsonNode node, string field) => (long)node[field]!;

    /// <summary>
    /// OfType drops null entries, so the result may be shorter than the array.
    /// </summary>
    public static JsonNode[] Items(this JsonNode node, string field) => [.. node[field]!.AsArray().OfType<JsonNode>()];

    public static long[] Balls(this JsonNode match) =>
        [.. match.Items("occupiedSlots").Select(slot => slot.Number("ballNumber"))];
}
