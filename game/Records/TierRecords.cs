using Newtonsoft.Json;

namespace KivoKivo;

/// <summary>The collection "active_betting_tier". Its one document only names the tier.</summary>
public sealed class KivoActiveBettingTier
{
    [JsonProperty("ActiveTier")] public KivoBettingTier? ActiveTier { get; set; }
}

/// <summary>A document of "betting_tiers".</summary>
public sealed class KivoBettingTier
{
    [JsonProperty("tierId")] public string? TierId { get; set; }
    [JsonProperty("createdAt")] public DateTime CreatedAt { get; set; }
    [JsonProperty("tiers")] public Tiers? Tiers { get; set; }
}

public sealed class Tiers
{
    [JsonProperty("default")] public TierValueData? TierValueData { get; set; }
}

/// <summary>The stake of one ball.</summary>
public sealed class TierValueData
{
    [JsonProperty("amount")] public long Amount { get; set; }
}

/// <summary>The collection "active_tax_percentages". Its one document only names the taxes.</summary>
public sealed class KivoActiveTaxPercentages
{
    [JsonProperty("ActiveTaxes")] public KivoTaxPercentages? ActiveTaxes { get; set; }
}

/// <summary>A document of "tax_percentages".</summary>
public sealed class KivoTaxPercentages
{
    [JsonProperty("taxesId")] public string? TaxesId { get; set; }
    [JsonProperty("createdAt")] public DateTime CreatedAt { get; set; }
    [JsonProperty("earningTaxPercentage")] public float EarningTaxPercentage { get; set; }
    [JsonProperty("houseWinningPercentage")] public float HouseWinningPercentage { get; set; }
    [JsonProperty("ivaTaxPercentage")] public float IvaTaxPercentage { get; set; }
    [JsonProperty("retentionTaxPercentage")] public float RetentionTaxPercentage { get; set; }
    [JsonProperty("taxOnCapitalGainPercentage")] public float TaxOnCapitalGainPercentage { get; set; }
}
