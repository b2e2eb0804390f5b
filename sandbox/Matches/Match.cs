namespace KivoSandbox;

internal enum MatchStatus
{
    WaitingForPlayers,
    InProgress,
    Paused,
    Ended,
}

/// <summary>A taken ball. A house player's has no player id.</summary>
internal sealed class Bet
{
    public long MatchNumber { get; init; }
    public int Ball { get; init; }
    public string? PlayerId { get; init; }
    public bool FreeGame { get; init; }
}

/// <summary>A row of <c>matches</c> with its bets. It keeps the terms that it was opened on.</summary>
internal sealed class Match
{
    public long Number { get; set; }
    public MatchStatus Status { get; set; }
    public int Balls { get; init; }
    public int Stake { get; init; }
    public int MinimumPlayers { get; init; }
    public int HousePercent { get; init; }
    public bool HousePlayers { get; init; }
    public long CreatedAt { get; init; }

    /// <summary>Binding only while in progress, but always set: the board shows its date next to the game number.</summary>
    public long Expiration { get; set; }

    public int? Winner { get; set; }

    /// <summary>When the next house player joins, the match ends or it leaves the list.</summary>
    public long? DueAt { get; set; }

    public List<Bet> Bets { get; } = [];

    public string Id => $"match-{Number}";

    public long Pool => (long)Stake * Bets.Count;

    public long Prize => Pool - (Pool * HousePercent / 100);

    public bool IsTaken(int ball) => Bets.Exists(bet => bet.Ball == ball);

    public Bet? BetOf(string playerId) => Bets.Find(bet => bet.PlayerId == playerId);

    public JsonObject ToDocument() => Json.WithoutNulls(new()
    {
        ["gameNumber"] = $"{Number}",
        ["status"] = Status switch
        {
            MatchStatus.WaitingForPlayers => "WAITING_FOR_PLAYERS",
            MatchStatus.InProgress => "IN_PROGRESS",
            MatchStatus.Paused => "PAUSED",
            _ => "ENDED",
        },
        ["occupiedSlots"] = new JsonArray([.. Bets.Select(ToSlot)]),
        ["minimumPlayersRequired"] = MinimumPlayers,
        ["createdAt"] = Time.InDocument(CreatedAt),
        ["expiration"] = Time.InDocument(Expiration),
        ["prizePoolBeforeTaxCutting"] = Pool,
        ["totalPrizePool"] = Prize,
        ["winnerBallNumber"] = Winner,
        ["bettingTiersReference"] = Paths.Tier,
        ["taxesReference"] = Paths.Taxes,
    });

    private static JsonObject ToSlot(Bet bet) =>
        new() { ["ballNumber"] = bet.Ball, ["playerId"] = bet.PlayerId ?? $"house-{bet.Ball}" };
}
