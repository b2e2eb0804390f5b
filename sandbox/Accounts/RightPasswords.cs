using System.Security.Cryptography;
using System.Text;

namespace KivoSandbox;

/// <summary>
/// Remembers for a short while that a password was right, so that a right password of one account is hashed a few times a
/// minute at most, however often it signs in. Held in memory only, as a digest keyed with a secret that this process draws
/// and never shows, of the password together with the stored hash that it was checked against: a changed password is
/// stored with another hash, so what was remembered no longer matches. Thread-safe.
/// </summary>
internal sealed class RightPasswords
{
    private const long Memory = 20 * Time.Second;

    private readonly byte[] _secret = RandomNumberGenerator.GetBytes(32);
    private readonly ForgettingTable<Entry> _entries = new(IsForgotten);
    private readonly Lock _gate = new();

    public void Remember(string playerId, string passwordHash, string password, long now)
    {
        var digest = Digest(passwordHash, password);
        lock (_gate)
            _entries.Set(playerId, new Entry(digest, now), now);
    }

    /// <summary>True when the password was found right against this stored hash lately.</summary>
    public bool Knows(string playerId, string passwordHash, string password, long now)
    {
        Entry entry;
        lock (_gate)
        {
            if (!_entries.TryGetValue(playerId, out entry) || IsForgotten(entry, now))
                return false;
        }

        return CryptographicOperations.FixedTimeEquals(entry.Digest, Digest(passwordHash, password));
    }

    /// <param name="now">On the steady clock, so that setting the clock makes the memory neither longer nor shorter.</param>
    private static bool IsForgotten(Entry entry, long now) => now >= entry.CheckedAt + Memory;

    private byte[] Digest(string passwordHash, string password) =>
        HMACSHA256.HashData(_secret, Encoding.UTF8.GetBytes($"{passwordHash}\n{password}"));

    private readonly record struct Entry(byte[] Digest, long CheckedAt);
}
