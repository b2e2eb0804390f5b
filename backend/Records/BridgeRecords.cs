/*
 * Plain records without logic. A sign-in answer, FirebaseUserCredential, nests a FirebaseUser and
 * an AdditionalUserInfo, and attributes bind its properties to fixed JSON keys. A key that is
 * absent leaves null, or false for IsNewUser.
 */
using Newtonsoft.Json;

namespace VelkCore;

// The forms in which a hosting web page answers. No operation of the native client reads or writes them.

public sealed class FirebaseUserCredential
{
    [JsonProperty("user")]
    public FirebaseUser? User { get; set; }

    [JsonProperty("credential")]
    public string? Credential { get; set; }

    [JsonProperty("additionalUserInfo")]
    public AdditionalUserInfo? AdditionalUserInfo { get; set; }

    [JsonProperty("operationType")]
    public string? OperationType { get; set; }
}

public sealed class AdditionalUserInfo
{
    [JsonProperty("providerId")]
    public string? ProviderId { get; set; }

    [JsonProperty("isNewUser")]
    public bool IsNewUser { get; set; }
}

public sealed class FirebaseUserMetadata
{
    /// <summary>
    /// Without an attribute the JSON key comes from the field's own name, so renaming a field here
    /// also changes the key.
    /// </summary>
    public ulong lastSignInTimestamp;
    public ulong creationTimestamp;
}

public sealed class FirebaseUserProvider
{
    public string? displayName;
    public string? email;
    public string? photoUrl;
    public string? providerId;
    public string? userId;
}

public sealed class FirebaseUserOld;

public sealed class FirebaseRecords;
