namespace VelkCore;

/// <summary>A sign-in. The backend's answer and the token file hold it in the same form.</summary>
internal sealed class Session(AuthUser user, string token)
{
    public AuthUser User { get; } = user;

    public string Token { get; } = token;

    public static Session Read(byte[] json)
    {
        var fields = WireJson.ReadMap(json);
        var token = fields.Text("token");
        return token.All(character => character is > ' ' and <= '~')
            ? new Session(new AuthUser(fields.Text("userId"), fields.Text("email")), token)
            : throw new BackendException("The sign-in could not be read.");
    }

    public byte[] Write() => WireJson.Write(new { userId = User.UserId, email = User.Email, token = Token });
}
