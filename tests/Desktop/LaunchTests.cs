/*
 * Tests starting the desktop game: reading options, refusing a start that cannot work, and the
 * files and sandbox behind it. Parsing and folder rules are called directly, while exit codes and
 * messages come from running kivo.dll as a child process through RunAsync. Both kinds use the
 * temporary folder, which is also the child's working directory.
 */
using System.Diagnostics;
using KivoDesktop;

namespace KivoTests;

public sealed class LaunchTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance for each test case, so no case sees files left by
    /// another.
    /// </summary>
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("kivo-");

    [Fact]
    public void Options_are_read()
    {
        Assert.Equal(new LaunchOptions(null, null, null, false, false), CommandLine.Parse([]));
        Assert.Equal(
            new LaunchOptions(new Uri("http://localhost:5000"), "@my data", new Vector2Int(405, 720), true, true),
            CommandLine.Parse(
                ["--backend", "http://localhost:5000", "--data", "@my data", "--size=405x720", "--dev", "--showcase"]));
    }

    [Fact]
    public async Task Help_lists_the_options()
    {
        var (code, output, errors) = await RunAsync("--help");
        Assert.Equal((0, ""), (code, errors));
        Assert.All(["--backend", "--data", "--size", "--dev", "--showcase"], option => Assert.Contains(option, output));
    }

    [Theory]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--size", "--size")]
    [InlineData("--size 0x960", "0x960")]
    [InlineData("--size 540", "WxH")]
    [InlineData("--backend localhost:5000", "http")]
    [InlineData("--backend --data folder", "kivo: --backend needs an http or https address.")]
    [InlineData("--data --size 540x960", "kivo: --data needs a folder.")]
    [InlineData("--dev --size", "kivo: --size needs a width and a height")]
    [InlineData("--backend= --dev", "kivo: --backend needs")]
    [InlineData("--data file", "data folder")]
    [InlineData("--data folder", "no display")]
    public async Task A_start_that_cannot_work_ends_with_one_clear_line(string arguments, string clue)
    {
        // This gives the "--data file" case a plain file where a folder is needed; the relative
        // name resolves against the working directory.
        File.WriteAllText(Path.Combine(_folder.FullName, "file"), "");
        var (code, output, errors) = await RunAsync(arguments);
        Assert.Equal((1, ""), (code, output));
        // Single fails on a second line, so a stack trace would not pass.
        Assert.Contains(clue, Assert.Single(errors.TrimEnd().Split('\n')));
    }

    [Fact]
    public void No_two_backends_share_a_token_file()
    {
        var data = DataFolder.Open(_folder.FullName);
        Uri?[] backends = [null, new("http://one:5000"), new("http://one:5001"), new("https://one:5000"), new("http://two:5000")];
        Assert.Distinct(backends.Select(data.TokenFile));
        Assert.Empty(_folder.GetFileSystemInfos());
    }

    [Fact]
    public void A_sandbox_that_cannot_start_ends_the_game_with_its_reason()
    {
        var blocked = Path.Combine(_folder.FullName, "file");
        File.WriteAllText(blocked, "");
        Cold.Run((HeadlessHost host) =>
        {
            using var sandbox = new EmbeddedSandbox(blocked);
            // The failure shows up later as a request to quit; only then is the stored reason
            // read.
            host.WaitFor(() => Application.QuitRequested);
            Assert.Contains(blocked, Assert.Throws<LaunchException>(sandbox.ThrowIfFailed).Message);
        });
    }

    public void Dispose() => _folder.Delete(recursive: true);

    private async Task<(int Code, string Output, string Errors)> RunAsync(string arguments)
    {
        // Arguments are cut at each space, so a value containing one cannot be passed this way.
        var start = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "kivo.dll"), .. arguments.Split(' ')])
        {
            WorkingDirectory = _folder.FullName,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            Environment = { ["SDL_VIDEO_DRIVER"] = "offscreen" },
        };
        using var game = Process.Start(start)!;
        try
        {
            // Both reads start before the wait, because a child blocked on a full pipe would never
            // exit.
            var (output, errors) = (game.StandardOutput.ReadToEndAsync(), game.StandardError.ReadToEndAsync());
            await game.WaitForExitAsync().WaitAsync(TimeSpan.FromMinutes(1));
            return (game.ExitCode, await output, await errors);
        }
        finally
        {
            // After a timeout this ends a child that would otherwise live on in the folder about
            // to be deleted.
            game.Kill();
        }
    }
}
