namespace KivoKivo;

/// <summary>The client's own view of the match that is shown. It is never serialized.</summary>
public sealed class KivoLocalClientMatchData
{
    public required string CurrentMatchId { get; set; }

    /// <summary>The latest copy of its document, which outlives the server's listing of it.</summary>
    public required KivoActiveMatchData MatchData { get; set; }

    /// <summary>Entry n − 1 gives the look of ball number n.</summary>
    public List<int> ShuffledBallIds { get; set; } = [];

    /// <summary>The number of balls.</summary>
    public int MaximumNumberOfPlayers { get; set; }

    /// <summary>The player has picked a ball here, whether or not the server has confirmed it yet.</summary>
    public bool LocalBallSelected { get; set; }

    /// <summary>The ball that the server lists as the signed-in player's.</summary>
    public KivoOccupiedSlot? OwnSlot => MatchData.SlotOf(GameManager.Instance.UserId);

    public bool HasPick => LocalBallSelected || OwnSlot is not null;

    public bool HasBall(int number) => number >= 1 && number <= MaximumNumberOfPlayers;

    public void SetLocalBallSelection(bool b)
    {
        LocalBallSelected = b;
        var marker = UIManager.Instance.GetMenu<GameMenu>()!.MyChoiceBallPickRoot;
        if (b)
            marker.FadeIn();
        else if (OwnSlot is null)
            marker.FadeOut();
    }
}
