using VelkCore;

namespace KivoTests;

public sealed partial class Gamer
{
    public const string Email = "ana@example.com";
    public const string Password = "ab[1]c{d}";
    public const string Phone = "+351912345678";

    /// <summary>A verified account, made over the wire as from another device. The client stays signed in to it.</summary>
    public IBackendClient CreateAccount(string email = Email, bool tutorialDone = true)
    {
        var device = Sandbox.NewClient();
        device.Auth.CreateUserAsync(email, Password).GetAwaiter().GetResult();
        var phone = $"+35190000{Sandbox.Outbox.Count:0000}";
        var reference = (IReadOnlyDictionary<string, object?>)Call(device, "api/user/send-sms", ("phoneNumber", phone))!;
        Call(device, "api/user/verify-code", ("verificationReferenceId", reference["verificationReferenceId"]), ("code", Sandbox.LastCode(phone)));
        if (tutorialDone)
            Call(device, "api/user/complete-tutorial");
        return device;
    }

    /// <summary>Calls a server function as the user of another device.</summary>
    public static object? Call(IBackendClient device, string function, params (string Name, object? Value)[] arguments)
    {
        var map = arguments.Append(("playerId", device.Auth.CurrentUser!.UserId)).ToDictionary();
        return device.Functions.CallAsync(VelkFirebaseFunctions.Region, function, map).GetAwaiter().GetResult();
    }

    /// <summary>Starts the game with a new account and signs in to it. Gives that account's other device.</summary>
    public IBackendClient LaunchSignedIn(string language = "en-US", bool tutorialDone = true)
    {
        var device = CreateAccount(Email, tutorialDone);
        Launch(language);
        Tap("{how_to_play_next}");
        SignIn();
        WaitForGameScreen();
        return device;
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
        UIManager.Instance.GetMenu<GameMenu>()!.IsOpen && GameManager.Instance is { LastFinance: not null, LastBettingTier: not null });
}
