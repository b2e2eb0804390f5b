namespace KivoSandbox;

/// <summary>
/// Slows down guessing the password of one account, by a key that names it together with an address that has signed in to
/// it, or alone for all other addresses together. After <see cref="FreeTries"/> wrong passwords in a row, each further try
/// waits: one second, doubling with each wrong one up to a minute. A right password from an address that has signed in,
/// once the wait is over, starts again. The wait is short so that someone guessing from there cannot lock the owner out for
/// longer than a minute after they stop; from elsewhere, however many addresses guess, a few tries a minute are checked.
/// Its instants are <see cref="Time.Steady"/>.
/// </summary>
internal sealed class WrongPasswords
{
    public const int FreeTries = 5;
    private const long FirstWait = Time.Second;
    private const long LongestWait = Time.Minute;

    // A run of wrong tries is forgotten after this much quiet, so memory holds only the accounts guessed at lately.
    private const long Memory = 15 * Time.Minute;

    private readonly ForgettingTable<Run> _runs = new(IsForgotten);
    private readonly Lock _gate = new();

    /// <summary>Refuses a try for the address while it must wait.</summary>
    public void Check(string address, long now)
    {
        lock (_gate)
            Refuse(Wait(address, now));
    }

    /// <summary>
    /// Lets a try for the address through unless it must wait, and counts it as wrong until <see cref="Clear"/> says otherwise.
    /// Counted before its hash, so that tries arriving together cannot all pass the check before any of them is counted.
    /// </summary>
    public void Take(string address, long now)
    {
        lock (_gate)
        {
            Refuse(Wait(address, now));
            var count = _runs.TryGetValue(address, out var run) && !IsForgotten(run, now) ? run.Count + 1 : 1;
            _runs.Set(address, new Run(count, now, Until(count, now)), now);
        }
    }

    /// <summary>Takes back a try that was never checked, such as one whose client left before its turn at the hasher.</summary>
    public void Untake(string address)
    {
        lock (_gate)
        {
            if (!_runs.TryGetValue(address, out var run))
                return;

            if (run.Count > 1)
                _runs.Set(address, run with { Count = run.Count - 1, Until = Until(run.Count - 1, run.Last) }, run.Last);
            else
                _runs.Remove(address);
        }
    }

    public void Clear(string address)
    {
        lock (_gate)
            _runs.Remove(address);
    }

    private static bool IsForgotten(Run run, long now) => run.Last + Memory <= now;

    /// <summary>Until when the address waits after so many wrong tries in a row, the last at <paramref name="last"/>.</summary>
    private static long Until(int count, long last) =>
        count < FreeTries ? last : last + Math.Min(FirstWait << Math.Min(count - FreeTries, 16), LongestWait);

    private static void Refuse(long wait)
    {
        if (wait > 0)
            throw Refusal.TooSoon($"Too many wrong passwords. Please try again in {Time.WholeSeconds(wait)}s.");
    }

    private long Wait(string address, long now) =>
        _runs.TryGetValue(address, out var run) && !IsForgotten(run, now) ? run.Until - now : 0;

    private readonly record struct Run(int Count, long Last, long Until);
}
