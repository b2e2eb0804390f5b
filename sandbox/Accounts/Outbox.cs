namespace KivoSandbox;

/// <summary>Stands in for SMS and e-mail: a message goes to a file and to the terminal.</summary>
internal sealed class Outbox(string path, TextWriter terminal)
{
    /// <summary>
    /// Delivers the message within the transaction, as its last step, so that one that cannot be delivered undoes the
    /// operation. The reverse, a message for a code whose commit then fails, leaves a code that is refused like an old one.
    /// </summary>
    public void Send(Transaction tx, string to, string text, string code)
    {
        var line = Json.ToBytes(new JsonObject { ["to"] = to, ["text"] = text, ["code"] = code });
        try
        {
            using var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            file.Write([.. line, (byte)'\n']);
            file.Flush(flushToDisk: true);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            terminal.WriteLine($"The outbox {path} cannot be written: {failure.Message}");
            throw Refusal.Unavailable("The message could not be sent. Please try again in a moment.");
        }

        tx.AfterCommit(() => terminal.WriteLine($"Message to {to}: {text}"));
    }
}
