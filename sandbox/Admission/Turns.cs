namespace KivoSandbox;

/// <summary>
/// Turns at work that only a few may do at once: the one writer, reading beside it, hashing a password. A free turn goes at
/// once to whoever asks; once all are taken, they go by <see cref="Shares{T}"/>, so that a party waits in proportion to
/// what its turns have cost. A turn costs the time that its work runs on a core (<see cref="Turn.Run{T}"/>), at least
/// <paramref name="least"/>, and the bytes that it is to send. Thread-safe.
/// </summary>
/// <param name="least">The least that a turn is charged, so that work alike in kind counts alike however the machine jitters.</param>
internal sealed class Turns(int atOnce, TimeSpan least)
{
    // Costs are counted in nanoseconds of a core; a byte sent is charged as one, about what it takes to send it.
    private const long PerSecond = 1_000_000_000;

    private readonly Lock _gate = new();
    private readonly Shares<Waiter> _waiting = new();
    private readonly Queue<Waiter> _first = new();
    private readonly long _least = (long)(least.TotalSeconds * PerSecond);
    private long _usual = (long)(least.TotalSeconds * PerSecond);
    private readonly int _atOnce = Math.Max(1, atOnce);
    private int _free = Math.Max(1, atOnce);
    private long _workedInAll;

    /// <summary>How many turns are held or waited for.</summary>
    public int Asked { get { lock (_gate) return _atOnce - _free + _waiting.Count + _first.Count; } }

    /// <summary>How long the work of every turn so far has run on a core, in nanoseconds, as each was charged for it.</summary>
    public long Worked => Interlocked.Read(ref _workedInAll);

    /// <summary>Waits for a turn of the party that the path names, which is held until the result is disposed.</summary>
    /// <param name="cancel">Gives up the place at once.</param>
    public async ValueTask<Turn> TakeAsync(IReadOnlyList<Share> path, CancellationToken cancel)
    {
        cancel.ThrowIfCancellationRequested();
        var waiter = new Waiter();
        Shares<Waiter>.Place place;
        lock (_gate)
        {
            place = _waiting.Add(path, waiter);

            // Nobody waits while a turn is free; the turn is charged all the same.
            if (_free > 0 && _first.Count == 0)
            {
                _free--;
                _waiting.TryTake(_usual, out _, out var taken);
                return new Turn(this, taken);
            }
        }

        // A turn handed over already is used, and passed on, by the one it was given to.
        await using (cancel.Register(() =>
        {
            bool left;
            lock (_gate)
                left = _waiting.Remove(place);
            if (left)
                waiter.TrySetCanceled(cancel);
        }))
        {
            return new Turn(this, await waiter.Task.ConfigureAwait(false));
        }
    }

    /// <summary>A turn that goes before every party's, such as the writer's playing out what is due; it is charged to nobody.</summary>
    public async ValueTask<Turn> TakeFirstAsync()
    {
        var waiter = new Waiter();
        lock (_gate)
        {
            if (_free > 0)
            {
                _free--;
                return new Turn(this, null);
            }

            _first.Enqueue(waiter);
        }

        await waiter.Task.ConfigureAwait(false);
        return new Turn(this, null);
    }

    private void PassOn(Shares<Waiter>.Taken? taken, long cost)
    {
        Waiter? next;
        Shares<Waiter>.Taken nextTaken = default;
        lock (_gate)
        {
            if (taken is { } charged)
            {
                _waiting.Charge(charged, cost);
                _usual += (cost - _usual) / 16;
            }

            if (!_first.TryDequeue(out next) && !_waiting.TryTake(_usual, out next, out nextTaken))
                _free++;
        }

        next?.SetResult(nextTaken);
    }

    internal sealed class Waiter() : TaskCompletionSource<Shares<Waiter>.Taken>(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>A turn held; disposing it charges what it cost and passes it on.</summary>
    internal sealed class Turn(Turns turns, Shares<Waiter>.Taken? taken) : IDisposable
    {
        private double _worked;
        private long _bytes;
        private int _passed;

        /// <summary>
        /// Does work in the turn, which costs the turn the time that it runs on a core, but for collecting the garbage meanwhile:
        /// the collector runs on whichever thread finds the heap full, and its pause says nothing of what this work costs.
        /// </summary>
        public T Run<T>(Func<T> work)
        {
            var (start, collecting) = (ThreadTime.Now, GC.GetTotalPauseDuration());
            try
            {
                return work();
            }
            finally
            {
                _worked += Math.Max(0, ThreadTime.Now - start - (GC.GetTotalPauseDuration() - collecting).TotalSeconds);
            }
        }

        /// <summary>Adds the bytes that the work is to send to what the turn costs.</summary>
        public void Sends(long bytes) => _bytes += bytes;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _passed, 1) != 0)
                return;

            var worked = (long)(_worked * PerSecond);
            Interlocked.Add(ref turns._workedInAll, worked);
            turns.PassOn(taken, Math.Max(turns._least, worked) + _bytes);
        }
    }
}
