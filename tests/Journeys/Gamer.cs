using System.Diagnostics;
using System.Runtime.CompilerServices;
using VelkCore;

namespace KivoTests;

/// <summary>
/// Someone who plays the whole game in the headless host, against a real sandbox, through real input events.
/// Every frame is inspected: an exception in the log, a raw key or tag, or a text that does not fit fails the journey.
/// </summary>
public sealed partial class Gamer : IDisposable
{
    private const int FramesBetweenRoundTrips = 12;

    // Only a journey that is about to fail waits this long.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    private readonly HttpClient _http = new();
    private TestSandbox? _sandbox;
    private IBackendClient? _client;
    private int _frames;

    public HeadlessHost Host { get; } = new();

    /// <summary>Such as <c>--Sandbox:Stake=50</c>. Set it before the first use of <see cref="Sandbox"/>.</summary>
    public string[] Settings { get; set; } = [];

    /// <summary>Holds the data of game and sandbox beyond this run, for a journey that restarts.</summary>
    public DirectoryInfo? Folder { get; set; }

    public TestSandbox Sandbox => _sandbox ??= new TestSandbox(Folder, Host.Clock, Settings);

    public string PreferencesFile => Path.Combine(Sandbox.ClientFolder, "preferences.json");

    /// <summary>Starts the game, as the desktop does.</summary>
    public void Launch(string language = "en-US")
    {
        Preferences.Load(PreferencesFile);
        if (!Preferences.HasKey("CurrentLanguage"))
            Preferences.SetString("CurrentLanguage", language);
        _client = Sandbox.InstallClient();
        Engine.LoadScene(VelkEngineManager.BootBeforeFirstScene, KivoScene.Build);
        Step();
    }

    /// <summary>Lets game time pass. It stands still while a call is in flight, so a slow machine plays the same game.</summary>
    public void Wait(float seconds)
    {
        var end = Time.RealTime + seconds;
        WaitUntil(() => Time.RealTime >= end);
    }

    public void WaitUntil(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            if (waited.Elapsed > Patience)
                Fail($"Gave up waiting for {what}.");
            Step();
        }
    }

    public void Step()
    {
        var waitsForBackend = _client is { IsIdle: false };
        Host.Step(waitsForBackend ? 0 : Host.FrameSeconds);
        Inspect();
        if (waitsForBackend)
            Thread.Yield();
        else if (++_frames % FramesBetweenRoundTrips == 0)
            RoundTrip();
    }

    public void Dispose()
    {
        Host.Dispose();
        _http.Dispose();
        _sandbox?.Dispose();
    }

    // Nothing tells the client that a snapshot is on its way, but a request takes about as long to come back.
    private void RoundTrip()
    {
        try
        {
            _http.Send(new HttpRequestMessage(HttpMethod.Get, new Uri(Sandbox.Address, "config"))).Dispose();
        }
        catch (HttpRequestException)
        {
            // The journey has stopped the sandbox.
        }
    }
}
