using Microsoft.Data.Sqlite;

namespace KivoSandbox;

/// <summary>The services of one data folder, and the order in which things happen to it: one operation at a time.</summary>
internal sealed partial class Backend : IDisposable
{
    private readonly Lock _gate = new();
    private readonly DataFolder _folder;
    private readonly Database _database;
    private readonly Readers _readers;
    private readonly TimeProvider _clock;
    private readonly Terminal _terminal;
    private bool _disposed;

    private Backend(SandboxOptions options, Settings settings, DataFolder folder, Database database)
    {
        _folder = folder;
        _database = database;
        _readers = new Readers(folder.DatabasePath);
        _clock = options.Clock;
        _terminal = new Terminal(options.Terminal);
        Quiet = options.CollectsWhenQuiet ? new QuietCollection() : null;
        _alarm = _clock.CreateTimer(_ => OnAlarm(), null, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);

        Disk = new DiskFailures(_clock, _terminal);
        var outbox = new Outbox(folder.OutboxPath, _terminal, _clock);
        Settings = settings;
        Documents = new DocumentReader(settings);
        Listeners = new Listeners(Documents);
        Auth = new Auth(this, outbox);
        Phones = new PhoneVerification(settings, outbox, _clock);
        Payments = new Payments(settings);
        Matches = new Matches(settings, options.Draw);
    }

    public Settings Settings { get; }
    public DiskFailures Disk { get; }

    /// <summary>Where the sandbox tells whoever runs it what happens; it never waits for them.</summary>
    public Terminal Terminal => _terminal;
    public DocumentReader Documents { get; }
    public Listeners Listeners { get; }
    public Auth Auth { get; }
    public PhoneVerification Phones { get; }
    public Payments Payments { get; }
    public Matches Matches { get; }

    public RefusalPace Refusals { get; } = new();

    public QuietCollection? Quiet { get; }

    public long Now => _clock.GetUtcNow().ToUnixTimeMilliseconds();

    /// <summary>See <see cref="Time.Steady"/>.</summary>
    public long SteadyNow => Time.Steady(_clock);

    public static Backend Open(SandboxOptions options)
    {
        var settings = new Settings(options.Args);
        var folder = DataFolder.Take(options.DataDirectory);
        IDisposable opened = folder;
        try
        {
            var backend = new Backend(options, settings, folder, new Database(folder.DatabasePath));
            opened = backend;
            backend.Resume();
            backend.Run(EmailAddresses.NormaliseStored);
            return backend;
        }
        catch (Exception failure) when (failure is SqliteException or InvalidDataException)
        {
            opened.Dispose();
            throw new SandboxStartException($"The database {folder.DatabasePath} cannot be used: {failure.Message}", failure);
        }
    }

    /// <summary>Runs an operation as one transaction, which is durable and published by the time this returns.</summary>
    public T Run<T>(Func<Transaction, T> operation) => RunInTurn(null, operation)!;

    public void Run(Action<Transaction> operation) => Run(WithoutResult(operation));

    /// <summary>
    /// Charges the turn, if any, for the operation alone. However late the alarm is, no operation sees a match that should
    /// have ended: what has fallen due is played out first, for nobody, and alone when there is no operation.
    /// </summary>
    private T? RunInTurn<T>(Turns.Turn? turn, Func<Transaction, T>? operation)
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            try
            {
                var now = Now;
                CatchUp(now);
                return operation is null ? default : turn is null ? Commit(now, operation) : turn.Run(() => Commit(now, operation));
            }
            finally
            {
                SetAlarm();
            }
        }
    }

    /// <summary>Stands in for a disk with room for only so many more pages of the database; null gives it room again.</summary>
    public void LimitDatabaseGrowth(long? pages)
    {
        lock (_gate)
            _database.LimitGrowth(pages);
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            _alarm.Dispose();
            Refusals.Dispose();
            Quiet?.Dispose();
            _readers.Dispose();
            _database.Dispose();
            _folder.Dispose();
        }

        _terminal.Dispose();
    }

    private static Func<Transaction, bool> WithoutResult(Action<Transaction> operation) => tx =>
    {
        operation(tx);
        return true;
    };

    private T Commit<T>(long now, Func<Transaction, T> operation)
    {
        using var tx = _database.Begin(now);
        var result = operation(tx);
        var nextDue = tx.HasWritten ? NextDue(tx) : _nextDue;
        tx.Commit();
        Disk.Recovered();
        _nextDue = nextDue;
        try
        {
            tx.RunFollowUps();
        }
        finally
        {
            Listeners.Publish(tx);
        }

        return result;
    }
}
