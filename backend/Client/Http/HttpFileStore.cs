namespace VelkCore;

internal sealed class HttpFileStore(BackendConnection connection) : IFileStore
{
    public Task<byte[]> ReadAsync(string location) => connection.Call(() => Request(HttpMethod.Get, location), bytes => bytes);

    public Task<string> WriteAsync(string location, byte[] bytes) => connection.Call(
        () => Request(HttpMethod.Put, location, BackendRequest.Bytes(bytes, "application/octet-stream")),
        _ => location.TrimStart('/'));

    public Task DeleteAsync(string location) => connection.Call(() => Request(HttpMethod.Delete, location), WireJson.Read);

    private static BackendRequest Request(HttpMethod method, string location, HttpContent? content = null) =>
        new(method, $"files/{WirePath.File(location)}", content);
}
