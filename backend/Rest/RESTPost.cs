/*
 * Sends a form POST with the bearer token and lets RESTBase parse the reply. Pairs that lack a key
 * or a value are logged and dropped, and the request still goes out with the rest.
 */
namespace VelkCore;

/// <summary>Sends its parameters as a form.</summary>
public class RESTPost<T> : RESTBase
{
    public RESTPost(
        string uri, IEnumerable<KeyValuePair<string, string>>? parameters, Action<T?>? onCallback,
        RequestFailHandler? failHandler)
    {
        var settings = RESTHelper.Settings;
        // Copied once, so that the check and the form see the same pairs even if the sequence is
        // lazy.
        var pairs = parameters?.ToList() ?? [];
        foreach (var pair in pairs.Where(pair => !RESTSettings.IsComplete(pair)))
            DebugLog.Exception(new ArgumentException($"RESTPost key/value null (uri={settings.Masked(uri)}, key={pair.Key})"));

        var form = settings.FormOf(pairs);
        CustomStartRequestHook?.Invoke();
        Send(HttpMethod.Post, settings.AddressOf(uri), form, settings.Token, onCallback, failHandler);
    }
}

public class RESTPost(string uri, IEnumerable<KeyValuePair<string, string>>? parameters)
    : RESTPost<object>(uri, parameters, null, null);
