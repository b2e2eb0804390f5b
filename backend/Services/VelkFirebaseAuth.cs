namespace VelkCore;

/// <summary>Accounts with an e-mail address and a password. Callbacks run on the main thread.</summary>
public static class VelkFirebaseAuth
{
    private static IAuthClient Client => BackendClient.Default.Auth;

    public static void CreateUserWithEmailAndPassword(string email, string password, Action<BackendResult>? callbackOrFallback) =>
        ReportUser(Client.CreateUserAsync(email, password), "Firebase user created successfully: {0} ({1})", callbackOrFallback);

    public static void SignInWithEmailAndPassword(string email, string password, Action<BackendResult>? callbackOrFallback) =>
        ReportUser(Client.SignInAsync(email, password), "User signed in successfully: {0} ({1})", callbackOrFallback);

    /// <summary>The game learns of it through <see cref="OnAuthStateChanged"/>.</summary>
    public static void SignOut() => Client.SignOut();

    /// <summary>Without a signed-in user nothing is sent and the callback is never called.</summary>
    public static void ChangePassword(
        string email, string currentPassword, string newPassword, Action<BackendResult>? callbackOrFallback)
    {
        if (Client.CurrentUser is null)
            return;

        var proof = Client.ReauthenticateAsync(email, currentPassword);
        proof.Then(callbackOrFallback, () =>
        {
            DebugLog.Message("Reauthenticate successful");
            proof.Result.UpdatePasswordAsync(newPassword).Then(callbackOrFallback, () =>
            {
                DebugLog.Message("Change password successfully");
                Completion.Post(callbackOrFallback, () => Completion.Empty);
            });
        });
    }

    public static void ForgetPassword(string email, Action<BackendResult>? callbackOrFallback) =>
        Client.SendPasswordResetAsync(email).Report(callbackOrFallback);

    /// <summary>Reports the current user, or null, and then each change. Every call adds a subscription for good.</summary>
    public static void OnAuthStateChanged(Action<FirebaseUser?>? callback)
    {
        var client = Client;
        client.StateChanged += (sender, _) =>
        {
            if (sender != client)
                return;

            var json = client.CurrentUser is { } user ? Completion.Json(user) : null;
            VelkEngine.SimpleDispatch(() =>
                callback?.Invoke(json is null ? null : JsonExtensions.DeserializeJsonTryCatch<FirebaseUser>(json)));
        };
    }

    private static void ReportUser(Task<AuthUser> call, string logFormat, Action<BackendResult>? callback) =>
        call.Then(callback, () =>
        {
            DebugLog.MessageFormat(logFormat, call.Result.DisplayName, call.Result.UserId);
            Completion.Post(callback, () => Completion.Json(call.Result));
        });
}
