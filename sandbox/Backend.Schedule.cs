namespace KivoSandbox;

// Whatever happens by itself has its time in the database, so a restart forgets none of it. One alarm is set for the earliest.
internal sealed partial class Backend
{
    private const long Never = long.MaxValue;
    private const long LongestSleep = 60 * Time.Minute;
    private const long AlarmTolerance = 10;

    private readonly ITimer _alarm;
    private long _nextDue = Never;
    private long _retryAt;

    private static long NextDue(Transaction tx) => Math.Min(Matches.NextDue(tx) ?? Never, Payments.NextDue(tx) ?? Never);

    private void Resume()
    {
        _nextDue = Commit(Now, tx =>
        {
            Documents.Matches.Load(tx);
            Documents.Scratch.Load(tx);
            Documents.Files.Load(tx);
            return NextDue(tx);
        });
        Run(Matches.Resume);
    }

    /// <summary>Plays out everything that is overdue, in order and each at its own time.</summary>
    private void CatchUp(long now)
    {
        try
        {
            while (_nextDue <= now)
            {
                Commit(_nextDue, WithoutResult(tx =>
                {
                    Payments.SettleDue(tx);
                    Matches.AdvanceDue(tx, now);
                }));
            }
        }
        catch
        {
            // A full disk must not turn the alarm into a busy loop.
            _retryAt = now + Time.Second;
            throw;
        }
    }

    private void SetAlarm()
    {
        if (_nextDue == Never)
            return;

        // A timer counts from the moment it is set; if the clock moved meanwhile, it would ring late by as much.
        long now;
        do
        {
            now = Now;
            var sleep = Math.Clamp(Math.Max(_nextDue, _retryAt) - now, 0, LongestSleep);
            _alarm.Change(TimeSpan.FromMilliseconds(sleep), Timeout.InfiniteTimeSpan);
        }
        while (Now - now > AlarmTolerance && _nextDue != Never);
    }

    private void OnAlarm()
    {
        lock (_gate)
        {
            if (_disposed)
                return;

            try
            {
                CatchUp(Now);
            }
            catch (Exception failure) when (DiskFailures.Caused(failure))
            {
                Disk.Report("The scheduled work cannot be written and will be tried again", failure);
            }
            catch (Exception failure)
            {
                _terminal.WriteLine($"The sandbox failed at its scheduled work and will try again: {failure}");
            }

            SetAlarm();
        }
    }
}
