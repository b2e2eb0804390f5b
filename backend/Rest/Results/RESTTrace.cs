/*
 * Gives typed names to the JSON keys of one stack frame; RestResponse keeps its trace as plain
 * dictionaries, where LogTrace looks up "function", "file" and "line" by the same keys.
 */
using Newtonsoft.Json;

namespace VelkCore;

/// <summary>The shape of one entry of <see cref="RestResponse.Trace"/>.</summary>
public sealed class RESTTrace
{
    [JsonProperty("file")]
    public string? File { get; set; }

    [JsonProperty("line")]
    public string? Line { get; set; }

    [JsonProperty("function")]
    public string? Function { get; set; }

    [JsonProperty("class")]
    public string? ClassName { get; set; }

    [JsonProperty("type")]
    public string? Type { get; set; }

    [JsonProperty("args")]
    public Dictionary<string, object?>? Args { get; set; }
}
