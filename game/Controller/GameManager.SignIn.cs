using System.Collections;

public sealed partial class GameManager
{
    /// <summary>Wraps a handler so that it is dropped once this sign-in is over, and cannot reach the next player.</summary>
    public Action<BackendResult> WhileSignedIn(Action<BackendResult> handler)
    {
        var user = CurrentUser;
        return result =>
        {
            if (ReferenceEquals(user, CurrentUser))
                handler(result);
        };
    }

    private void AuthStateChanged(FirebaseUser? user)
    {
        DebugLog.Message("AuthStateChanged: " + user);
        if (string.IsNullOrEmpty(user?.GetUserId()))
        {
            ForgetUser();
            MainMenu.Open().ShowDefault();
            return;
        }

        // Registering from the verification panel replaces one user by another with no sign-out between them.
        if (CurrentUser is not null && UserId != user.GetUserId())
            ForgetUser();
        CurrentUser = user;
        if (HasConfigurationLoaded)
            Routine.Start(HandleLogin());
    }

    private void ForgetUser()
    {
        if (CurrentUser is not null)
            UnregisterFirebaseEvents();
        ClearCache();
        UIManager.Instance.Logout();
        UIManager.Instance.GetMenu<GameMenu>()!.ClearMatchView();
    }

    private IEnumerator HandleLogin()
    {
        var user = CurrentUser;
        if (user is null)
            yield break;

        DebugLog.Message("HandleLogin #1");
        RegisterFirebaseEvents(earlyData: true);
        yield return Routine.WaitUntil(() => IsOver() || LastBasicInformation is not null);
        if (IsOver())
            yield break;

        if (!IsVerified())
        {
            DebugLog.Message("HandleLogin #2");
            if (!UIManager.Instance.GetMenu<MainMenu>()!.CameFromRegister)
            {
                DebugLog.Message("HandleLogin #3");
                MainMenu.Open().VerifyPhonePanel();
            }

            yield return Routine.WaitUntil(() => IsOver() || IsVerified());
        }

        DebugLog.Message("HandleLogin #4");
        if (IsOver())
            yield break;

        DebugLog.Message("HandleLogin #5");
        RegisterFirebaseEvents(earlyData: false);
        UIManager.Instance.ShowOnly<GameMenu>();

        bool IsOver() => !ReferenceEquals(user, CurrentUser);

        // A change of phone number takes the document away for a moment.
        bool IsVerified() => LastBasicInformation is { VerifiedPhoneNumber: true };
    }
}
