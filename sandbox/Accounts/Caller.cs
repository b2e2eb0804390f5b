namespace KivoSandbox;

/// <summary>A signed-in player, and the token that a request proved it with.</summary>
internal sealed record Caller(string PlayerId, string TokenHash)
{
    public static Caller Identify(Transaction tx, string? token)
    {
        var hash = Codes.Hash(token ?? throw Refusal.SignedOut());
        var playerId = tx.Scalar<string>("SELECT playerId FROM tokens WHERE hash = @hash", new { hash });
        return new Caller(playerId ?? throw Refusal.SignedOut(), hash);
    }
}
