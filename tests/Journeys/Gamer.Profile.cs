using VelkCore;

namespace KivoTests;

public sealed partial class Gamer
{
    /// <summary>From the game screen to the profile, and on to one of its panels.</summary>
    public void OpenProfile(string? panel = null)
    {
        Tap("Profile");
        WaitUntil(() => CanTap("{log_out}"));
        if (panel is not null)
            OpenPanel(panel);
    }

    /// <summary>From anywhere in the profile to one of its panels, at rest.</summary>
    public void OpenPanel(string panel)
    {
        LeavePanel();
        Tap(panel);
        Wait(Theme.Pace.SlideIn.Duration + 0.1f);
    }

    public void LeavePanel()
    {
        if (CanTap("Back"))
            Tap("Back");
        WaitUntil(() => CanTap("{log_out}") && !Scene.FindAll<Button>().Exists(button => button.Name == "Back"));
    }

    public void LogOut()
    {
        LeavePanel();
        Tap("{log_out}");
        WaitUntil(() => CanTap("{sign_in}"));
    }

    /// <summary>Types an amount into the open deposit or withdrawal panel, and presses Enter.</summary>
    public void SubmitAmount(string amount)
    {
        Fill("{amount}", amount);
        Host.Press(Key.Enter);
    }

    /// <summary>Bets from another device on the match that is open, and gives that match's id.</summary>
    public string BetFrom(IBackendClient device, int ball)
    {
        var matches = device.Documents.GetCollectionAsync("active_matches").GetAwaiter().GetResult();
        var id = matches.First(match => ((IReadOnlyDictionary<string, object?>)match.Value!)["status"] is not "ENDED").Key;
        Bet(device, ball, id);
        return id;
    }

    /// <summary>
    /// Gives a new account two days of history: a deposit and a win after a change of ball, then a loss and a withdrawal.
    /// It sets the sandbox up, so it comes first.
    /// </summary>
    public IBackendClient PlayElsewhere()
    {
        Settings = ["--Sandbox:HousePlayers=false", "--Sandbox:MinimumPlayers=2"];
        var (device, rival) = (CreateAccount(), CreateAccount("rival@example.com"));
        device.Call("api/transaction/create", ("amount", 500));
        device.Call("api/cancel-bet", ("matchId", BetFrom(device, 2)));
        Play(ball: 17, winner: 17);
        Host.Clock.Advance(TimeSpan.FromDays(1));
        Play(ball: 4, winner: 30);
        device.Call("api/transaction/create-withdraw", ("amount", 200));
        return device;

        void Play(int ball, int winner)
        {
            Sandbox.LetWin(winner);
            BetFrom(device, ball);
            BetFrom(rival, 30);
            Host.Clock.Advance(TimeSpan.FromMinutes(1));
            device.Call("api/user/complete-tutorial");
        }
    }
}
