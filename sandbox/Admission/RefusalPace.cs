using System.Threading.RateLimiting;

namespace KivoSandbox;

/// <summary>
/// How fast each party is told that it is refused: each verified player of an address, and the address's strangers. A
/// refusal costs little, so a client that reconnects as soon as it is refused would otherwise be refused as fast as the
/// server can take its connections, with every core; paced, its connections wait for their answers without costing
/// anything. The game is never refused this often, and one party's refusals never wait for another's.
/// </summary>
/// <param name="most">Refusals answered at once to a party, and again over each <paramref name="period"/>, a tenth at a time.</param>
/// <param name="mostWaiting">Refusals of a party that may wait for their turn; those beyond are answered at once.</param>
internal sealed class RefusalPace(int most, TimeSpan period, int mostWaiting) : IDisposable
{
    private readonly PartitionedRateLimiter<string> _limiter = PartitionedRateLimiter.Create<string, string>(party =>
        RateLimitPartition.GetTokenBucketLimiter(party, _ => new TokenBucketRateLimiterOptions
        {
            TokenLimit = most,
            TokensPerPeriod = Math.Max(1, most / 10),
            ReplenishmentPeriod = period / 10,
            QueueLimit = mostWaiting,
            QueueProcessingOrder = QueueProcessingOrder.OldestFirst,
        }));

    /// <summary>A hundred a second: several times what a game on two devices could ever be refused.</summary>
    public RefusalPace()
        : this(100, TimeSpan.FromSeconds(1), 1024)
    {
    }

    /// <summary>
    /// Waits for the party's turn to be refused. False when too many of its refusals are waiting already, so that this one is
    /// answered at once and its connection closed, or when the client has gone.
    /// </summary>
    /// <param name="party">The address, with the verified player if there is one.</param>
    public async Task<bool> WaitAsync(string party, CancellationToken aborted)
    {
        try
        {
            using var lease = await _limiter.AcquireAsync(party, 1, aborted);
            return lease.IsAcquired;
        }
        catch (Exception failure) when (failure is OperationCanceledException or ObjectDisposedException)
        {
            return false;
        }
    }

    public void Dispose() => _limiter.Dispose();
}
