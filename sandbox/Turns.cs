namespace KivoSandbox;

/// <summary>
/// Turns at work that only a few may do at once, such as hashing a password or reading beside the writer. A free turn goes
/// at once to whoever asks; once all are taken, they go round as the writer's do: by party, then by kind and key within the
/// party. So a party that asks for many waits for its own, and every other waits for a few of each at most. Thread-safe.
/// </summary>
internal sealed class Turns(int atOnce, int strangersInARow)
{
    private readonly Lock _gate = new();
    private readonly PartiesTakingTurns<TaskCompletionSource> _waiting = new();
    private int _free = Math.Max(1, atOnce);

    /// <summary>Waits for a turn, which is held until the result is disposed.</summary>
    /// <param name="party">Whose turn: a verified player, or a name for a party of strangers.</param>
    /// <param name="isStrangers">Whether the party stands for many people, so that it takes a few turns in a row.</param>
    /// <param name="kind">What kind of request, within the party.</param>
    /// <param name="key">What it is about, within the kind.</param>
    /// <param name="cancel">Gives up the place at once.</param>
    public async Task<Turn> TakeAsync(string party, bool isStrangers, string kind, string key, CancellationToken cancel)
    {
        TaskCompletionSource turn;
        PartiesTakingTurns<TaskCompletionSource>.Place place;
        lock (_gate)
        {
            // Nobody waits while a turn is free.
            if (_free > 0)
            {
                _free--;
                return new Turn(this);
            }

            turn = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            place = _waiting.Add(party, isStrangers ? strangersInARow : 1, kind, key, turn);
        }

        // A turn handed over already is used, and passed on, by the one it was given to.
        await using (cancel.Register(() =>
        {
            bool left;
            lock (_gate)
                left = _waiting.Remove(place);
            if (left)
                turn.TrySetCanceled(cancel);
        }))
        {
            await turn.Task.ConfigureAwait(false);
        }

        return new Turn(this);
    }

    private void PassOn()
    {
        TaskCompletionSource? next;
        lock (_gate)
        {
            if (!_waiting.TryTake(out next))
                _free++;
        }

        next?.SetResult();
    }

    /// <summary>A turn held; disposing it passes it on.</summary>
    internal sealed class Turn(Turns turns) : IDisposable
    {
        private int _passed;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _passed, 1) == 0)
                turns.PassOn();
        }
    }
}
