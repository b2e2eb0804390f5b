namespace KivoSandbox;

// Requests wait for their turn without holding a thread, in the lane of whoever sent them.
internal sealed partial class Backend
{
    private readonly Lanes _lanes = new();
    private readonly Lazy<Thread> _writer;
    private readonly Lock _catchUpGate = new();
    private TaskCompletionSource? _catchUp;

    /// <summary>
    /// Takes the current request's place in its lane before it reads a body of at most <paramref name="bytes"/>, so that a
    /// request refused for want of room has read nothing. The place is held until <see cref="Leave"/>.
    /// </summary>
    /// <exception cref="Refusal">429 when the lane has no room.</exception>
    public void Admit(long bytes)
    {
        var arrival = Arrival.Current ?? throw new InvalidOperationException("Only a request can be admitted.");
        arrival.Ticket ??= _lanes.Admit(PlayerOf(arrival), bytes);
    }

    /// <summary>Gives back the room that the current request kept beyond the body that it read.</summary>
    public void Keep(long bytes)
    {
        if (Arrival.Current?.Ticket is { } ticket)
            _lanes.Keep(ticket, bytes);
    }

    public void Leave(Arrival arrival)
    {
        if (arrival.Ticket is { } ticket)
            _lanes.Release(ticket);
    }

    /// <summary>
    /// Runs an operation as <see cref="Run{T}"/> does, on the one thread that writes, in the current request's lane. A request
    /// that was not admitted takes a place for as long as the operation waits and runs.
    /// </summary>
    /// <exception cref="Refusal">429 when the lane has no room.</exception>
    public Task<T> RunAsync<T>(Func<Transaction, T> operation)
    {
        var arrival = Arrival.Current;
        var held = arrival?.Ticket;
        var ticket = held ?? _lanes.Admit(arrival is null ? null : PlayerOf(arrival), 0);
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        _ = _writer.Value;
        try
        {
            _lanes.Add(ticket, arrival?.StrangerKey ?? "", () =>
            {
                Answer(done, operation);
                if (held is null)
                    _lanes.Release(ticket);
            });
        }
        catch (Exception failure) when (failure is Refusal or ObjectDisposedException)
        {
            if (held is null)
                _lanes.Release(ticket);
            throw;
        }

        return done.Task;
    }

    /// <summary>Plays out what is due, on the writer before anybody's next turn; the reads that wait for it share one.</summary>
    private Task CatchUpAsync()
    {
        lock (_catchUpGate)
        {
            if (_catchUp is null)
            {
                var catchUp = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
                _ = _writer.Value;
                _lanes.AddFirst(() => CatchUpNow(catchUp));
                _catchUp = catchUp;
            }

            return _catchUp.Task;
        }
    }

    private void CatchUpNow(TaskCompletionSource done)
    {
        // A read that finds something due from now on asks for another, which sees this one's result.
        lock (_catchUpGate)
            _catchUp = null;

        try
        {
            lock (_gate)
            {
                ObjectDisposedException.ThrowIf(_disposed, this);
                try
                {
                    CatchUp(Now);
                }
                finally
                {
                    SetAlarm();
                }
            }

            done.SetResult();
        }
        catch (Exception failure)
        {
            done.SetException(failure);
        }
    }

    /// <summary>Whose request it is, as its lane knows it: the token's player, or null for a stranger.</summary>
    public string? PartyOf(Arrival arrival) => PlayerOf(arrival);

    /// <summary>The token's player, looked up once, beside the writer. The operation checks the token again in its turn.</summary>
    private string? PlayerOf(Arrival arrival)
    {
        if (!arrival.IsIdentified)
        {
            var hash = arrival.Token is { } token ? Codes.Hash(token) : null;
            arrival.Identify(hash is null ? null : _readers.Read(Now, tx =>
                tx.Scalar<string>("SELECT playerId FROM tokens WHERE hash = @hash", new { hash })));
        }

        return arrival.PlayerId;
    }

    private Thread StartWriter()
    {
        var writer = new Thread(() =>
        {
            while (_lanes.Take() is { } work)
                work();
        })
        { IsBackground = true, Name = "Sandbox writer" };
        writer.Start();
        return writer;
    }

    private void Answer<T>(TaskCompletionSource<T> done, Func<Transaction, T> operation)
    {
        try
        {
            done.SetResult(Run(operation));
        }
        catch (Exception failure)
        {
            done.SetException(failure);
        }
    }
}
