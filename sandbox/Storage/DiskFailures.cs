using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace KivoSandbox;

/// <summary>
/// The sandbox's own disk failing, full or broken: each request that meets it is refused, and the terminal is told once in
/// a while, with how many were refused meanwhile, rather than once for each.
/// </summary>
internal sealed class DiskFailures(TimeProvider clock, Terminal terminal)
{
    public const string Sentence = "The server cannot save anything right now. Please try again in a moment.";

    private static readonly TimeSpan _reportEvery = TimeSpan.FromMinutes(1);

    private readonly Lock _gate = new();
    private DateTimeOffset? _reportedAt;
    private long _unreported;
    private volatile bool _failing;

    /// <summary>What SQLite says when the disk is full, or when reading or writing the file fails.</summary>
    public static bool Caused(Exception failure) =>
        failure is SqliteException { SqliteErrorCode: raw.SQLITE_FULL or raw.SQLITE_IOERR };

    public Refusal Refuse(Exception cause)
    {
        Report("The database cannot be written", cause);
        return Refusal.Unavailable(Sentence);
    }

    /// <param name="what">Begins the line on the terminal.</param>
    public void Report(string what, Exception cause)
    {
        lock (_gate)
        {
            _failing = true;
            _unreported++;
            var now = clock.GetUtcNow();
            if (_reportedAt is { } last && now - last < _reportEvery)
                return;

            var count = _unreported == 1 ? "1 refusal" : $"{_unreported} refusals";
            terminal.WriteLine($"{what}: {cause.Message} {count} since the last report; said again after a minute if it goes on.");
            (_reportedAt, _unreported) = (now, 0);
        }
    }

    /// <summary>Called after each commit, so that the terminal hears when the disk works again.</summary>
    public void Recovered()
    {
        if (!_failing)
            return;

        lock (_gate)
        {
            if (!_failing)
                return;

            _failing = false;
            var refused = _unreported == 0 ? "" : $" after {_unreported} more {(_unreported == 1 ? "refusal" : "refusals")}";
            terminal.WriteLine($"The sandbox can write to its disk again{refused}.");
            (_reportedAt, _unreported) = (null, 0);
        }
    }
}
