/*
 * Runs the game from the command line to the exit code: 0 after the help or a normal end, 1 after
 * a LaunchException, which becomes one line on standard error. Play opens what the game needs,
 * loads a scene and stays in FrameLoop.Run until a quit is requested. Signals only make that
 * request, so the loop ends between frames and the cleanup still runs.
 */
using System.Runtime.InteropServices;
using VelkCore;

namespace KivoDesktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        try
        {
            if (CommandLine.Parse(args) is { } options)
                Play(options);
            return 0;
        }
        catch (LaunchException failure)
        {
            Console.Error.WriteLine($"kivo: {failure.Message.ReplaceLineEndings(" ")}");
            return 1;
        }
    }

    private static void Play(LaunchOptions options)
    {
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitInOrder);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitInOrder);
        Application.ProductName = KivoScene.ProductName;
        Application.IsDevelopmentBuild = options.IsDevelopment;
        DebugLog.Written += WriteToTerminal;

        var data = DataFolder.Open(options.DataPath);
        // These locals are disposed in reverse order: sound, window, sandbox, display. The window
        // must go before the video subsystem that Display shuts down.
        using var display = new Display();
        using var sandbox = options is { Backend: null, IsShowcase: false } ? new EmbeddedSandbox(data.SandboxFolder) : null;
        using var window = new GameWindow(options.WindowSize ?? display.DefaultWindowSize);
        using var sound = new SoundDevice();
        Clipboard.Provider = new SystemClipboard();
        Preferences.Load(data.PreferencesFile);

        // The null-forgiving mark holds because, outside the showcase, the sandbox is null only
        // when a backend was given.
        if (!options.IsShowcase)
            BackendClient.Install(sandbox?.Address ?? Task.FromResult(options.Backend!), data.TokenFile(options.Backend));
        Engine.LoadScene(VelkEngineManager.BootBeforeFirstScene, options.IsShowcase ? ShowcaseScene.Build : KivoScene.Build);
        try
        {
            FrameLoop.Run(window);
        }
        finally
        {
            Engine.Quit();
        }

        // A sandbox that cannot start ends the loop through an ordinary quit request. Checking
        // here turns that quit into an error message and exit code 1.
        sandbox?.ThrowIfFailed();
    }

    private static void QuitInOrder(PosixSignalContext signal)
    {
        // A second signal is let through, so that a frame that hangs can still be ended.
        signal.Cancel = !Application.QuitRequested;
        Application.Quit();
    }

    private static void WriteToTerminal(LogEntry entry)
    {
        if (entry.Level != LogLevel.Message)
            Console.Error.WriteLine($"{entry.Level}: {entry.Text}");
        else if (Application.IsDevelopmentBuild)
            Console.Error.WriteLine(entry.Text);
    }
}
