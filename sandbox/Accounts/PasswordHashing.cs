using Microsoft.AspNetCore.Identity;

namespace KivoSandbox;

/// <summary>
/// Hashes passwords, which is slow on purpose, on at most half of the processors, so that a crowd signing up or in leaves
/// everyone else the other half. The next free turn goes to a password being checked before any new password waiting to
/// be hashed, and the addresses waiting for a check take turns, so that neither a flood of sign-ups nor one of sign-ins to
/// one address can hold up someone else signing in.
/// </summary>
internal sealed class PasswordHashing
{
    private readonly PasswordHasher<PasswordHashing> _hasher = new();
    private readonly Lock _gate = new();
    private readonly TakingTurns<TaskCompletionSource> _checks = new();
    private readonly Queue<TaskCompletionSource> _newPasswords = [];
    private int _free = Math.Max(1, Environment.ProcessorCount / 2);

    public Task<string> HashAsync(string password) => TakeTurnAsync(address: null, () => _hasher.HashPassword(this, password));

    /// <param name="address">Whose password it is, in the form in which their tries are counted.</param>
    public Task<bool> VerifyAsync(string address, string hash, string password) =>
        TakeTurnAsync(address, () => _hasher.VerifyHashedPassword(this, hash, password) != PasswordVerificationResult.Failed);

    private async Task<T> TakeTurnAsync<T>(string? address, Func<T> work)
    {
        await WaitForTurnAsync(address).ConfigureAwait(false);
        try
        {
            return work();
        }
        finally
        {
            PassTurnOn();
        }
    }

    /// <param name="address">Null for a new password.</param>
    private Task WaitForTurnAsync(string? address)
    {
        lock (_gate)
        {
            // Nobody waits while a turn is free.
            if (_free > 0)
            {
                _free--;
                return Task.CompletedTask;
            }

            var turn = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            if (address is null)
                _newPasswords.Enqueue(turn);
            else
                _checks.Add(address, turn);

            return turn.Task;
        }
    }

    private void PassTurnOn()
    {
        TaskCompletionSource? next;
        lock (_gate)
        {
            if (!_checks.TryTake(out next) && !_newPasswords.TryDequeue(out next))
                _free++;
        }

        next?.SetResult();
    }
}
