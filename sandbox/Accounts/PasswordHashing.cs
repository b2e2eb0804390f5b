using Microsoft.AspNetCore.Identity;

namespace KivoSandbox;

/// <summary>
/// Hashes passwords, which is slow on purpose, on at most half of the processors, so that a crowd signing up or in leaves
/// everyone else the other half. The free turns go round as the writer's do: by party, a verified player or the strangers,
/// and within a party by key, such as the address. The strangers' checks and their new passwords wait as two parties, so
/// that a newcomer's sign-up does not wait behind every free account's sign-in, nor a sign-in behind a crowd signing up.
/// Checks and new passwords are alike otherwise: a sign-up, a change of password and a reset get their turns too.
/// </summary>
internal sealed class PasswordHashing
{
    private const string StrangersChecking = "strangers checking";
    private const string StrangersChoosing = "strangers choosing";

    private readonly PasswordHasher<PasswordHashing> _hasher = new();
    private readonly Lock _gate = new();
    private readonly PartiesTakingTurns<TaskCompletionSource> _waiting = new();
    private int _free = Math.Max(1, Environment.ProcessorCount / 2);
    private long _hashed;

    /// <summary>How many passwords have been hashed or checked against a hash.</summary>
    public long Hashed => Interlocked.Read(ref _hashed);

    /// <param name="player">The verified player whose turn it takes; null for a stranger.</param>
    /// <param name="key">What it is about, within the party.</param>
    /// <param name="cancel">Gives up the place at once.</param>
    public Task<string> HashAsync(string? player, string key, string password, CancellationToken cancel) =>
        TakeTurnAsync(player ?? StrangersChoosing, key, () => _hasher.HashPassword(this, password), cancel);

    /// <inheritdoc cref="HashAsync"/>
    public Task<bool> VerifyAsync(string? player, string key, string hash, string password, CancellationToken cancel) =>
        TakeTurnAsync(
            player ?? StrangersChecking,
            key,
            () => _hasher.VerifyHashedPassword(this, hash, password) != PasswordVerificationResult.Failed,
            cancel);

    private async Task<T> TakeTurnAsync<T>(string party, string key, Func<T> work, CancellationToken cancel)
    {
        await WaitForTurnAsync(party, key, cancel).ConfigureAwait(false);
        try
        {
            cancel.ThrowIfCancellationRequested();
            Interlocked.Increment(ref _hashed);
            return work();
        }
        finally
        {
            PassTurnOn();
        }
    }

    private async Task WaitForTurnAsync(string party, string key, CancellationToken cancel)
    {
        TaskCompletionSource turn;
        PartiesTakingTurns<TaskCompletionSource>.Place place;
        lock (_gate)
        {
            // Nobody waits while a turn is free.
            if (_free > 0)
            {
                _free--;
                return;
            }

            turn = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            place = _waiting.Add(party, 1, "", key, turn);
        }

        // A turn handed over already is used, and passed on, by the one it was given to.
        await using var leaving = cancel.Register(() =>
        {
            bool left;
            lock (_gate)
                left = _waiting.Remove(place);
            if (left)
                turn.TrySetCanceled(cancel);
        });
        await turn.Task.ConfigureAwait(false);
    }

    private void PassTurnOn()
    {
        TaskCompletionSource? next;
        lock (_gate)
        {
            if (!_waiting.TryTake(out next))
                _free++;
        }

        next?.SetResult();
    }
}
