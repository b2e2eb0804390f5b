using System.Runtime.CompilerServices;
using KivoKivo;
using VelkCore;

namespace KivoTests;

public sealed partial class Gamer
{
    public static GameMenu Board => UIManager.Instance.GetMenu<GameMenu>()!;

    public static GameOverMenu Result => UIManager.Instance.GetMenu<GameOverMenu>()!;

    public static KivoLocalClientMatchData Match => GameManager.Instance.LocalClientMatchData!;

    /// <summary>The numbers of the enlarged balls, on their way or in their place.</summary>
    public static int[] BallsInHand =>
        [.. Board.MyChoiceBallMoveTarget.GetComponentsInChildren<BallEntry>().Select(copy => copy.CurrentNumber)];

    public static bool CoinsFly => Board.Coins.glowEffect.SceneObject.ActiveSelf;

    public static BallEntry BallOnBoard(int number) => Board.BallEntryContent.Children[number - 1].GetComponent<BallEntry>()!;

    /// <summary>The lowest numbers that nobody holds.</summary>
    public static int[] FreeBalls() =>
        [.. Enumerable.Range(1, Match.MaximumNumberOfPlayers).Except(Match.MatchData.OccupiedSlots!.Select(s => s.BallNumber))];

    /// <summary>Bets as the user of another device.</summary>
    public static void Bet(IBackendClient device, int number, string? matchId = null) =>
        device.Call("api/bet", ("ballNumber", $"{number}"), ("matchId", matchId ?? Match.CurrentMatchId));

    /// <summary>Starts the game as <see cref="LaunchSignedIn"/> does, and waits for a match.</summary>
    public IBackendClient SitDown(string language = "en-US", bool tutorialDone = true)
    {
        var device = LaunchSignedIn(language, tutorialDone);
        WaitUntil(() => Match is not null);
        return device;
    }

    /// <summary>Waits until no coins fly, since the board ignores a click meanwhile, and taps.</summary>
    public void TapBall(int number)
    {
        WaitUntil(() => !CoinsFly);
        Tap(BallOnBoard(number).GetComponent<Button>()!);
    }

    /// <summary>Taps a ball, and waits until it is the player's and has landed.</summary>
    public void BetOn(int number)
    {
        TapBall(number);
        WaitUntil(() => Match.OwnSlot?.BallNumber == number);
        WaitToHold(number);
    }

    public void WaitToHold(int number) => WaitUntil(() => BallsInHand.SequenceEqual([number]) && BallInHand.AllowedToClick);

    public void TapOwnBall()
    {
        WaitUntil(() => BallInHand is { AllowedToClick: true });
        Tap(BallInHand.GetComponent<Button>()!);
    }

    public void Discard()
    {
        TapOwnBall();
        Tap("{generic_yes}");
        WaitUntil(() => BallsInHand is [] && !CoinsFly);
    }

    /// <summary>Waits until the balance is on screen, and checks it with the backend.</summary>
    public void WaitForBalance(IBackendClient device, int balance)
    {
        WaitUntil(() => SeesBalance($"{balance}"), $"a balance of {balance}");
        var finance = Read(device, DocumentPaths.ProfileData(device.Auth.CurrentUser!.UserId), DocumentPaths.Finance);
        if (Convert.ToInt32(finance["balance"]) != balance)
            Fail($"The backend has a balance of {finance["balance"]}, not {balance}.");
    }

    /// <summary>Whether any balance is on screen, or this one.</summary>
    public static bool SeesBalance(string? text = null) =>
        Labels.Any(label =>
            label.GetComponentInParent<KivoMyBalance>()?.ValueText == label && (text ?? label.Text) == label.Text);

    public static IReadOnlyDictionary<string, object?> Read(IBackendClient device, string collection, string id) =>
        device.Documents.GetDocumentAsync(collection, id).GetAwaiter().GetResult()!;

    public void WaitForDraw() => SitThrough(() => Match.MatchData.Status == KivoMatchStatus.ENDED);

    public void WaitForResult()
    {
        SitThrough(() => Result.IsOpen);
        WaitUntil(() => Result.GetAlpha() == 1);
    }

    /// <summary>As <see cref="WaitUntil"/>, in long frames, for a wait of many seconds.</summary>
    public void SitThrough(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        var usual = Host.FrameSeconds;
        Host.FrameSeconds = 0.05f;
        WaitUntil(condition, what);
        Host.FrameSeconds = usual;
    }

    public void PlayAgain()
    {
        Tap("{play_again}");
        WaitForNextMatch();
    }

    public void WaitForNextMatch() => WaitUntil(() => !Match.MatchData.IsOver && !Board.MixerRoot.SceneObject.ActiveSelf);

    private static BallEntry BallInHand => Board.MyChoiceBallMoveTarget.GetComponentInChildren<BallEntry>()!;
}
