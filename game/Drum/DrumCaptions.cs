/// <summary>Names the match that is drawn and the player's ball, as the game screen has them when the drum appears.</summary>
public sealed class DrumCaptions : Component
{
    public GameMenu Game = null!;
    public RichText GameInfoText = null!;

    /// <summary>Hidden for a spectator.</summary>
    public SceneObject PickRoot = null!;

    public BallEntry PickEntry = null!;

    protected override void OnEnabled()
    {
        GameInfoText.Text = Game.GameInfoText.Text;
        PickRoot.SetActive(false);
        if (GameManager.Instance.LocalClientMatchData is not { OwnSlot: { } slot } match || !match.HasBall(slot.BallNumber))
            return;

        PickRoot.SetActive(true);
        PickEntry.SetData(slot.BallNumber - 1, match, null);
    }
}
