/// <summary>
/// The game's root: runs start-up and sign-in, and keeps the latest copy of every server document that the screens show.
/// Each event is raised after its copy has been replaced.
/// </summary>
public sealed partial class GameManager : SceneSingleton<GameManager>
{
    public event Action<KivoLocalClientMatchData?, Dictionary<string, KivoActiveMatchData>>? MatchUpdateEvent;

    public event Action<KivoUserFinance>? UserFinanceUpdateEvent;

    public event Action<KivoUserPersonalInformation>? UserPersonalInformationEvent;

    public event Action<KivoUserBasicInformation>? UserBasicInformationEvent;

    public event Action<KivoTaxPercentages>? TaxPercentagesUpdateEvent;

    public event Action<KivoBettingTier>? BettingTierUpdateEvent;

    /// <summary>The loading screen has finished.</summary>
    public bool HasConfigurationLoaded { get; set; }

    public int TargetFrameRate { get; set; } = 60;

    public AudioMixer MainMixer { get; set; } = null!;

    /// <summary>Null until it has been fetched. It outlives a sign-out.</summary>
    public Dictionary<string, string>? RemoteConfigData { get; set; }

    public FirebaseUser? CurrentUser { get; set; }

    public Dictionary<string, KivoActiveMatchData> ActiveMatchDatas { get; set; } = [];

    /// <summary>The match that the game screen shows.</summary>
    public KivoLocalClientMatchData? LocalClientMatchData { get; set; }

    public KivoUserFinance? LastFinance { get; set; }

    public KivoUserPersonalInformation? LastPersonalInformation { get; set; }

    public KivoUserBasicInformation? LastBasicInformation { get; set; }

    public KivoBettingTier? LastBettingTier { get; set; }

    public KivoTaxPercentages? LastTaxPercentage { get; set; }

    /// <summary>Loaded by the profile screen.</summary>
    public List<KivoTransactionData> LastTransactions { get; set; } = [];

    public string? UserId => CurrentUser?.GetUserId();

    /// <summary>What one ball costs, once the tier is known.</summary>
    public long? Stake => LastBettingTier?.Tiers?.TierValueData?.Amount;

    /// <summary>
    /// The default stands in for a missing key, not for a value that is no JSON number of the asked type: that gives 0.
    /// </summary>
    public T GetConfigValue<T>(string key, T defaultValue)
    {
        try
        {
            var configuration = RemoteConfigData
                ?? throw new InvalidOperationException($"{key} was read before the configuration.");
            if (!configuration.TryGetValue(key, out var text))
                return defaultValue;
            if (typeof(T) != typeof(int) && typeof(T) != typeof(float))
                return text.DeserializeJsonTryCatch<T>() ?? (T)Convert.ChangeType(text, typeof(T));

            if (!JsonNumberText.IsNumber(text))
                return JsonNumberText.NotANumber<T>(key, text);

            // An int that does not fit fails in the serializer, which logs it; a float that does not fit comes back infinite.
            var number = text.DeserializeJsonTryCatch<T>()!;
            return number is float value && !float.IsFinite(value) ? JsonNumberText.NotANumber<T>(key, text) : number;
        }
        catch (Exception exception)
        {
            DebugLog.Exception(exception);
            return defaultValue;
        }
    }

    /// <summary>The newest deposit whose payment reference can still be paid.</summary>
    public KivoTransactionData? GetPendingDeposit() => LastTransactions.Find(
        entry => entry.Reason == TransactionReasons.PendingDeposit && VelkTime.CurrentServerTime < ExpiryOf(entry));

    public DateTime ExpiryOf(KivoTransactionData deposit) =>
        deposit.timestamp.AddSeconds(GetConfigValue(ConfigKeys.DepositLifetimeSeconds, 0));

    /// <summary>Forgets everything that belongs to the signed-in user.</summary>
    public void ClearCache()
    {
        CurrentUser = null;
        ActiveMatchDatas.Clear();
        LastTransactions.Clear();
        LocalClientMatchData = null;
        LastFinance = null;
        LastPersonalInformation = null;
        LastBasicInformation = null;
        LastBettingTier = null;
        LastTaxPercentage = null;
    }

    public void DeactivateAllInputFields() =>
        Scene.FindAll<InputField>(includeInactive: true).ForEach(input => input.Deactivate());

    protected override void OnApplicationFocus(bool focused) => AudioOutput.Paused = !focused;

    protected override void OnApplicationPause(bool paused) => AudioOutput.Paused = paused;
}
