using System.Security.Cryptography;
using System.Text;

namespace KivoDesktop;

/// <summary>Where everything that outlives a run is kept.</summary>
internal sealed class DataFolder
{
    private readonly string _root;

    private DataFolder(string root) => _root = root;

    public string PreferencesFile => Path.Combine(_root, "preferences.json");

    public string SandboxFolder => Path.Combine(_root, "sandbox");

    /// <summary>Creates the folder if it is missing, and makes sure that it can be written to.</summary>
    /// <exception cref="LaunchException">It cannot be used.</exception>
    public static DataFolder Open(string? path)
    {
        path ??= DefaultPath();
        try
        {
            var root = Directory.CreateDirectory(path).FullName;
            File.Create(Path.Combine(root, Path.GetRandomFileName()), 1, FileOptions.DeleteOnClose).Dispose();
            return new DataFolder(root);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new LaunchException($"The data folder '{path}' cannot be used: {failure.Message}");
        }
    }

    /// <summary>Each backend has a file of its own, so that none is ever sent another's token.</summary>
    /// <param name="backend">Null for the sandbox inside the process, whose port changes from run to run.</param>
    public string TokenFile(Uri? backend) => Path.Combine(_root, $"token-{(backend is null ? "sandbox" : NameOf(backend))}.json");

    private static string NameOf(Uri backend) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(backend.AbsoluteUri.TrimEnd('/'))), 0, 8);

    private static string DefaultPath() =>
        Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify)
            is { Length: > 0 } applicationData
            ? Path.Combine(applicationData, "Kivo")
            : throw new LaunchException("This user has no application-data folder. Name a data folder with --data DIR.");
}
