using System.Diagnostics;
using System.Text.Json;

namespace KivoBenchmarks;

/// <remarks>
/// A client process is this program started again with <see cref="ClientArgument"/>, the sandbox's address and the seconds
/// to play. Its players come in on its input, an id and a token a line, until an empty line. It says <see cref="Ready"/>
/// once their listeners have had their first snapshot, plays from <see cref="Go"/>, and ends with one line: its taps.
/// </remarks>
internal static partial class CrowdFigures
{
    public const string ClientArgument = "crowd-client";

    private const string Ready = "ready";
    private const string Go = "go";

    /// <summary>The client process's own side, which gives up as the benchmark does, on its error output.</summary>
    public static async Task PlayAsClientAsync(Uri address, TimeSpan duration)
    {
        using var http = NewHttp(address);
        var players = new List<Player>();
        while (Console.ReadLine() is { Length: > 0 } line)
            players.Add(new Player(http, line.Split(' ')[0], line.Split(' ')[1]));

        using var stop = new CancellationTokenSource();
        var listeners = players.SelectMany(player => player.Listen(stop.Token)).ToList();
        await Task.WhenAll(listeners.Select(listener => listener.Opened))
            .Within(Bounded.Patience, $"the first snapshot of {listeners.Count} listeners");
        Console.WriteLine(Ready);
        if (Console.ReadLine() != Go)
            Benchmark.GiveUp("the crowd ended before it began");

        var end = DateTime.UtcNow + duration;
        await Task.WhenAll(players.Select(player => player.PlayAsync(end)))
            .Within(duration + Bounded.Patience, $"the last taps of {players.Count} players");
        await stop.CancelAsync();
        await Task.WhenAll(listeners.Select(listener => listener.Followed))
            .Within(Bounded.Patience, $"{listeners.Count} listeners to close");

        Console.WriteLine(JsonSerializer.Serialize(
            new Taps(
                [.. players.SelectMany(player => player.BetTimes)],
                [.. players.SelectMany(player => player.CancelTimes)],
                [.. players.SelectMany(player => player.ListTimes)],
                [.. players.SelectMany(player => player.Errors)]),
            JsonSerializerOptions.Web));
    }

    private sealed record Taps(List<double> Bets, List<double> Cancels, List<double> Lists, List<string> Errors);

    /// <summary>The benchmark's side of one client process.</summary>
    private sealed class ClientProcess : IDisposable
    {
        private readonly TaskCompletionSource _ready = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private readonly TaskCompletionSource<Taps> _taps = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private readonly Process _process;
        private string _lastError = "";

        public ClientProcess(Uri address, TimeSpan duration, IEnumerable<Player> players)
        {
            // Started as this one was: by its own executable, or by the dotnet host with the program's assembly first.
            var host = Environment.ProcessPath!;
            string[] program = Path.GetFileNameWithoutExtension(host) == "dotnet" ? [Environment.GetCommandLineArgs()[0]] : [];
            string[] arguments = [.. program, ClientArgument, address.ToString(), $"{(int)duration.TotalSeconds}"];
            _process = new Process
            {
                StartInfo = new ProcessStartInfo(host, arguments)
                {
                    RedirectStandardInput = true,
                    RedirectStandardOutput = true,
                    RedirectStandardError = true,
                },
            };
            _process.OutputDataReceived += (_, line) => Said(line.Data);
            _process.ErrorDataReceived += (_, line) => _lastError = line.Data ?? _lastError;
            _process.Start();
            AppDomain.CurrentDomain.ProcessExit += Stop;
            _process.BeginOutputReadLine();
            _process.BeginErrorReadLine();

            foreach (var player in players)
                _process.StandardInput.WriteLine($"{player.Id} {player.Token}");
            _process.StandardInput.WriteLine();
            _process.StandardInput.Flush();
        }

        public Task Opened => _ready.Task;

        public Task<Taps> Tapped => _taps.Task;

        public void Start()
        {
            _process.StandardInput.WriteLine(Go);
            _process.StandardInput.Flush();
        }

        public void Dispose()
        {
            AppDomain.CurrentDomain.ProcessExit -= Stop;
            _process.Kill();
            _process.WaitForExit();
            _process.Dispose();
        }

        /// <summary>Also when the benchmark gives up, which exits at once, so that no client plays on behind it.</summary>
        private void Stop(object? sender, EventArgs e) => _process.Kill();

        private void Said(string? line)
        {
            if (line == Ready)
            {
                _ready.TrySetResult();
            }
            else if (line is not null)
            {
                _taps.TrySetResult(JsonSerializer.Deserialize<Taps>(line, JsonSerializerOptions.Web)!);
            }
            else if (!_taps.Task.IsCompleted)
            {
                _ = EndedAsync();
            }
        }

        /// <summary>It gave up, and its last error line, once its error output is read to the end, says why.</summary>
        private async Task EndedAsync()
        {
            await _process.WaitForExitAsync();
            var ended = new InvalidOperationException($"A client process ended with {_process.ExitCode}: {_lastError}");
            _ready.TrySetException(ended);
            _taps.TrySetException(ended);
        }
    }
}
