/*
 * Maps a match document to typed properties through their JSON names, and adds a few answers
 * worked out from them. KivoLocalClientMatchData keeps one such record for the match on show and
 * finds the player's own ball through SlotOf. The properties marked JsonIgnore are computed at
 * each read, so they follow Status and OccupiedSlots and are never written out.
 */
using Newtonsoft.Json;

namespace KivoKivo;

/// <summary>
/// Json.NET reads an enum from its number or its name, so both are part of the document's format
/// and must not be changed here alone. A document without a status reads as WAITING_FOR_PLAYERS,
/// the zero value.
/// </summary>
public enum KivoMatchStatus
{
    WAITING_FOR_PLAYERS = 0,
    IN_PROGRESS = 1,
    PAUSED = 2,
    ENDED = 3,
    ARCHIVED = 4,
}

/// <summary>A document of "active_matches".</summary>
public sealed class KivoActiveMatchData
{
    /// <summary>
    /// Null when the document has no such list. TakenCount then gives 0 and SlotOf gives null.
    /// </summary>
    [JsonProperty("occupiedSlots")] public List<KivoOccupiedSlot>? OccupiedSlots { get; set; }
    [JsonProperty("bettingTiersReference")] public string? BettingTiersReference { get; set; }
    [JsonProperty("minimumPlayersRequired")] public long MinimumPlayersRequired { get; set; }
    [JsonProperty("gameNumber")] public string? GameNumber { get; set; }
    [JsonProperty("createdAt")] public DateTime CreatedAt { get; set; }
    [JsonProperty("expiration")] public DateTime Expiration { get; set; }
    [JsonProperty("prizePoolBeforeTaxCutting")] public long PrizePoolBeforeTaxCutting { get; set; }
    [JsonProperty("status")] public KivoMatchStatus Status { get; set; }
    [JsonProperty("taxesReference")] public string? TaxesReference { get; set; }
    [JsonProperty("totalPrizePool")] public long TotalPrizePool { get; set; }
    [JsonProperty("winnerBallNumber")] public int WinnerBallNumber { get; set; }

    /// <summary>
    /// A paused match is not over, and neither is one that waits for players.
    /// </summary>
    [JsonIgnore] public bool IsOver => Status is KivoMatchStatus.ENDED or KivoMatchStatus.ARCHIVED;

    [JsonIgnore] public int TakenCount => OccupiedSlots?.Count ?? 0;

    /// <summary>
    /// The null check matters: without it, a signed-out player would match a slot that has no
    /// PlayerId. If a player holds several slots, the first in the list is returned.
    /// </summary>
    public KivoOccupiedSlot? SlotOf(string? playerId) =>
        playerId is null ? null : OccupiedSlots?.Find(slot => slot.PlayerId == playerId);
}

/// <summary>A ball that is taken, and who holds it.</summary>
public sealed class KivoOccupiedSlot
{
    [JsonProperty("ballNumber")] public int BallNumber { get; set; }
    [JsonProperty("playerId")] public string? PlayerId { get; set; }
}
