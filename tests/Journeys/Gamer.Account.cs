using VelkCore;

namespace KivoTests;

public sealed partial class Gamer
{
    public const string Email = "ana@example.com";
    public const string Password = "ab[1]c{d}";
    public const string Phone = "+351912345678";

    /// <inheritdoc cref="Devices.CreateAccount"/>
    public IBackendClient CreateAccount(string email = Email, bool tutorialDone = true) =>
        Sandbox.CreateAccount(email, tutorialDone);

    /// <summary>Starts the game with a new account and signs in to it. Gives that account's other device.</summary>
    public IBackendClient LaunchSignedIn(string language = "en-US", bool tutorialDone = true)
    {
        var device = CreateAccount(Email, tutorialDone);
        LaunchAndSignIn(language);
        return device;
    }

    /// <summary>Starts the game and signs in to an account that exists already.</summary>
    public void LaunchAndSignIn(string language = "en-US")
    {
        Launch(language);
        Tap("{how_to_play_next}");
        SignIn();
        WaitForGameScreen();
    }

    public void SignIn(string email = Email, string password = Password)
    {
        Fill("{email}", email);
        Fill("{password}", password);
        Tap("{sign_in}");
    }

    /// <summary>From the login panel to a submitted registration form.</summary>
    public void Register(string email = Email, string phone = Phone)
    {
        Tap("{create_account}");
        WaitUntil(() => CanTap("{register}"));
        Fill("{email}", email);
        Fill("{password}", Password);
        Fill("{repeat_password}", Password);
        Fill("{phone_number}", phone);
        Tap("{consent_age}");
        Tap("{consent_terms}");
        Tap("{consent_privacy}");
        Tap("{register}");
    }

    /// <summary>Types into the code boxes, which must have the focus by themselves.</summary>
    public void EnterCode(string? code = null)
    {
        WaitUntil(() => InputField.Focused is { Name: "Digit 1" } box && CanReach(box));
        Type(code ?? Sandbox.LastCode()!);
    }

    public void WaitForGameScreen() => WaitUntil(() =>
        Board.IsOpen && GameManager.Instance is { LastFinance: not null, LastBettingTier: not null });
}
