/*
 * Handles the requests for documents, files and live listeners that Route hands over. Reads go
 * through backend.ReadAsync, with a function that tells the size of the reply, while writes and
 * the adding of a listener go through RunSignedIn, which identifies the caller inside the
 * transaction. A body is read before that transaction is asked for, so waiting for a client's
 * bytes is no part of it.
 */
namespace KivoSandbox;

internal sealed partial class Api
{
    private static readonly TimeSpan _keepAliveInterval = TimeSpan.FromSeconds(15);

    private async Task ReadDocumentAsync(Exchange exchange, string path) => await exchange.ReplyAsync(
        await backend.ReadAsync((tx, matches) =>
        {
            var segments = Paths.Split(path);
            // Returns nothing that is used, so it can refuse only by throwing, and it must do so
            // before Take runs.
            DocumentReader.RequireAccess(Caller.Identify(tx, exchange.Token), segments);
            return backend.Documents.Take(tx, segments, matches);
        }, snapshot => snapshot.Bytes.Length));

    private async Task ReadFileAsync(Exchange exchange, string path) => await exchange.ReplyAsync(
        await backend.ReadAsync((tx, _) =>
        {
            Caller.Identify(tx, exchange.Token);
            return backend.Documents.Files.Read(path);
        }, file => file.Length));

    private async Task WriteDocumentAsync(Exchange exchange, string path)
    {
        // A DELETE comes this way too; without a body its fields are the empty object.
        var fields = await ReadJsonForWriterAsync(exchange);
        await exchange.ReplyAsync(await RunSignedIn(exchange, (tx, caller) =>
            DocumentWriter.Write(backend.Documents.Scratch, tx, caller, exchange.Method, Paths.Split(path), fields)));
    }

    private async Task ListenAsync(Exchange exchange, string path)
    {
        var listener = await RunSignedIn(exchange, (tx, caller) => backend.Listeners.Add(tx, caller, Paths.Split(path)));
        try
        {
            // Real time, whatever the sandbox's clock does: it is the connection that is being kept alive.
            await exchange.StreamAsync(listener.Events, _keepAliveInterval, SendingAsync, stopping);
        }
        finally
        {
            // Reached however the stream ends, whether by its last event, a client that leaves, a
            // stopping server or a failed write.
            backend.Listeners.Remove(listener);
        }
    }

    /// <summary>A listener's snapshot is made, and its bytes are charged, in a turn of its own at the reads.</summary>
    private async ValueTask SendingAsync(Snapshot snapshot) => await AnswerInTurnAsync(() => snapshot.Bytes);

    private async Task WriteFileAsync(Exchange exchange, string path)
    {
        var content = await ReadBodyForWriterAsync(exchange, ScratchFiles.LargestFile);
        await exchange.ReplyAsync(await RunSignedIn(exchange, (tx, _) =>
        {
            // Route lets only PUT and DELETE through, so anything else here is a DELETE, whose
            // body was read and is ignored.
            if (exchange.Method == "PUT")
                backend.Documents.Files.Write(tx, path, content);
            else
                backend.Documents.Files.Delete(tx, path);
            return new JsonObject();
        }));
    }
}
