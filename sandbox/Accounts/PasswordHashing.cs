using Microsoft.AspNetCore.Identity;

namespace KivoSandbox;

/// <summary>
/// Hashes passwords, which is slow on purpose, on at most half of the processors: a crowd signing in or guessing waits
/// for its turn and leaves everyone else the other half.
/// </summary>
internal sealed class PasswordHashing
{
    private readonly PasswordHasher<PasswordHashing> _hasher = new();
    private readonly SemaphoreSlim _free = new(Math.Max(1, Environment.ProcessorCount / 2));

    public Task<string> HashAsync(string password) => TakeTurnAsync(() => _hasher.HashPassword(this, password));

    public Task<bool> VerifyAsync(string hash, string password) =>
        TakeTurnAsync(() => _hasher.VerifyHashedPassword(this, hash, password) != PasswordVerificationResult.Failed);

    private async Task<T> TakeTurnAsync<T>(Func<T> work)
    {
        await _free.WaitAsync().ConfigureAwait(false);
        try
        {
            return work();
        }
        finally
        {
            _free.Release();
        }
    }
}
