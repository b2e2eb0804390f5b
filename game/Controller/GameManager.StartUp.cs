public sealed partial class GameManager
{
    protected override void Initialize()
    {
        base.Initialize();
        Application.TargetFrameRate = TargetFrameRate;
        if (PageInvitationCode is { } code)
            DebugLog.Message("[GameManager-Initialize] Invitation code: " + code);
    }

    /// <summary>
    /// Sets off a chain of callbacks: Firebase ready, ping, fetch of the remote configuration, then
    /// reading its values. Beside it runs the loading screen, which gets StartUpProgress to follow
    /// the chain and OnLoadAction to go on to sign-in.
    /// </summary>
    protected override void OnStarted()
    {
        base.OnStarted();
        DebugLog.Message("GameManager Start");
        LoadAudioSettings();
        FirebaseManager.Instance.OnInitialize(CheckInternetAndFetchRemoteConfig);
        UIManager.Instance.ShowOnly<LoadingMenu>()!.WaitFor(null, OnLoadAction, StartUpProgress, 0.25f, 0.1f);
        FirebaseManager.Instance.UserAuthStateChangedEvent += AuthStateChanged;
    }

    /// <summary>
    /// A failed ping or fetch leaves this at 0.5, since RemoteConfigData is still null, and it
    /// stays there through the retries.
    /// </summary>
    private float StartUpProgress() => !FirebaseManager.Instance.Initialized ? 0 : RemoteConfigData is null ? 0.5f : 1;

    private void LoadAudioSettings()
    {
        // The fallback is the same as in SettingsMenu, so with nothing stored the game is silent
        // and both toggles show off.
        foreach (var volume in new[] { PreferenceKeys.MusicVolume, PreferenceKeys.EffectsVolume })
            MainMixer.SetFloat(volume, Preferences.GetFloat(volume, AudioMixer.Silence));
    }

    // The backend layer may call this on a thread of its own.
    private void CheckInternetAndFetchRemoteConfig() => VelkEngine.SimpleDispatch(() =>
    {
        DebugLog.Message("CheckInternetAndFetchRemoteConfig");
        ServerCalls.Ping(ReceivePing);
    });

    private void ReceivePing(BackendResult result)
    {
        if (result.HasError())
        {
            OfferRetry();
            return;
        }

        // A reply without a readable time skips only the clock; the configuration is fetched all
        // the same.
        if (KivoTimeInstance.ReadServerTime(result.Content) is { } time)
        {
            var clock = new KivoTimeInstance(null, false, null, false);
            VelkTime.SetTimeInstance(clock);
            clock.CalculateTimeDifference(time);
        }

        DebugLog.Message("VelkFirebaseRemoteConfig.FetchAndActivate");
        VelkFirebaseRemoteConfig.FetchAndActivate(FirebaseFetchAndActiveCallback);
    }

    private void FirebaseFetchAndActiveCallback(BackendResult result)
    {
        result.LogConsole(nameof(FirebaseFetchAndActiveCallback));
        if (result.HasError())
            OfferRetry();
        else
            VelkFirebaseRemoteConfig.GetAll(FirebaseGetRemoteConfig);
    }

    private void FirebaseGetRemoteConfig(BackendResult result)
    {
        RemoteConfigData = Read<Dictionary<string, string>>(result, nameof(FirebaseGetRemoteConfig));
        if (RemoteConfigData is null)
            OfferRetry();
    }

    /// <summary>
    /// Whichever step failed, the retry starts again from the ping.
    /// </summary>
    private void OfferRetry()
    {
        DebugLog.Message("Connection Timeout");
        ModalPopupMenu.ShowOkModal(
            "Connection Timeout",
            "Internet connection lost. Please check your internet connection. Click on OK to retry.",
            "{generic_ok}",
            CheckInternetAndFetchRemoteConfig);
    }

    private void OnLoadAction()
    {
        // AuthStateChanged starts HandleLogin only once this is set. A user who arrived during
        // loading was merely kept in CurrentUser, so that login starts below. With no user, the
        // main menu may be open already, because AuthStateChanged opens it when it is told that
        // nobody is signed in.
        HasConfigurationLoaded = true;
        if (CurrentUser is not null)
            Routine.Start(HandleLogin());
        else if (!UIManager.Instance.GetMenu<MainMenu>()!.IsOpen)
            MainMenu.Open().ShowDefault();
    }
}
