namespace VelkCore;

public interface IFileStore
{
    public Task<byte[]> ReadAsync(string location);

    /// <summary>Gives the stored file's path.</summary>
    public Task<string> WriteAsync(string location, byte[] bytes);

    public Task DeleteAsync(string location);
}
