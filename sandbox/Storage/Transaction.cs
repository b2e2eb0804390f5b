using Dapper;
using Microsoft.Data.Sqlite;

namespace KivoSandbox;

/// <summary>One operation's view of the database, frozen at one instant. Rolled back unless committed.</summary>
internal sealed class Transaction(SqliteConnection connection, long now) : IDisposable
{
    private readonly HashSet<string> _changed = [];
    private SqliteTransaction? _open = connection.BeginTransaction(deferred: true);
    private Action? _followUps;

    public long Now => now;

    public bool HasWritten { get; private set; }

    /// <summary>The paths of the documents and collections whose listeners are due a snapshot.</summary>
    public IReadOnlyCollection<string> ChangedPaths => _changed;

    public int Execute(string sql, object? values = null)
    {
        HasWritten = true;
        return connection.Execute(sql, values, _open);
    }

    public T? Scalar<T>(string sql, object? values = null) => connection.ExecuteScalar<T>(sql, values, _open);

    public T? Find<T>(string sql, object? values = null) => connection.QueryFirstOrDefault<T>(sql, values, _open);

    public List<T> List<T>(string sql, object? values = null) => connection.Query<T>(sql, values, _open).AsList();

    public void Changed(string documentPath)
    {
        _changed.Add(documentPath);
        _changed.Add(documentPath[..documentPath.LastIndexOf('/')]);
    }

    /// <summary>Holds back an effect on the outside world until the transaction is durable.</summary>
    public void AfterCommit(Action followUp) => _followUps += followUp;

    /// <summary>Makes the writes durable. Reading stays possible afterwards.</summary>
    public void Commit()
    {
        _open?.Commit();
        Dispose();
    }

    public void RunFollowUps() => _followUps?.Invoke();

    public void Dispose()
    {
        _open?.Dispose();
        _open = null;
    }
}
