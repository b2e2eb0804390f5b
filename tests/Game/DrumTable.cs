/*
 * Sets up the whole game scene on a headless host, with the sandbox client in place of a live
 * service, for tests of the drum. The constructor loads the scene and opens the menus; after that
 * SetMatch or Draw supplies match data directly to GameManager. Spinner events are collected in
 * Events, in the order they fire, and tests advance time through Host or RunUntil.
 */
using KivoKivo;
using VelkCore;

namespace KivoTests;

/// <summary>The game's scene without a sign-in or listeners, in which a test decides what match is shown.</summary>
public sealed class DrumTable : IDisposable
{
    private const string PlayerId = "player";

    private readonly TestSandbox _sandbox;

    public DrumTable()
    {
        // Host comes from a property initializer, which runs before this body, so its clock
        // already exists.
        _sandbox = new TestSandbox(Host.Clock);
        _sandbox.InstallClient();
        var scene = KivoScene.Build();
        // Both components are switched off before the scene loads; GameManager.Instance still
        // serves below as the holder of user and match.
        scene.GetComponentInChildren<FirebaseManager>()!.Enabled = false;
        scene.GetComponentInChildren<GameManager>()!.Enabled = false;
        Preferences.SetString("CurrentLanguage", "en-US");
        Engine.LoadScene(VelkEngineManager.BootBeforeFirstScene, () => scene);
        GameManager.Instance.CurrentUser = new FirebaseUser { Uid = PlayerId };
        Game = UIManager.Instance.ShowOnly<GameMenu>()!;
        Menu = UIManager.Instance.GetMenu<MixerMenu>()!;
        Spinner.MixerBallShowEvent += () => Events.Add("show");
        Spinner.MixerCompleteEvent += () => Events.Add("complete");
    }

    public HeadlessHost Host { get; } = new();

    public GameMenu Game { get; }

    public MixerMenu Menu { get; }

    public MixerSpinner Spinner => Menu.Spinner;

    public List<MixerBall> Balls => Menu.Activator.GetBalls();

    public List<string> Events { get; } = [];

    public IEnumerable<string> Texts => DisplayList.VisibleGraphics.OfType<RichText>().Select(label => label.ShownText);

    /// <summary>Shows an ended match of 30 balls, whose looks run backwards.</summary>
    public void SetMatch(IEnumerable<int> taken, int winner, int own = 0) => GameManager.Instance.LocalClientMatchData = new()
    {
        CurrentMatchId = "match",
        MaximumNumberOfPlayers = 30,
        ShuffledBallIds = [.. Enumerable.Range(1, 30).Reverse()],
        MatchData = new()
        {
            Status = KivoMatchStatus.ENDED,
            WinnerBallNumber = winner,
            OccupiedSlots = [.. taken.Select(ball => Slot(ball, ball == own ? PlayerId : "rival"))],
        },
    };

    public void Draw(IEnumerable<int> taken, int winner, int own = 0)
    {
        // The match has to be in place before the menu opens.
        SetMatch(taken, winner, own);
        Menu.Show();
    }

    /// <summary>Runs until the condition holds, which it must within the length of a draw.</summary>
    public void RunUntil(Func<bool> condition)
    {
        var deadline = Time.GameTime + 30;
        // The loop also stops at the deadline, so a draw that hangs fails in the assertion instead
        // of running forever.
        Host.RunUntil(() => condition() || Time.GameTime > deadline);
        Assert.True(Time.GameTime <= deadline, "The draw did not get there.");
    }

    public void Dispose()
    {
        Host.Dispose();
        _sandbox.Dispose();
        // Checked last, so that host and sandbox are released even when a logged exception fails
        // the test.
        Assert.Empty(Host.Exceptions);
    }

    private static KivoOccupiedSlot Slot(int ball, string playerId) => new() { BallNumber = ball, PlayerId = playerId };
}
