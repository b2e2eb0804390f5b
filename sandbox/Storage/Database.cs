using Microsoft.Data.Sqlite;

namespace KivoSandbox;

/// <summary>The one connection to the SQLite file, whose tables are made on first use. Not thread-safe.</summary>
internal sealed class Database : IDisposable
{
    private const long SchemaVersion = 2;

    // What takes a file of each earlier version, from 1, to the next; a new file is given the whole schema at once.
    private static readonly string[] _upgrades =
    [
        """
        CREATE TABLE signIns (
            playerId TEXT NOT NULL REFERENCES players,
            address  TEXT NOT NULL,
            UNIQUE (playerId, address)
        ) STRICT;
        """,
    ];

    private readonly SqliteConnection _connection;
    private long? _unlimitedPages;

    public Database(string path)
    {
        _connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        try
        {
            _connection.Open();
            Execute("PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL; PRAGMA foreign_keys = ON");
            var version = (long)Execute("PRAGMA user_version")!;
            if (version is < 0 or > SchemaVersion)
                throw new InvalidDataException("it was made by another version of the sandbox.");
            if (version == 0)
                Execute($"BEGIN; {ReadSchema()} PRAGMA user_version = {SchemaVersion}; COMMIT");

            for (; version is > 0 and < SchemaVersion; version++)
                Execute($"BEGIN; {_upgrades[version - 1]} PRAGMA user_version = {version + 1}; COMMIT");

            // A damaged page is otherwise found only when something reads it, by which time money has moved around it.
            if (Execute("PRAGMA quick_check(1)") is not "ok" and var damage)
                throw new InvalidDataException($"it is damaged ({$"{damage}".ReplaceLineEndings(" ")}).");
        }
        catch
        {
            _connection.Dispose();
            throw;
        }
    }

    public Transaction Begin(long now) => new(_connection, now);

    /// <summary>
    /// Lets the file grow by at most so many pages from now on, as a nearly full disk would, so that what needs more fails as
    /// it does on a full disk; null lifts the limit. Between transactions only.
    /// </summary>
    public void LimitGrowth(long? pages)
    {
        _unlimitedPages ??= (long)Execute("PRAGMA max_page_count")!;
        var most = pages is { } more ? (long)Execute("PRAGMA page_count")! + more : _unlimitedPages;
        Execute($"PRAGMA max_page_count = {most}");
    }

    public void Dispose() => _connection.Dispose();

    private static string ReadSchema()
    {
        using var reader = new StreamReader(typeof(Database).Assembly.GetManifestResourceStream("Schema.sql")!);
        return reader.ReadToEnd();
    }

    private object? Execute(string sql)
    {
        using var command = new SqliteCommand(sql, _connection);
        return command.ExecuteScalar();
    }
}
