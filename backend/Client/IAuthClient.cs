namespace VelkCore;

/// <summary>The signed-in user. It holds no secret, so it may be written anywhere.</summary>
public sealed record AuthUser(string UserId, string Email, string DisplayName = "", string PhoneNumber = "");

/// <summary>Proof that the user has just given their password, which a change of password asks for.</summary>
public interface IRecentSignIn
{
    public Task UpdatePasswordAsync(string newPassword);
}

public interface IAuthClient
{
    /// <summary>Fires on subscription and on each change of user, and only then; on any thread.</summary>
    public event EventHandler StateChanged;

    public AuthUser? CurrentUser { get; }

    public Task<AuthUser> CreateUserAsync(string email, string password);

    public Task<AuthUser> SignInAsync(string email, string password);

    /// <summary>Takes effect at once, also without a connection.</summary>
    public void SignOut();

    /// <summary>Fails unless the e-mail address and the password are the current user's.</summary>
    public Task<IRecentSignIn> ReauthenticateAsync(string email, string password);

    public Task SendPasswordResetAsync(string email);
}
