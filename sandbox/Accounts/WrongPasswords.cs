namespace KivoSandbox;

/// <summary>
/// Slows down guessing the password of one address. After <see cref="FreeTries"/> wrong passwords in a row, each further try
/// waits: one second, doubling with each wrong one up to a minute. A right password, once the wait is over, starts again.
/// The wait is short so that someone guessing cannot lock the owner out for longer than a minute after they stop.
/// </summary>
internal sealed class WrongPasswords
{
    public const int FreeTries = 5;
    private const long FirstWait = Time.Second;
    private const long LongestWait = Time.Minute;

    // A run of wrong tries is forgotten after this much quiet, so memory holds only the addresses of accounts guessed at lately.
    private const long Memory = 15 * Time.Minute;
    private const int MinimumSweep = 1024;

    private readonly Dictionary<string, Run> _runs = [];
    private readonly Lock _gate = new();
    private int _sweptAt = MinimumSweep;

    /// <summary>Refuses a try for the address while it must wait.</summary>
    public void Check(string address, long now)
    {
        long wait;
        lock (_gate)
            wait = _runs.TryGetValue(address, out var run) && run.Last + Memory > now ? run.Until - now : 0;

        if (wait > 0)
            throw Refusal.TooSoon($"Too many wrong passwords. Please try again in {(wait + Time.Second - 1) / Time.Second}s.");
    }

    public void Add(string address, long now)
    {
        lock (_gate)
        {
            if (!_runs.TryGetValue(address, out var run) || run.Last + Memory <= now)
            {
                Forget(now);
                run = new Run(0, now, now);
            }

            var count = run.Count + 1;
            var until = count < FreeTries ? now : now + Math.Min(FirstWait << Math.Min(count - FreeTries, 16), LongestWait);
            _runs[address] = new Run(count, now, until);
        }
    }

    public void Clear(string address)
    {
        lock (_gate)
            _runs.Remove(address);
    }

    /// <summary>Sweeping only when the table has doubled keeps the cost per wrong try constant.</summary>
    private void Forget(long now)
    {
        if (_runs.Count < _sweptAt * 2)
            return;

        foreach (var (address, run) in _runs)
        {
            if (run.Last + Memory <= now)
                _runs.Remove(address);
        }

        _sweptAt = Math.Max(_runs.Count, MinimumSweep);
    }

    private readonly record struct Run(int Count, long Last, long Until);
}
