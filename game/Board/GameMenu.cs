/// <summary>The main screen of a signed-in player.</summary>
public sealed partial class GameMenu : UIMenu
{
    public UiRect MyChoiceBallPickRoot = null!;

    public void ClearMatchView() => GameManager.Instance.LocalClientMatchData = null;
}
