using System.Net.Http.Headers;

namespace VelkCore;

/// <param name="Path">Escaped, and relative to the backend's address.</param>
internal sealed record BackendRequest(HttpMethod Method, string Path, HttpContent? Content = null)
{
    /// <summary>Without a body the content is empty rather than absent: the HTTP stack resends a request that has none.</summary>
    public static BackendRequest Json(HttpMethod method, string path, object? body) =>
        new(method, path, Bytes(body is null ? [] : WireJson.Write(body), "application/json"));

    public static HttpContent Bytes(byte[] bytes, string mediaType) =>
        new ByteArrayContent(bytes) { Headers = { ContentType = new MediaTypeHeaderValue(mediaType) } };
}
