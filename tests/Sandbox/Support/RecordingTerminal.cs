namespace KivoTests.Sandbox;

/// <summary>Keeps what the sandbox prints, for a test to read while the sandbox goes on printing from its own thread.</summary>
internal class RecordingTerminal : StringWriter
{
    private readonly Lock _gate = new();

    public override void WriteLine(string? value)
    {
        lock (_gate)
            base.WriteLine(value);
    }

    public override string ToString()
    {
        lock (_gate)
            return base.ToString();
    }

    /// <summary>The lines printed so far.</summary>
    public string[] Lines() => ToString().Split(NewLine, StringSplitOptions.RemoveEmptyEntries);

    /// <summary>Waits until a line that holds the text has been printed.</summary>
    public async Task ShowsAsync(string text)
    {
        using var patience = new CancellationTokenSource(Feed.Patience);
        while (!ToString().Contains(text, StringComparison.Ordinal))
            await Task.Delay(10, patience.Token);
    }
}

/// <summary>A terminal that stops reading, as one left paused does, until it is told to go on.</summary>
internal sealed class StalledTerminal : RecordingTerminal
{
    private readonly ManualResetEventSlim _going = new();

    /// <summary>Set once the sandbox is waiting for it.</summary>
    public ManualResetEventSlim Stuck { get; } = new();

    public void GoOn() => _going.Set();

    public override void WriteLine(string? value)
    {
        Stuck.Set();
        _going.Wait();
        base.WriteLine(value);
    }
}
