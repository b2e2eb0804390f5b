using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;

namespace KivoSandbox;

/// <summary>
/// Connections that only read, beside the one that writes. In WAL mode each read sees the last commit before it began,
/// whole, and neither waits for the writer nor holds it up.
/// </summary>
internal sealed class Readers(string path) : IDisposable
{
    private readonly string _connectionString = new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString();
    private readonly ConcurrentBag<SqliteConnection> _idle = [];
    private volatile bool _disposed;

    /// <summary>Runs a read in one transaction of its own; nothing that it tries to write is kept.</summary>
    public T Read<T>(long now, Func<Transaction, T> read)
    {
        SqliteConnection? connection = null;
        try
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            connection = _idle.TryTake(out var idle) ? idle : Open();
            using var tx = new Transaction(connection, now);
            return read(tx);
        }
        finally
        {
            if (connection is not null)
                Return(connection);
        }
    }

    public void Dispose()
    {
        _disposed = true;
        while (_idle.TryTake(out var connection))
            connection.Dispose();
    }

    private SqliteConnection Open()
    {
        var connection = new SqliteConnection(_connectionString);
        try
        {
            connection.Open();
            using var command = new SqliteCommand("PRAGMA query_only = ON", connection);
            command.ExecuteNonQuery();
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private void Return(SqliteConnection connection)
    {
        // Each keeps a page cache of its own, so a burst of reads leaves no more behind than there are cores.
        if (_idle.Count < Environment.ProcessorCount)
            _idle.Add(connection);
        else
            connection.Dispose();

        // One that came back after the end is closed here, since nobody else will.
        if (_disposed)
            Dispose();
    }
}
