namespace KivoSandbox;

// Requests wait for their turn at the one writer without holding a thread, and hold their room while they wait.
internal sealed partial class Backend
{
    private readonly WaitingRoom _room = new();

    // A turn at the writer costs at least several small writes' time at a core, so that writes alike in kind count alike
    // however the machine jitters; what costs more, such as a large file or a large document, counts for more.
    public Turns Writes { get; } = new(1, TimeSpan.FromMilliseconds(5));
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
    /// Takes the current request's place, by its address and its holder there, before it reads a body of at most
    /// <paramref name="bytes"/>, so that a request refused for want of room has read nothing. The place is held until
    /// <see cref="Leave"/>.
    /// </summary>
    /// <exception cref="Refusal">429 when there is no room.</exception>
    public void Admit(long bytes)
    {
        var arrival = Arrival.Current ?? throw new InvalidOperationException("Only a request can be admitted.");
        arrival.Ticket ??= AdmitNow(arrival, bytes);
    }

    /// <summary>Lets the current request wait from now on as the verified player's, or else as a stranger's by the key.</summary>
    /// <exception cref="Refusal">429 when there is no room there.</exception>
    public void MoveTo(string? player, string key)
    {
        var arrival = Arrival.Current ?? throw new InvalidOperationException("Only a request can move.");
        arrival.Become(player, key);
        if (arrival.Ticket is { } ticket)
            arrival.Ticket = _room.Move(ticket, arrival.Holder, player is null);
    }

    /// <summary>Makes the room that the current request holds <paramref name="bytes"/>: what its body or its reply keeps.</summary>
    /// <exception cref="Refusal">429 when there is no room for more.</exception>
    public void Hold(long bytes)
    {
        if (Arrival.Current?.Ticket is { } ticket)
            _room.Hold(ticket, bytes);
    }

    public void Leave(Arrival arrival)
    {
        if (arrival.Ticket is { } ticket)
            _room.Release(ticket);
    }

    /// <summary>
    /// Runs an operation as <see cref="Run{T}"/> does, in the current request's turn at the writer. A request that holds no
    /// place takes one for as long as the operation waits and runs. One that goes away, or gives way, leaves at once; once it
    /// is handed its turn, it no longer gives way. What has fallen due is played out before, in a turn of nobody's.
    /// </summary>
    /// <exception cref="Refusal">429 when there is no room.</exception>
    public async Task<T> RunAsync<T>(Func<Transaction, T> operation)
    {
        var arrival = Arrival.Current;
        var held = arrival?.Ticket;
        var ticket = held ?? (arrival is null ? null : AdmitNow(arrival, 0));
        try
        {
            if (Volatile.Read(ref _nextDue) <= Now)
                await CatchUpAsync();

            using var turn = await Writes.TakeAsync(
                arrival?.Path ?? Arrival.Nobody, arrival?.Leaving ?? CancellationToken.None, ticket is null ? null : () => _room.TryBegin(ticket));
            return RunInTurn(turn, operation)!;
        }
        catch (OperationCanceledException) when (ticket is { IsReleased: true })
        {
            // It gave way as its turn came, before it could be told so.
            throw Refusal.TooSoon(WaitingRoom.GaveWay);
        }
        finally
        {
            if (held is null && ticket is not null)
                _room.Release(ticket);
        }
    }

    private WaitingRoom.Ticket AdmitNow(Arrival arrival, long bytes) =>
        _room.Admit(arrival.Address, arrival.Holder, arrival.Party is null, bytes, arrival.GiveWay);

    /// <summary>Plays out what is due, at the writer before anybody's next turn; the reads that wait for it share one.</summary>
    private Task CatchUpAsync()
    {
        TaskCompletionSource catchUp;
        bool isNew;
        lock (_catchUpGate)
        {
            isNew = _catchUp is null;
            catchUp = _catchUp ??= new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        }

        if (isNew)
            _ = CatchUpInTurnAsync(catchUp);
        return catchUp.Task;
    }

    private async Task CatchUpInTurnAsync(TaskCompletionSource done)
    {
        using var turn = await Writes.TakeFirstAsync();

        // A read that finds something due from now on asks for another, which sees this one's result.
        lock (_catchUpGate)
            _catchUp = null;

        try
        {
            RunInTurn<bool>(null, null);
            done.SetResult();
        }
        catch (Exception failure)
        {
            done.SetException(failure);
        }
    }
}
