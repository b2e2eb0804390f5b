/*
 * Creates the data folder, locks it and names the files in it. Take is the way in and turns
 * failures into start errors with a readable message; the lock lasts until Dispose.
 */
namespace KivoSandbox;

/// <summary>The data folder, held against other sandboxes by a file lock that dies with the process.</summary>
internal sealed class DataFolder : IDisposable
{
    private const int WouldBlockOnLinux = 11;
    private const int WouldBlockOnMacOS = 35;
    private const int SharingViolationOnWindows = unchecked((int)0x80070020);

    private readonly FileStream _lock;

    private DataFolder(string path)
    {
        // On Unix a new folder is open to its owner only; an existing one keeps its permissions.
        if (OperatingSystem.IsWindows())
            Directory.CreateDirectory(path);
        else
            Directory.CreateDirectory(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

        // FileShare.None is the lock itself: a second sandbox fails to open the file. Its mere
        // presence means nothing, so a leftover file does no harm.
        _lock = File.Open(Path.Combine(path, "sandbox.lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        DatabasePath = Path.Combine(path, "sandbox.db");
        OutboxPath = Path.Combine(path, "outbox.jsonl");
    }

    public string DatabasePath { get; }
    public string OutboxPath { get; }

    public static DataFolder Take(string path)
    {
        try
        {
            return new DataFolder(Path.GetFullPath(path));
        }
        catch (IOException failure) when (failure.HResult is WouldBlockOnLinux or WouldBlockOnMacOS or SharingViolationOnWindows)
        {
            // Also an IOException, so it has to be caught before the general case.
            throw new SandboxStartException($"Another sandbox is already using the data folder {path}.", failure);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new SandboxStartException($"The data folder {path} cannot be used: {failure.Message}", failure);
        }
    }

    public void Dispose() => _lock.Dispose();
}
