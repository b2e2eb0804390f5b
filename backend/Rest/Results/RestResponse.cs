using Newtonsoft.Json;

namespace VelkCore;

/// <summary>The envelope in which the REST server reports an error.</summary>
public sealed partial class RestResponse
{
    [JsonProperty("code")]
    public int Code { get; set; }

    [JsonProperty("message")]
    public string? Message { get; set; }

    [JsonProperty("exception")]
    public string? JsonException { get; set; }

    [JsonProperty("trace")]
    public List<Dictionary<string, object?>?>? Trace { get; set; }

    [JsonProperty("responseData")]
    public string? ResponseData { get; set; }

    /// <summary>Set when the envelope stands for a body that could not be read.</summary>
    [JsonIgnore]
    public Exception? Exception { get; set; }

    [JsonIgnore]
    public bool HasError => Code >= 300;

    public string GetDisplayMessage() => WithoutSql(string.IsNullOrEmpty(Message) ? GetMessageResponse() : Message);

    public void LogTrace()
    {
        DebugLog.Error($"REST: {RESTHelper.Settings.Masked(Application.IsEditor ? Message : WithoutSql(Message ?? ""))}");
        foreach (var (index, entry) in (Trace ?? []).Index())
        {
            var line = entry?.GetValueOrDefault("line")?.ToString();
            DebugLog.ErrorFormat(
                "REST: #{0} - {1} {2}{3}", index, entry?.GetValueOrDefault("function"), entry?.GetValueOrDefault("file"),
                string.IsNullOrEmpty(line) ? "" : ":" + line);
        }
    }

    /// <summary>The server appends the failed query to a database error.</summary>
    private static string WithoutSql(string message) => message.Split(" (SQL", 2)[0];
}
