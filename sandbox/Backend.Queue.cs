namespace KivoSandbox;

// Requests wait for their turn without holding a thread, in the lane of whoever sent them.
internal sealed partial class Backend
{
    private readonly Lanes _lanes = new();
    private readonly Lazy<Thread> _writer;
    private readonly Lock _catchUpGate = new();
    private TaskCompletionSource? _catchUp;

    /// <summary>
    /// Looks up whose the request is, once, beside the writer: the account that its token names, and whether its phone is
    /// verified. The operations check the token again in their turn.
    /// </summary>
    public void Identify(Arrival arrival)
    {
        if (arrival.AccountId is not null || arrival.Token is not { } token)
            return;

        var hash = Codes.Hash(token);
        var account = _readers.Read(Now, tx => tx.Find<Player>(
            "SELECT players.* FROM tokens JOIN players ON players.id = tokens.playerId WHERE hash = @hash", new { hash }));
        arrival.Identify(account?.Id, account?.PhoneVerified ?? false);
    }

    /// <summary>
    /// Takes the current request's place, in its party and by its key, before it reads a body of at most
    /// <paramref name="bytes"/>, so that a request refused for want of room has read nothing. The place is held until
    /// <see cref="Leave"/>.
    /// </summary>
    /// <exception cref="Refusal">429 when there is no room.</exception>
    public void Admit(long bytes)
    {
        var arrival = Arrival.Current ?? throw new InvalidOperationException("Only a request can be admitted.");
        arrival.Ticket ??= _lanes.Admit(arrival.Party, arrival.Key, bytes, arrival.GiveWay);
    }

    /// <summary>Lets the current request wait from now on in the player's party, or else among the strangers, by the key.</summary>
    /// <exception cref="Refusal">429 when there is no room there.</exception>
    public void MoveTo(string? party, string key)
    {
        var arrival = Arrival.Current ?? throw new InvalidOperationException("Only a request can move.");
        (arrival.Party, arrival.Key) = (party, key);
        if (arrival.Ticket is { } ticket)
            arrival.Ticket = _lanes.Move(ticket, party, key);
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
    /// Runs an operation as <see cref="Run{T}"/> does, on the one thread that writes, in the current request's party and key.
    /// A request that holds no place takes one for as long as the operation waits and runs. One that goes away, or gives way,
    /// leaves the queue at once.
    /// </summary>
    /// <exception cref="Refusal">429 when there is no room.</exception>
    public async Task<T> RunAsync<T>(Func<Transaction, T> operation)
    {
        var arrival = Arrival.Current;
        var held = arrival?.Ticket;
        var ticket = held ?? _lanes.Admit(arrival?.Party, arrival?.Key ?? "", 0, arrival is null ? null : arrival.GiveWay);
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        _ = _writer.Value;
        try
        {
            var queued = _lanes.Add(ticket, () => Answer(done, operation));
            var leaving = arrival?.Leaving ?? CancellationToken.None;
            await using (leaving.Register(() =>
            {
                if (_lanes.Withdraw(queued))
                    done.TrySetCanceled(leaving);
            }))
            {
                return await done.Task.ConfigureAwait(false);
            }
        }
        finally
        {
            if (held is null)
                _lanes.Release(ticket);
        }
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
