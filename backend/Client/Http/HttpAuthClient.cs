namespace VelkCore;

internal sealed class HttpAuthClient : IAuthClient
{
    private readonly BackendConnection _connection;
    private EventHandler? _stateChanged;

    public HttpAuthClient(BackendConnection connection)
    {
        _connection = connection;
        Sessions.UserChanged += () => _stateChanged?.Invoke(this, EventArgs.Empty);
    }

    public event EventHandler StateChanged
    {
        add
        {
            lock (Sessions.Gate)
            {
                _stateChanged += value;
                value(this, EventArgs.Empty);
            }
        }
        remove
        {
            lock (Sessions.Gate)
                _stateChanged -= value;
        }
    }

    public AuthUser? CurrentUser => Sessions.Current?.User;

    private SessionStore Sessions => _connection.Sessions;

    public Task<AuthUser> CreateUserAsync(string email, string password) => Enter("sign-up", email, password);

    public Task<AuthUser> SignInAsync(string email, string password) => Enter("sign-in", email, password);

    public void SignOut() => End(Sessions.Replace(null));

    public Task<IRecentSignIn> ReauthenticateAsync(string email, string password) => _connection.Calls.Run(async () =>
    {
        var proof = await OpenSessionAsync("sign-in", email, password);
        End(proof);
        return proof.User.UserId == CurrentUser?.UserId
            ? (IRecentSignIn)new RecentSignIn(_connection, password)
            : throw new BackendException("These details do not belong to the account that is signed in.");
    });

    public Task SendPasswordResetAsync(string email) =>
        _connection.Call(() => Post("password-reset", new { email }), WireJson.Read);

    private static BackendRequest Post(string action, object? body) =>
        BackendRequest.Json(HttpMethod.Post, $"auth/{action}", body);

    private Task<AuthUser> Enter(string action, string email, string password) => _connection.Calls.Run(async () =>
    {
        var session = await OpenSessionAsync(action, email, password);
        End(Sessions.Replace(session));
        return session.User;
    });

    private async Task<Session> OpenSessionAsync(string action, string email, string password) =>
        Session.Read(await _connection.SendAsync(Post(action, new { email, password }), token: null));

    /// <summary>Nobody waits for the answer: this device has already dropped the token.</summary>
    private void End(Session? session)
    {
        if (session is not null)
            _ = _connection.Calls.Run(() => _connection.SendAsync(Post("sign-out", null), session.Token));
    }

    private sealed class RecentSignIn(BackendConnection connection, string currentPassword) : IRecentSignIn
    {
        public Task UpdatePasswordAsync(string newPassword) =>
            connection.Call(() => Post("password", new { currentPassword, newPassword }), WireJson.Read);
    }
}
