using System.Globalization;

/// <summary>One numbered ball of a match. On the board it is a button; one that is only for show needs none.</summary>
public sealed partial class BallEntry : Component
{
    public List<Sprite> BallSprites = [];

    /// <summary>One for each of <see cref="BallSprites"/>.</summary>
    public List<Color> BallStrokes = [];

    public RichText BallNumberText = null!;
    public Image BallImage = null!;
    public Image BallStrokeImage = null!;

    /// <summary>What marks its place while the ball is away.</summary>
    public Image? BallBackground;

    public SceneObject? GlowRoot;
    public SceneObject BallRoot = null!;
    public SceneObject? EffectRoot;

    /// <summary>It only mirrors whether the ball is taken, and never has a copy.</summary>
    public bool SmallBall;

    private Action<BallEntry>? _callback;
    private Button? _button;

    public KivoLocalClientMatchData? LocalClientMatch { get; private set; }

    public int CurrentIndex { get; private set; }

    public int CurrentNumber => CurrentIndex + 1;

    // An entry is given its state before it is first shown, and so before its creation hook.
    private Button Button => _button ??= GetComponent<Button>()!;

    /// <summary>The number follows the position. The match decides only the look.</summary>
    public void SetData(int index, KivoLocalClientMatchData view, Action<BallEntry>? action)
    {
        (_callback, LocalClientMatch, CurrentIndex) = (action, view, index);
        var look = (view.ShuffledBallIds[index] - 1) % BallSprites.Count;
        BallNumberText.Text = CurrentNumber.ToString(CultureInfo.InvariantCulture);
        BallImage.Sprite = BallSprites[look];
        BallStrokeImage.Color = BallStrokes[look];
    }

    public void SetInteractable(bool interactable, bool? isMine = null)
    {
        if (UnfocusInProgress)
            return;

        var mine = isMine == true;
        Button.Interactable = interactable;
        GlowRoot?.SetActive(false);
        if (SmallBall || _smoothUnfocusRoutine.IsRunning)
        {
            BallRoot.SetActive(!mine);
            return;
        }

        var match = LocalClientMatch?.MatchData;
        if (mine && match is { IsOver: false })
            Focus();
        else
            Unfocus();

        // The others' balls leave the board for the drum.
        BallRoot.SetActive(interactable || (!mine && match?.Status != KivoMatchStatus.ENDED));
    }

    protected override void OnComponentCreated() => GetComponent<Button>()?.Clicked += () =>
    {
        // Entries are made after their menu, which gives the click sound only to the buttons that it starts with.
        UIManager.Instance.PlayButtonAudio();
        _callback?.Invoke(this);
    };
}
