namespace KivoSandbox;

/// <summary>Stands in for SMS and e-mail: a message goes to the terminal and to a file.</summary>
internal sealed class Outbox(string path, TextWriter terminal)
{
    public void Send(Transaction tx, string to, string text, string code) => tx.AfterCommit(() =>
    {
        terminal.WriteLine($"Message to {to}: {text}");
        var line = Json.ToBytes(new JsonObject { ["to"] = to, ["text"] = text, ["code"] = code });
        using var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        file.Write([.. line, (byte)'\n']);
    });
}
