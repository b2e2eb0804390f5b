/// <summary>The game's one scene: its managers, and the template of every screen.</summary>
public static class KivoScene
{
    /// <summary>
    /// Build gives this name to the root object that holds all the managers, so changing it renames
    /// that object in the scene tree too.
    /// </summary>
    public const string ProductName = "Kivo";

    // Managers register in this order; localization subscribes to the menu manager, so it comes after it.
    public static SceneObject Build() =>
        new SceneObject(ProductName).Holding(
            LoadingScreen.Standby(),
            Manager(new AudioManager { DefaultMainTrack = Sounds.Music }),
            Manager(new UIManager
            {
                TargetScaleWidth = 1080,
                TargetScaleHeight = 1920,
                ButtonAudioId = Sounds.Click,
                DisableMenuDebugging = !Application.IsDevelopmentBuild,
                MenuAssets =
                [
                    LoadingScreen.Menu(),
                    AccountScreen.Menu(),
                    GameScreen.Menu(),
                    DrumScreen.Menu(),
                    ProfileScreen.Menu(),
                    TutorialScreen.Menu(),
                    ResultScreen.Menu(),
                    SettingsScreen.Menu(),
                    DialogScreen.Menu(),
                ],
            }),
            Manager(new FirebaseManager()),
            Manager(new GameManager { MainMixer = Sounds.Mixer }).With(new ShareNotice()),
            Manager(new KivoLocalizationManager
            {
                LanguageMapping = BuiltInTexts.Languages(),
                DefaultLocalizationData = BuiltInTexts.All(),
            }))
        .Holding(Application.IsDevelopmentBuild ? [DebugConsole.Create()] : []);

    /// <summary>
    /// The object is named after the component's runtime type, so a manager passed in as a plain
    /// Component still gets its own class name, such as "AudioManager". The method returns the
    /// object and not the component, which lets Build hang more on it, as it does with the
    /// ShareNotice beside the GameManager.
    /// </summary>
    private static SceneObject Manager(Component manager) => new SceneObject(manager.GetType().Name).With(manager);
}
