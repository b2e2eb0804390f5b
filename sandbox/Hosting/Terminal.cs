using System.Collections.Concurrent;

namespace KivoSandbox;

/// <summary>
/// The lines for whoever runs the sandbox, written by a thread of their own, so that a terminal that stops reading holds up
/// nothing else. Lines reach it in the order that they were given. While it is stuck, at most <see cref="Room"/> wait; the
/// ones after that are left out, and a line says how many.
/// </summary>
internal sealed class Terminal : IDisposable
{
    public const int Room = 1000;

    private static readonly TimeSpan _exitGrace = TimeSpan.FromSeconds(1);

    private readonly TextWriter _output;
    private readonly BlockingCollection<string> _waiting = new(Room);
    private readonly Lock _gate = new();
    private readonly Thread _writer;
    private long _leftOut;

    public Terminal(TextWriter output)
    {
        _output = output;
        _writer = new Thread(Write) { IsBackground = true, Name = "Sandbox terminal" };
        _writer.Start();
    }

    /// <summary>Never waits for the terminal.</summary>
    public void WriteLine(string line)
    {
        lock (_gate)
        {
            // The count goes in where the lines were left out, ahead of the next one that gets through.
            if (_leftOut > 0 && TryAdd(LeftOut(_leftOut)))
                _leftOut = 0;

            if (_leftOut > 0 || !TryAdd(line))
                _leftOut++;
        }
    }

    /// <summary>Gives the terminal a moment to take the lines that still wait, and returns without them if it does not.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_waiting.IsAddingCompleted)
                return;

            if (_leftOut > 0)
                _waiting.TryAdd(LeftOut(_leftOut), _exitGrace);
            _waiting.CompleteAdding();
        }

        _writer.Join(_exitGrace);
    }

    private static string LeftOut(long count) =>
        $"The terminal was not keeping up, so {count} {(count == 1 ? "line was" : "lines were")} left out here.";

    private bool TryAdd(string line)
    {
        try
        {
            return _waiting.TryAdd(line);
        }
        catch (InvalidOperationException)
        {
            // After the end, whatever is still said has nowhere to go.
            return true;
        }
    }

    private void Write()
    {
        foreach (var line in _waiting.GetConsumingEnumerable())
        {
            try
            {
                _output.WriteLine(line);
                if (_waiting.Count == 0)
                    _output.Flush();
            }
            catch (Exception failure) when (failure is IOException or ObjectDisposedException)
            {
                // A terminal that has gone away is no reason for the sandbox to stop.
            }
        }
    }
}
