/*
 * Sends a GET with its parameters in the query string and the bearer token from the settings, and
 * RESTBase parses the reply; the version without a type argument has no callback.
 */
namespace VelkCore;

public class RESTGet<T> : RESTBase
{
    public RESTGet(
        string uri, IEnumerable<KeyValuePair<string, string>>? parameters, Action<T?>? onCallback,
        RequestFailHandler? failHandler)
    {
        CustomStartRequestHook?.Invoke();
        var settings = RESTHelper.Settings;
        Send(HttpMethod.Get, settings.AddressOf(uri, parameters), form: null, settings.Token, onCallback, failHandler);
    }
}

public class RESTGet(string uri, IEnumerable<KeyValuePair<string, string>>? parameters)
    : RESTGet<object>(uri, parameters, null, null);
