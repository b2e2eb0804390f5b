using Newtonsoft.Json;

namespace VelkCore;

/// <summary>A reply with the server's time. One without it must fail to read, or the clock would go to the year 1.</summary>
public interface IVelkTimeServerTime
{
    public DateTime FetchedServerTime { get; set; }
}

/// <summary>The reply of the default endpoint, "game/time".</summary>
public sealed class VelkServerTimeData : IVelkTimeServerTime
{
    [JsonProperty("server_time", Required = Required.Always)]
    public DateTime FetchedServerTime { get; set; }
}

/// <summary>The reply of the server function "ping".</summary>
public sealed class KivoFirebaseClockSync : IVelkTimeServerTime
{
    [JsonProperty("server_time", Required = Required.Always)]
    public DateTime FetchedServerTime { get; set; }
}
