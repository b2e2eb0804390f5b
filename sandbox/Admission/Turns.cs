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
    private readonly long _least = (long)(least.TotalSeconds * PerSecond);
    private readonly Shares<Waiter> _waiting = new((long)(least.TotalSeconds * PerSecond));
    private readonly Queue<Waiter> _first = new();
    private long _usual = (long)(least.TotalSeconds * PerSecond);
    private readonly int _atOnce = Math.Max(1, atOnce);
    private int _free = Math.Max(1, atOnce);

    /// <summary>Told of each turn as it ends: whose it was (null for nobody's), and its work's time at a core and the bytes it sends.</summary>
    public event Action<IReadOnlyList<Share>?, TimeSpan, long>? Ended;

    /// <summary>How many turns are held or waited for.</summary>
    public int Asked { get { lock (_gate) return _atOnce - _free + _waiting.Count + _first.Count; } }

    /// <summary>Waits for a turn of the party that the path names, which is held until the result is disposed.</summary>
    /// <param name="cancel">Gives up the place at once.</param>
    /// <param name="begin">Called as the turn is handed over, under the lock: false gives up the place, and the turn goes on.</param>
    public async ValueTask<Turn> TakeAsync(IReadOnlyList<Share> path, CancellationToken cancel, Func<bool>? begin = null)
    {
        cancel.ThrowIfCancellationRequested();
        var waiter = new Waiter(begin);
        Shares<Waiter>.Place place;
        lock (_gate)
        {
            place = _waiting.Add(path, waiter);

            // Nobody waits while a turn is free; the turn is charged all the same.
            if (_free > 0 && _first.Count == 0)
            {
                _free--;
                HandOver();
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
            return new Turn(this, await waiter.Task.ConfigureAwait(false), path);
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
                return new Turn(this, null, null);
            }

            _first.Enqueue(waiter);
        }

        await waiter.Task.ConfigureAwait(false);
        return new Turn(this, null, null);
    }

    private void PassOn(Shares<Waiter>.Taken? taken, long cost)
    {
        Waiter? first;
        lock (_gate)
        {
            if (taken is { } charged)
            {
                _waiting.Charge(charged, cost);
                _usual += (cost - _usual) / 16;
            }

            if (!_first.TryDequeue(out first))
                HandOver();
        }

        first?.SetResult(default);
    }

    /// <summary>
    /// Hands a turn that has come free to the next in line that has not given way meanwhile, or else keeps it free. Under the
    /// lock; the waiters' continuations do not run under it.
    /// </summary>
    private void HandOver()
    {
        while (_waiting.TryTake(_usual, out var next, out var taken))
        {
            if (next.Begins())
            {
                next.SetResult(taken);
                return;
            }

            _waiting.Charge(taken, 0);
            next.TrySetCanceled();
        }

        _free++;
    }

    /// <param name="begin">See <see cref="TakeAsync"/>.</param>
    internal sealed class Waiter(Func<bool>? begin = null)
        : TaskCompletionSource<Shares<Waiter>.Taken>(TaskCreationOptions.RunContinuationsAsynchronously)
    {
        public bool Begins() => begin?.Invoke() ?? true;
    }

    /// <summary>A turn held; disposing it charges what it cost and passes it on.</summary>
    internal sealed class Turn(Turns turns, Shares<Waiter>.Taken? taken, IReadOnlyList<Share>? path) : IDisposable
    {
        private double _worked;
        private long _bytes;
        private int _passed;

        /// <summary>
        /// Does work in the turn, which costs the turn the time that it runs on a core: a thread stopped meanwhile, for a
        /// collection of the garbage or otherwise, uses none, and one that collects uses what it collects.
        /// </summary>
        public T Run<T>(Func<T> work)
        {
            var start = ThreadTime.Now;
            try
            {
                return work();
            }
            finally
            {
                _worked += Math.Max(0, ThreadTime.Now - start);
            }
        }

        /// <summary>Adds the bytes that the work is to send to what the turn costs.</summary>
        public void Sends(long bytes) => _bytes += bytes;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _passed, 1) != 0)
                return;

            turns.PassOn(taken, Math.Max(turns._least, (long)(_worked * PerSecond)) + _bytes);
            turns.Ended?.Invoke(path, TimeSpan.FromSeconds(_worked), _bytes);
        }
    }
}
