namespace VelkCore;

public interface IRemoteConfig
{
    /// <summary>What the last fetch activated; empty before the first.</summary>
    public IReadOnlyDictionary<string, string> AllValues { get; }

    /// <summary>True when the fetched values differ from the active ones.</summary>
    public Task<bool> FetchAndActivateAsync();
}
