namespace KivoSandbox;

/// <summary>
/// Stands in for SMS and e-mail: a message goes to a file and to the terminal. Each message is one line of the file, and a
/// line is a message only when it is whole: a reader that skips what it cannot read never takes a broken one for a message.
/// </summary>
internal sealed class Outbox(string path, Terminal terminal, TimeProvider clock)
{
    private readonly FailureReport _failures = new(clock, terminal, $"The outbox {path} can be written again");

    /// <summary>
    /// Delivers the message within the transaction, as its last step, so that one that cannot be delivered undoes the
    /// operation. The reverse, a message for a code whose commit then fails, leaves a code that is refused like an old one.
    /// </summary>
    public void Send(Transaction tx, string to, string text, string code)
    {
        var line = Json.ToBytes(new JsonObject { ["to"] = to, ["text"] = text, ["code"] = code });
        try
        {
            Append(line);
            _failures.Worked();
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            _failures.Failed($"The outbox {path} cannot be written", failure);
            throw Refusal.Unavailable("The message could not be sent. Please try again in a moment.");
        }

        tx.AfterCommit(() => terminal.WriteLine($"Message to {to}: {text}"));
    }

    private void Append(byte[] line)
    {
        // Unbuffered, so that nothing of a failed write is tried again when the file is closed.
        using var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite, bufferSize: 0);
        var former = file.Length;
        try
        {
            // What a crash or a failed cut left unfinished is ended first, so that this message starts a line of its own.
            var unfinished = former > 0 && LastByte(file, former) != '\n';
            file.Position = former;
            file.Write([.. unfinished ? "\n"u8 : [], .. line, (byte)'\n']);
            file.Flush(flushToDisk: true);
        }
        catch
        {
            CutBack(file, former);
            throw;
        }
    }

    private static int LastByte(FileStream file, long length)
    {
        file.Position = length - 1;
        return file.ReadByte();
    }

    private static void CutBack(FileStream file, long length)
    {
        try
        {
            file.SetLength(length);
            file.Flush(flushToDisk: true);
        }
        catch (IOException)
        {
            // The next message starts on a line of its own all the same.
        }
    }
}
