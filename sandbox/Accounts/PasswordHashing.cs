using Microsoft.AspNetCore.Identity;

namespace KivoSandbox;

/// <summary>
/// Hashes passwords, which is slow on purpose, on at most half of the processors, so that a crowd signing up or in leaves
/// everyone else the other half. A password being checked takes the next free turn before any new password waiting to be
/// hashed, so that a flood of sign-ups cannot hold up someone signing in; checks are few, as each address is allowed only a
/// few wrong ones.
/// </summary>
internal sealed class PasswordHashing
{
    private readonly PasswordHasher<PasswordHashing> _hasher = new();
    private readonly Lock _gate = new();
    private readonly Queue<TaskCompletionSource> _checks = [];
    private readonly Queue<TaskCompletionSource> _newPasswords = [];
    private int _free = Math.Max(1, Environment.ProcessorCount / 2);

    public Task<string> HashAsync(string password) =>
        TakeTurnAsync(_newPasswords, () => _hasher.HashPassword(this, password));

    public Task<bool> VerifyAsync(string hash, string password) =>
        TakeTurnAsync(_checks, () => _hasher.VerifyHashedPassword(this, hash, password) != PasswordVerificationResult.Failed);

    private async Task<T> TakeTurnAsync<T>(Queue<TaskCompletionSource> line, Func<T> work)
    {
        await WaitForTurnAsync(line).ConfigureAwait(false);
        try
        {
            return work();
        }
        finally
        {
            PassTurnOn();
        }
    }

    private Task WaitForTurnAsync(Queue<TaskCompletionSource> line)
    {
        lock (_gate)
        {
            if (_free > 0)
            {
                _free--;
                return Task.CompletedTask;
            }

            var turn = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            line.Enqueue(turn);
            return turn.Task;
        }
    }

    private void PassTurnOn()
    {
        TaskCompletionSource? next;
        lock (_gate)
        {
            if (!_checks.TryDequeue(out next) && !_newPasswords.TryDequeue(out next))
                _free++;
        }

        next?.SetResult();
    }
}
