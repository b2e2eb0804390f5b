namespace KivoSandbox;

/// <summary>A row of <c>history</c>. It names either a match and a ball, or a reference of its own.</summary>
internal sealed record HistoryEntry
{
    public long Id { get; init; }
    public required string PlayerId { get; init; }
    public required string Reason { get; init; }
    public required long Amount { get; init; }
    public long At { get; init; }
    public long BalanceAfter { get; init; }
    public string? MatchId { get; init; }
    public int? Ball { get; init; }
    public string? Reference { get; init; }
    public long? DueAt { get; init; }

    public JsonObject ToReply() => Json.WithoutNulls(new()
    {
        ["id"] = $"{Id}",
        ["amount"] = Amount,
        ["balanceAfterTransaction"] = BalanceAfter,
        ["ballNumber"] = Ball,
        ["reference_id"] = Reference,
        ["matchId"] = MatchId,
        ["reason"] = Reason,
        ["timestamp"] = Time.InReply(At),
    });
}
