/*
 * Sends a DELETE with its parameters in the query string and gives the parsed reply to the
 * callback through RESTBase; the version without a type argument reads an int and passes it to
 * nobody.
 */
namespace VelkCore;

/// <summary>Unlike GET and POST, it carries no bearer token.</summary>
public class RESTDelete<T> : RESTBase
{
    public RESTDelete(
        string uri, IEnumerable<KeyValuePair<string, string>>? parameters, Action<T?>? onCallback,
        RequestFailHandler? failHandler)
    {
        CustomStartRequestHook?.Invoke();
        Send(HttpMethod.Delete, RESTHelper.Settings.AddressOf(uri, parameters), form: null, token: null, onCallback, failHandler);
    }
}

public class RESTDelete(string uri, IEnumerable<KeyValuePair<string, string>>? parameters)
    : RESTDelete<int>(uri, parameters, null, null);
