using System.Text;

namespace VelkCore;

internal sealed class HttpRemoteConfig(BackendConnection connection) : IRemoteConfig
{
    private volatile Dictionary<string, string> _values = [];

    public IReadOnlyDictionary<string, string> AllValues => _values;

    public Task<bool> FetchAndActivateAsync() => connection.Call(() => new BackendRequest(HttpMethod.Get, "config"), Activate);

    private static string AsText(object? value) =>
        value is null or string ? (string?)value ?? "" : Encoding.UTF8.GetString(WireJson.Write(value));

    private bool Activate(byte[] reply)
    {
        var fetched = WireJson.ReadMap(reply).ToDictionary(entry => entry.Key, entry => AsText(entry.Value));
        var changed = fetched.Count != _values.Count || fetched.Except(_values).Any();
        _values = fetched;
        return changed;
    }
}
