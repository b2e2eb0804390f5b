namespace VelkCore;

internal sealed class HttpFunctionsClient(BackendConnection connection) : IFunctionsClient
{
    public Task<object?> CallAsync(string region, string name, IReadOnlyDictionary<string, object?>? data) => connection.Call(
        () => BackendRequest.Json(HttpMethod.Post, $"functions/{WirePath.Function(region, name)}", data), WireJson.Read);
}
