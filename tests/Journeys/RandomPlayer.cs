/*
 * Plays the app at random from a seed: Play launches it and makes the given number of moves, and
 * CheckBalance then finds a board and compares the balance shown with the backend's. Choices are
 * drawn from _random in sequence, so adding or removing a draw changes everything after it for the
 * same seed. Moves that need a control get it through WaitForControls, which fails the run when a
 * connected app offers nothing to tap for too long. SetOffline keeps _offline in step with the
 * sandbox, so the connection should be switched there alone.
 */
using KivoKivo;
using VelkCore;

namespace KivoTests;

/// <summary>Does whatever hands and a bad connection can do, while <see cref="Gamer"/> inspects every frame.</summary>
public sealed class RandomPlayer(Gamer player, int seed)
{
    // Longer than a draw, during which there is nothing to tap.
    private const float LongestDeadEndSeconds = 40;

    /// <summary>
    /// Mixes plausible amounts with text that could be taken for a placeholder, markup, an address
    /// or a query, and ends with a word of 600 letters.
    /// </summary>
    private static readonly string[] Junk =
    [
        "0", "7", "100", "250", "-5", "1.5", "99999999999", "123456", " ", "é€😀", "e\u0301", "{generic_ok}",
        "[1]", "<b>", "</color>", "^TIMER:5^", "a@b.c", "'; DROP TABLE players; --", "line\nbreak", new('W', 600),
    ];

    private readonly Random _random = new(seed);
    private string? _email;
    private int _accounts;
    private bool _offline;

    private static GameManager Game => GameManager.Instance;

    public void Play(int moves)
    {
        player.Launch(Any(BuiltInTexts.Languages().Values.ToList()));
        for (var move = 0; move < moves; move++)
        {
            Move();
            // One move in four is followed by no pause, the others by up to 0.7 seconds.
            player.Wait(_random.Next(4) == 0 ? 0 : _random.NextSingle() * 0.7f);
        }
    }

    /// <summary>Finds the way back to a board, as a sensible player would, and compares its balance with the backend's.</summary>
    public void CheckBalance()
    {
        // Both a sign-in and the comparison need the backend.
        SetOffline(false);
        // The first one that can be tapped is taken, and No stands in front, so an open question
        // is declined before anything is confirmed.
        string[] waysOn = ["{generic_no}", "{generic_ok}", "Ok", "{play_again}", "{next_match}", "Close", "Back"];
        player.WaitUntil(() =>
        {
            var controls = WaitForControls();
            // A balance that differs does not fail at once: the wait asks again, since an update
            // may still be on its way.
            if (Gamer.CanReach(Gamer.Board.ProfileButton) && Gamer.SeesBalance())
                return Gamer.SeesBalance(BackendBalance());

            // _email may come from a registration that did not go through, so an account is
            // created for this sign-in.
            if (Gamer.CanReach(MainScreen.LoginButton))
                SignIn(asNewPlayer: true);
            else if (waysOn.FirstOrDefault(player.CanTap) is { } way)
                player.Tap(way);
            else
                player.Host.Click(Any(controls));
            player.Wait(0.5f);
            return false;
        }, "a board with the backend's balance");
    }

    private static MainMenu MainScreen => UIManager.Instance.GetMenu<MainMenu>()!;

    private static string BackendBalance() =>
        $"{Gamer.Read(BackendClient.Default, DocumentPaths.ProfileData(Game.UserId), DocumentPaths.Finance)["balance"]}";

    private void Move()
    {
        // The roll, 0 to 99, takes the first case whose bound and guard both hold, so a failed
        // guard passes it on. With neither sign-in button nor registration button in reach, a 5
        // ends up as a plain click, which then gets 50 rolls in 100 instead of 25. In the same way
        // an 86 without a focused field becomes a resize.
        switch (_random.Next(100))
        {
            case < 10 when !_offline && Gamer.CanReach(MainScreen.LoginButton): SignIn(_random.Next(3) == 0); break;
            case < 25 when Gamer.CanReach(MainScreen.RegisterAccountButton): Register(); break;
            // AnyControl draws a group first and then a member. Thirty balls fall into four groups
            // by their remainder, so beside six other controls they get 4 taps in 10 and not 30 in
            // 36.
            case < 50: player.Host.Click(AnyControl()); break;
            case < 60: DoubleTap(AnyControl().UiRect.ScreenCenter); break;
            case < 64: player.Host.Click(AnyPoint()); break;
            case < 67: player.Host.Drag(AnyPoint(), AnyPoint()); break;
            case < 69: player.Host.TurnWheel(AnyPoint(), _random.Next(-9, 10)); break;
            case < 76: player.Host.Press(Any(Enum.GetValues<Key>()), (KeyModifiers)_random.Next(4)); break;
            case < 86: player.Type(_random.Next(4) == 0 ? player.Sandbox.LastCode() ?? "" : Any(Junk)); break;
            case < 87 when InputField.Focused is not null: player.Type("200"); break;
            case < 88: Resize(_random.Next(12, 70)); break;
            case < 89: VelkFirebaseAuth.SignOut(); break;
            // One roll cuts the connection and six restore it, so an outage lasts about 17 moves
            // unless a dead end stops it sooner.
            case < 90: SetOffline(true); break;
            case < 96: SetOffline(false); break;
            default: player.Wait(_random.Next(25)); break;
        }
    }

    // The whole board counts as a few controls, or its thirty balls would get nearly every tap.
    private Selectable AnyControl() => Any(Any(WaitForControls()
        .GroupBy(control => control.GetComponent<BallEntry>() is { } ball ? (object)(ball.CurrentNumber % 4) : control)
        .ToList()).ToList());

    /// <summary>There must always be a way forward.</summary>
    private List<Selectable> WaitForControls()
    {
        var deadline = Time.RealTime + LongestDeadEndSeconds;
        while (true)
        {
            // The pattern matches a list with at least one element, so callers can pick from the
            // result without a check.
            if (Scene.FindAll<Selectable>().FindAll(Gamer.CanReach) is [_, ..] controls)
                return controls;
            // Offline, a dead end is no failure yet: the code below reconnects and looks again
            // after half a second. The deadline does not move, so if there is still nothing, that
            // second look fails.
            if (Time.RealTime > deadline && !_offline)
                player.Fail("There is nothing to tap.");

            // Listeners reconnect in real time, of which a wait on the manual clock takes next to none.
            if (Time.RealTime > deadline)
                SetOffline(false);
            player.Wait(0.5f);
        }
    }

    private void SignIn(bool asNewPlayer)
    {
        // With no address known there is nothing to sign in with, so an account is created even if
        // none was asked for. One in three has the tutorial still to do.
        if (asNewPlayer || _email is null)
            player.CreateAccount(_email = NewAddress(), tutorialDone: _random.Next(3) > 0);
        (MainScreen.LoginEmailInput.Text, MainScreen.LoginPasswordInput.Text) = (_email, Gamer.Password);
        player.Host.Click(MainScreen.LoginButton);
    }

    private void Register()
    {
        // _email changes before the click, so later sign-ins use this address whether or not the
        // registration succeeds.
        var form = MainScreen;
        (form.RegisterEmailInput.Text, form.PhoneNumberInput.Text) = (_email = NewAddress(), Gamer.Phone);
        form.RegisterPasswordInput.Text = form.RegisterConfirmPasswordInput.Text = Gamer.Password;
        form.AcceptTermsToggle.IsOn = form.PrivacyPolicyToggle.IsOn = form.AgeConsentToggle.IsOn = true;
        player.Host.Click(form.RegisterAccountButton);
    }

    /// <summary>
    /// The counter makes each address new, player0, player1 and so on, for created and registered
    /// accounts alike.
    /// </summary>
    private string NewAddress() => $"player{_accounts++}@example.com";

    /// <summary>
    /// Takes a point and not a control, so the second click hits whatever is there by then.
    /// </summary>
    private void DoubleTap(Vector2 point)
    {
        player.Host.Click(point);
        player.Wait(_random.NextSingle() * 0.15f);
        player.Host.Click(point);
    }

    private void Resize(int unit)
    {
        // Keeps the shape at 9:16, from 108 x 192 for unit 12 up to 621 x 1104 for 69, the highest
        // that Move rolls.
        player.Host.Resize(unit * 9, unit * 16);
        player.Step();
        player.Host.Draw();
    }

    /// <summary>
    /// Acts on a change alone, so Stop and Restart alternate and a caller may ask for the present
    /// state again.
    /// </summary>
    private void SetOffline(bool offline)
    {
        if (offline && !_offline)
            player.Sandbox.Stop();
        else if (!offline && _offline)
            player.Sandbox.Restart();
        _offline = offline;
    }

    /// <summary>
    /// The list must not be empty: Next(0) returns 0, and the index is then out of range.
    /// </summary>
    private T Any<T>(IReadOnlyList<T> choices) => choices[_random.Next(choices.Count)];

    private Vector2 AnyPoint() => Screen.Size * new Vector2(_random.NextSingle(), _random.NextSingle());
}
