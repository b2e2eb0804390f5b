using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace KivoSandbox;

/// <summary>
/// The database's disk failing, full or broken: each request that meets it is refused, and the terminal is told once in
/// a while, with how many were refused meanwhile, rather than once for each.
/// </summary>
internal sealed class DiskFailures(TimeProvider clock, Terminal terminal)
{
    public const string Sentence = "The server cannot save anything right now. Please try again in a moment.";

    private readonly FailureReport _report = new(clock, terminal, "The sandbox can write to its disk again");

    /// <summary>What SQLite says when the disk is full, or when reading or writing the file fails.</summary>
    public static bool Caused(Exception failure) =>
        failure is SqliteException { SqliteErrorCode: raw.SQLITE_FULL or raw.SQLITE_IOERR };

    public Refusal Refuse(Exception cause)
    {
        Report("The database cannot be written", cause);
        return Refusal.Unavailable(Sentence);
    }

    /// <param name="what">Begins the line on the terminal.</param>
    public void Report(string what, Exception cause) => _report.Failed(what, cause);

    /// <summary>Called after each commit, so that the terminal hears when the disk works again.</summary>
    public void Recovered() => _report.Worked();
}
