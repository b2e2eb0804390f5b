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
            Assert.Equal((false, 7), (Preferences.HasKey("gone"), Preferences.GetFloat("name", 7)));
        });
        Assert.Single(_folder.GetFiles());
    }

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

    [Fact]
    public void A_failed_save_is_logged_and_made_up_for_by_the_next()
    {
        var path = Path.Combine(_folder.FullName, "missing", "preferences.json");
        Cold.Run((HeadlessHost host) =>
        {
            Preferences.Load(path);
            Preferences.SetString("name", "kept");
            Preferences.Save();
            Assert.Equal(LogLevel.Error, Assert.Single(host.Log).Level);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        });
        Assert.Contains("kept", File.ReadAllText(path));
    }

    public void Dispose() => _folder.Delete(recursive: true);
}
