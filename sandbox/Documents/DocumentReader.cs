namespace KivoSandbox;

/// <summary>Presents the tables and the settings as the documents that the game reads.</summary>
internal sealed class DocumentReader(Settings settings)
{
    public static void RequireAccess(Caller caller, string[] path)
    {
        var allowed = path switch
        {
            [Paths.Users, var id, ..] => id == caller.PlayerId,
            [var collection, ..] => collection is Paths.ActiveMatches or Paths.Scratch
                or Paths.ActiveTier or Paths.Tiers or Paths.ActiveTaxes or Paths.TaxPercentages,
            _ => false,
        };
        if (!allowed)
            throw Refusal.Forbidden("You are not allowed to read this.");
    }

    public ListedMatches Matches { get; } = new();

    public ScratchDocuments Scratch { get; } = new();

    public ScratchFiles Files { get; } = new();

    /// <summary>A document's fields or null; for a collection, its documents by id. The matches come from the list given.</summary>
    public Snapshot Take(Transaction tx, string[] path, MatchList matches) => path switch
    {
        [Paths.ActiveMatches] => matches.Collection,
        [Paths.ActiveMatches, var id] => matches.Document(id),
        [Paths.Scratch] => Scratch.Committed,
        [Paths.Scratch, var id] => Scratch.CommittedDocument(id),
        _ => new Snapshot(Read(tx, path)),
    };

    /// <summary>
    /// What a listener is sent, under the writers' lock: as <see cref="Take"/> gives it, but the scratch documents come from
    /// what is kept of them, which is current only there.
    /// </summary>
    public Snapshot Follow(Transaction tx, string[] path, MatchList matches) => path switch
    {
        [Paths.Scratch] => Scratch.Collection(tx),
        [Paths.Scratch, var id] => Scratch.Document(tx, id),
        _ => Take(tx, path, matches),
    };

    /// <summary>Brings what is kept in memory up to a transaction that has just been committed.</summary>
    public void Refresh(Transaction committed)
    {
        // The scratch space only moves what is in memory, so it goes first: reloading the matches reads, and may fail.
        Scratch.Refresh(committed);
        Files.Refresh(committed);
        Matches.Refresh(committed);
    }

    private JsonNode? Read(Transaction tx, string[] path) => path switch
    {
        [Paths.Users, var id] => Players.Get(tx, id).ToDocument(),
        [.. var collection, var id] when path.Length % 2 == 0 => ReadCollection(tx, collection)[id],
        _ => ReadCollection(tx, path),
    };

    private static JsonObject Profile(Transaction tx, Player player) => new()
    {
        [Paths.FinanceId] = Wallet.ToDocument(tx, player),
        [Paths.PersonalInformationId] = PersonalInformation.Of(player),
    };

    private JsonObject ReadCollection(Transaction tx, string[] path) => path switch
    {
        [Paths.Users, var id, Paths.Profile] => Profile(tx, Players.Get(tx, id)),
        [Paths.ActiveTier] => new() { ["ActiveTier"] = new JsonObject { ["tierId"] = Paths.TermsId } },
        [Paths.Tiers] => new() { [Paths.TermsId] = Tier() },
        [Paths.ActiveTaxes] => new() { ["ActiveTaxes"] = new JsonObject { ["taxesId"] = Paths.TermsId } },
        [Paths.TaxPercentages] => new() { [Paths.TermsId] = Taxes() },
        _ => [],
    };

    private JsonObject Tier() => new()
    {
        ["tierId"] = Paths.TermsId,
        ["tiers"] = new JsonObject { ["default"] = new JsonObject { ["amount"] = settings.Stake } },
    };

    private JsonObject Taxes() => new()
    {
        ["taxesId"] = Paths.TermsId,
        ["houseWinningPercentage"] = settings.HousePercent,
        ["earningTaxPercentage"] = 0,
        ["ivaTaxPercentage"] = 0,
        ["retentionTaxPercentage"] = 0,
        ["taxOnCapitalGainPercentage"] = 0,
    };
}
