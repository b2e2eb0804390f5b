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
    private readonly Turns _turns = new(Environment.ProcessorCount / 2, strangersInARow: 1);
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
        using var turn = await _turns.TakeAsync(party, isStrangers: false, "", key, cancel).ConfigureAwait(false);
        cancel.ThrowIfCancellationRequested();
        Interlocked.Increment(ref _hashed);
        return work();
    }
}
