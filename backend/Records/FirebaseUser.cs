/*
 * Carries the signed-in user between JSON and the code, with an explicit key for each property.
 * The id can arrive under either of two keys and so land in Uid or RedirectUserId; GetUserId picks
 * the one that is filled, and ToString builds on it. Details are nested as ProviderDatum,
 * StsTokenManager and MultiFactor records.
 */
using Newtonsoft.Json;

namespace VelkCore;

/// <summary>The signed-in user.</summary>
public sealed class FirebaseUser
{
    [JsonProperty("uid")]
    public string? Uid { get; set; }

    [JsonProperty("displayName")]
    public string? DisplayName { get; set; }

    [JsonProperty("photoURL")]
    public string? PhotoURL { get; set; }

    [JsonProperty("email")]
    public string? Email { get; set; }

    [JsonProperty("emailVerified")]
    public bool EmailVerified { get; set; }

    [JsonProperty("phoneNumber")]
    public string? PhoneNumber { get; set; }

    [JsonProperty("isAnonymous")]
    public bool IsAnonymous { get; set; }

    [JsonProperty("tenantId")]
    public string? TenantId { get; set; }

    [JsonProperty("providerData")]
    public List<ProviderDatum>? ProviderData { get; set; }

    [JsonProperty("apiKey")]
    public string? ApiKey { get; set; }

    [JsonProperty("appName")]
    public string? AppName { get; set; }

    [JsonProperty("authDomain")]
    public string? AuthDomain { get; set; }

    /// <summary>
    /// Serializing a user writes these tokens too. LogMask recognises them by their keys, whereas
    /// ToString leaves them out.
    /// </summary>
    [JsonProperty("stsTokenManager")]
    public StsTokenManager? StsTokenManager { get; set; }

    [JsonProperty("redirectEventId")]
    public string? RedirectEventId { get; set; }

    /// <summary>
    /// Kept as text, unlike the numeric ExpirationTime in StsTokenManager, so it has to be parsed
    /// before any arithmetic.
    /// </summary>
    [JsonProperty("lastLoginAt")]
    public string? LastLoginAt { get; set; }

    [JsonProperty("createdAt")]
    public string? CreatedAt { get; set; }

    [JsonProperty("multiFactor")]
    public MultiFactor? MultiFactor { get; set; }

    /// <summary>
    /// May be the only id present, so callers should go through GetUserId instead of reading Uid
    /// alone.
    /// </summary>
    [JsonProperty("userId")]
    public string? RedirectUserId { get; set; }

    /// <summary>A web page sends the id as "uid"; the native client sends it as "userId".</summary>
    public string? GetUserId() => string.IsNullOrEmpty(Uid) ? RedirectUserId : Uid;

    /// <summary>Only the id, because this text is logged.</summary>
    public override string ToString() => $"{nameof(FirebaseUser)} {GetUserId()}";
}
