using Microsoft.AspNetCore.Identity;

namespace KivoSandbox;

/// <summary>
/// Hashes passwords, which is slow on purpose, on at most half of the processors, so that a crowd signing up or in leaves
/// everyone else the other half. The free turns go by what each party has used, as the writer's do: first by network
/// address, then within it by verified player, or among the address's strangers by kind (checking a password, choosing a
/// new one) and key, such as the account. So a newcomer's sign-up does not wait behind a crowd's sign-ins from another
/// address, nor a sign-in behind a crowd signing up.
/// </summary>
internal sealed class PasswordHashing
{
    private readonly PasswordHasher<PasswordHashing> _hasher = new();
    private readonly Turns _turns = new(Environment.ProcessorCount / 2, TimeSpan.FromMilliseconds(1));
    private long _hashed;

    /// <summary>How many passwords have been hashed or checked against a hash.</summary>
    public long Hashed => Interlocked.Read(ref _hashed);

    /// <param name="player">The verified player whose turn it takes; null for a stranger.</param>
    /// <param name="key">What it is about, among the strangers.</param>
    /// <param name="cancel">Gives up the place at once.</param>
    public Task<string> HashAsync(string? player, string key, string password, CancellationToken cancel) =>
        TakeTurnAsync(player, $"choosing {key}", () => _hasher.HashPassword(this, password), cancel);

    /// <inheritdoc cref="HashAsync"/>
    public Task<bool> VerifyAsync(string? player, string key, string hash, string password, CancellationToken cancel) =>
        TakeTurnAsync(
            player,
            $"checking {key}",
            () => _hasher.VerifyHashedPassword(this, hash, password) != PasswordVerificationResult.Failed,
            cancel);

    private async Task<T> TakeTurnAsync<T>(string? player, string key, Func<T> work, CancellationToken cancel)
    {
        var path = Arrival.Current?.PathOf(player, key) ?? Arrival.Nobody;
        using var turn = await _turns.TakeAsync(path, cancel).ConfigureAwait(false);
        cancel.ThrowIfCancellationRequested();
        Interlocked.Increment(ref _hashed);
        return turn.Run(work);
    }
}
