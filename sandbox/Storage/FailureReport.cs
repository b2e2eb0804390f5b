namespace KivoSandbox;

/// <summary>
/// What the terminal is told of one thing that fails, such as the database or the outbox: the first failure at once, then
/// once a minute at most with how many were refused meanwhile, and that it works again only when that same thing does.
/// The minute is measured on the steady clock, so that setting the clock back does not silence it.
/// </summary>
internal sealed class FailureReport(TimeProvider clock, Terminal terminal, string worksAgain)
{
    private static readonly TimeSpan _reportEvery = TimeSpan.FromMinutes(1);

    private readonly Lock _gate = new();
    private long? _reportedAt;
    private long _unreported;
    private volatile bool _failing;

    /// <param name="what">Begins the line on the terminal.</param>
    public void Failed(string what, Exception cause)
    {
        lock (_gate)
        {
            _failing = true;
            _unreported++;
            if (_reportedAt is { } last && clock.GetElapsedTime(last) < _reportEvery)
                return;

            var count = _unreported == 1 ? "1 refusal" : $"{_unreported} refusals";
            terminal.WriteLine($"{what}: {cause.Message} {count} since the last report; said again after a minute if it goes on.");
            (_reportedAt, _unreported) = (clock.GetTimestamp(), 0);
        }
    }

    /// <summary>Called each time the thing works, so that the terminal hears when it works again.</summary>
    public void Worked()
    {
        if (!_failing)
            return;

        lock (_gate)
        {
            if (!_failing)
                return;

            _failing = false;
            var refused = _unreported == 0 ? "" : $" after {_unreported} more {(_unreported == 1 ? "refusal" : "refusals")}";
            terminal.WriteLine($"{worksAgain}{refused}.");
            (_reportedAt, _unreported) = (null, 0);
        }
    }
}
