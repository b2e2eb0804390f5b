/*
 * Holds the nested parts of a FirebaseUser: its sign-in providers, its tokens and its second
 * factors. There is no logic here, and absent keys leave null or zero.
 */
using Newtonsoft.Json;

namespace VelkCore;

/// <summary>The user as one sign-in provider knows them.</summary>
public sealed class ProviderDatum
{
    [JsonProperty("uid")]
    public string? Uid { get; set; }

    [JsonProperty("displayName")]
    public string? DisplayName { get; set; }

    [JsonProperty("photoURL")]
    public string? PhotoURL { get; set; }

    [JsonProperty("email")]
    public string? Email { get; set; }

    [JsonProperty("phoneNumber")]
    public string? PhoneNumber { get; set; }

    [JsonProperty("providerId")]
    public string? ProviderId { get; set; }
}

/// <summary>
/// LogMask hides values by key, matching names that end in "token" or "apiKey", so a renamed key
/// could let its value into the log.
/// </summary>
public sealed class StsTokenManager
{
    [JsonProperty("apiKey")]
    public string? ApiKey { get; set; }

    [JsonProperty("refreshToken")]
    public string? RefreshToken { get; set; }

    [JsonProperty("accessToken")]
    public string? AccessToken { get; set; }

    [JsonProperty("expirationTime")]
    public long ExpirationTime { get; set; }
}

public sealed class MultiFactor
{
    [JsonProperty("enrolledFactors")]
    public List<string>? EnrolledFactors { get; set; }
}
