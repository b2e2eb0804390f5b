using VelkCore;

namespace KivoTests;

/// <summary>What other players do, straight over the wire.</summary>
public static class Devices
{
    /// <summary>A verified account, made from another device, which stays signed in to it.</summary>
    public static IBackendClient CreateAccount(this TestSandbox sandbox, string email = Gamer.Email, bool tutorialDone = true)
    {
        var device = sandbox.NewClient();
        device.Auth.CreateUserAsync(email, Gamer.Password).GetAwaiter().GetResult();
        var phone = $"+35190000{sandbox.Outbox.Count:0000}";
        var sent = (IReadOnlyDictionary<string, object?>)device.Call("api/user/send-sms", ("phoneNumber", phone))!;
        var reference = sent["verificationReferenceId"];
        device.Call("api/user/verify-code", ("verificationReferenceId", reference), ("code", sandbox.LastCode(phone)));
        if (tutorialDone)
            device.Call("api/user/complete-tutorial");
        return device;
    }

    /// <summary>Calls a server function as the device's user.</summary>
    public static object? Call(this IBackendClient device, string function, params (string Name, object? Value)[] arguments)
    {
        var map = arguments.Append(("playerId", device.Auth.CurrentUser!.UserId)).ToDictionary();
        return device.Functions.CallAsync(VelkFirebaseFunctions.Region, function, map).GetAwaiter().GetResult();
    }
}
