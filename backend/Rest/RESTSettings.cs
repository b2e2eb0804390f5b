namespace VelkCore;

/// <summary>Where the REST server is and who is calling it. The host application sets it before the first request.</summary>
public sealed class RESTSettings
{
    public string Protocol { get; set; } = "https://";

    /// <summary>Gives the server's host; asked for every request.</summary>
    public Func<string> BaseUrl { get; set; } = () => "server.invalid";

    public string? ServerConfigName { get; set; } = "";

    /// <summary>Makes <see cref="ServerConfigName"/> a subdomain instead of the first part of the path.</summary>
    public bool ServerConfigSubdomain { get; set; }

    public string? Session { get; set; }

    public string? Token { get; set; }

    public KeyValuePair<string, string>? PostData => string.IsNullOrEmpty(Session) ? null : new("ssid", Session);

    public string GetData => PostData is { } session ? QueryPair(session.Key, session.Value) : "";

    public string GetUrl() =>
        string.IsNullOrEmpty(ServerConfigName) ? Protocol + BaseUrl()
        : ServerConfigSubdomain ? $"{Protocol}{ServerConfigName}.{BaseUrl()}/"
        : $"{Protocol}{BaseUrl()}/{ServerConfigName}";

    internal string AddressOf(string path, IEnumerable<KeyValuePair<string, string>>? parameters = null)
    {
        var address = GetUrl() + (path.StartsWith('/') ? path : "/" + path);
        var query = string.Join('&', WithSession(parameters).Select(pair => QueryPair(pair.Key, pair.Value)));
        return query.Length == 0 ? address : address + (path.Contains('?') ? '&' : '?') + query;
    }

    /// <summary>The body of a form POST. Pairs without a key or a value are left out.</summary>
    internal string FormOf(IEnumerable<KeyValuePair<string, string>>? parameters) =>
        string.Join('&', WithSession(parameters).Where(IsComplete).Select(pair => QueryPair(pair.Key, pair.Value)));

    internal static bool IsComplete(KeyValuePair<string, string> pair) => pair is { Key: not null, Value: not null };

    /// <summary>The text without the session, the token or any other secret, for the log.</summary>
    internal string Masked(string? text) => LogMask.Apply(text, Session, Token);

    private static string QueryPair(string? key, string? value) =>
        $"{Uri.EscapeDataString(key ?? "")}={Uri.EscapeDataString(value ?? "")}";

    private IEnumerable<KeyValuePair<string, string>> WithSession(IEnumerable<KeyValuePair<string, string>>? parameters) =>
        PostData is { } session ? [.. parameters ?? [], session] : parameters ?? [];
}
