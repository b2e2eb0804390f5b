/*
 * Checks that preferences survive from one run to the next, that a damaged file is set aside, and
 * that a failed save is repeated later. Each Cold.Run stands for one run of the game, and the file
 * is examined after it returns, since pending values are written as the run ends. Each test case
 * works in a temporary folder of its own, which Dispose deletes.
 */
using System.Globalization;

namespace KivoTests;

public sealed class PreferencesTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("kivo-");

    private string PreferencesFile => Path.Combine(_folder.FullName, "preferences.json");

    [Fact]
    public void Values_outlive_the_run_whatever_the_culture()
    {
        var path = PreferencesFile;
        Cold.Run((HeadlessHost _) =>
        {
            // French writes a decimal comma, so a number formatted by culture would come out as
            // 0,25 and spoil the file.
            CultureInfo.CurrentCulture = new CultureInfo("fr-FR");
            Preferences.Load(path);
            Preferences.SetString("name", "Zoé \"😀\"");
            Preferences.SetFloat("volume", 0.25f);
            Preferences.SetString("gone", "soon");
            Preferences.DeleteKey("gone");
        });

        Cold.Run(() =>
        {
            Preferences.Load(path);
            Assert.Equal(("Zoé \"😀\"", 0.25f), (Preferences.GetString("name"), Preferences.GetFloat("volume")));
            // Asking for a float under a key that holds a string gives the fallback, not an error.
            Assert.Equal((false, 7), (Preferences.HasKey("gone"), Preferences.GetFloat("name", 7)));
        });
        Assert.Single(_folder.GetFiles());
    }

    /// <summary>
    /// Some of these are not complete JSON, others are well formed but not a flat object of
    /// distinct keys and simple values. Either way no key may be loaded from them.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"name\": \"cut sho")]
    [InlineData("[1, 2]")]
    [InlineData("{\"name\": {}}")]
    [InlineData("{\"name\": \"a\", \"name\": \"b\"}")]
    [InlineData("\0\0\0\0")]
    public void A_damaged_file_is_set_aside_and_the_game_goes_on(string content)
    {
        var path = PreferencesFile;
        File.WriteAllText(path, content);
        Cold.Run((HeadlessHost host) =>
        {
            Preferences.Load(path);
            Assert.False(Preferences.HasKey("name"));
            Assert.Equal(LogLevel.Warning, Assert.Single(host.Log).Level);
            Preferences.SetString("name", "fresh");
        });

        Assert.Equal(content, File.ReadAllText(path + ".damaged"));
        Assert.Contains("fresh", File.ReadAllText(path));
    }

    public enum Obstacle
    {
        MissingFolder,
        FullDisk,
        FolderInTheWay,
    }

    /// <summary>The save fails in opening, in writing and in renaming its new file.</summary>
    [Theory]
    [InlineData(Obstacle.MissingFolder)]
    [InlineData(Obstacle.FullDisk)]
    [InlineData(Obstacle.FolderInTheWay)]
    public void A_failed_save_leaves_no_file_behind_and_is_made_up_for_at_quit(Obstacle obstacle)
    {
        var folder = obstacle == Obstacle.MissingFolder ? Path.Combine(_folder.FullName, "missing") : _folder.FullName;
        var path = Path.Combine(folder, "preferences.json");
        // The link sits at the name that the save gives its new file, so opening works and writing
        // fails. The two names must stay in step.
        if (obstacle == Obstacle.FullDisk)
            File.CreateSymbolicLink($"{path}.{Environment.ProcessId}.new", "/dev/full");
        // The folder is given content so that a rename cannot simply replace it.
        if (obstacle == Obstacle.FolderInTheWay)
            Directory.CreateDirectory(Path.Combine(path, "taken"));

        Cold.Run((HeadlessHost host) =>
        {
            Preferences.Load(path);
            Preferences.SetString("name", "kept");
            Preferences.Save();
            // Exactly one entry also means that Load took the obstacle without a word and that
            // Save did not throw.
            var failure = Assert.Single(host.Log);
            Assert.Equal(LogLevel.Error, failure.Level);
            Assert.StartsWith("The preferences could not be saved: ", failure.Text);
            if (obstacle == Obstacle.FullDisk)
                Assert.Contains("No space left on device", failure.Text);
            Assert.Empty(Drafts(folder));

            // The way is cleared inside the run, so that the save at its end succeeds. The full
            // disk needs nothing here, as the link went with the failed draft.
            if (obstacle == Obstacle.MissingFolder)
                Directory.CreateDirectory(folder);
            if (obstacle == Obstacle.FolderInTheWay)
                Directory.Delete(path, recursive: true);
        });

        Assert.Contains("kept", File.ReadAllText(path));
        Assert.Empty(Drafts(folder));
    }

    /// <summary>
    /// File system entries include links and folders, and a missing folder counts as empty because
    /// listing it would throw.
    /// </summary>
    private static string[] Drafts(string folder) =>
        Directory.Exists(folder) ? Directory.GetFileSystemEntries(folder, "*.new") : [];

    public void Dispose() => _folder.Delete(recursive: true);
}
