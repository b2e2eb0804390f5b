using System.Diagnostics;
using System.Text.Json;
using KivoSandbox;

namespace KivoBenchmarks;

internal static partial class CrowdFigures
{
    /// <summary>
    /// The sandbox as it is run, in a process of its own: the crowd's clients must not share its collector, whose pauses
    /// stop its writer too, nor its thread pool. Its data folder is a temporary one, removed with it.
    /// </summary>
    private sealed class SandboxProcess : IDisposable
    {
        private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("kivo-crowd-");
        private readonly TaskCompletionSource<Uri> _address = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private readonly Process _process;
        private string _lastError = "";

        private SandboxProcess(string[] settings)
        {
            // Built beside the benchmarks as their reference, with its own runtime configuration.
            string[] arguments = [typeof(SandboxServer).Assembly.Location, "--data", Data, .. settings];
            _process = new Process
            {
                StartInfo = new ProcessStartInfo("dotnet", arguments) { RedirectStandardOutput = true, RedirectStandardError = true },
            };

            // Both are read to the end, so that a full pipe can never stop the sandbox.
            _process.OutputDataReceived += (_, line) =>
            {
                if (line.Data?.StartsWith("The sandbox is listening on ", StringComparison.Ordinal) == true)
                    _address.TrySetResult(new Uri(line.Data.Split(' ')[^1]));
                else if (line.Data is null && !_address.Task.IsCompleted)
                    _ = EndedAsync();
            };
            _process.ErrorDataReceived += (_, line) => _lastError = line.Data ?? _lastError;
            _process.Start();
            AppDomain.CurrentDomain.ProcessExit += Stop;
            _process.BeginOutputReadLine();
            _process.BeginErrorReadLine();
        }

        public static async Task<SandboxProcess> StartAsync(string[] settings)
        {
            var sandbox = new SandboxProcess(settings);
            sandbox.Address = await sandbox._address.Task.Within(Bounded.Patience, "the sandbox to listen");
            return sandbox;
        }

        public Uri Address { get; private set; } = null!;

        public string Data => Path.Combine(_folder.FullName, "sandbox");

        public string Database => Path.Combine(Data, "sandbox.db");

        /// <summary>A folder of the benchmark's own, removed with the rest.</summary>
        public string ClientFolder => _folder.CreateSubdirectory("client").FullName;

        /// <summary>The newest code sent to a phone number.</summary>
        public string LastCode(string to)
        {
            var path = Path.Combine(Data, "outbox.jsonl");
            using var reader = new StreamReader(File.Open(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));

            // What follows the last line break is nothing, or a line that is still being written.
            return reader.ReadToEnd().Split('\n').SkipLast(1)
                .Select(line => JsonSerializer.Deserialize<OutboxMessage>(line, JsonSerializerOptions.Web)!)
                .Last(message => message.To == to).Code;
        }

        public void Dispose()
        {
            AppDomain.CurrentDomain.ProcessExit -= Stop;
            _process.Kill();
            _process.WaitForExit();
            _process.Dispose();
            _folder.Delete(recursive: true);
        }

        /// <summary>Also when the benchmark gives up, which exits at once, so that no sandbox stays behind it.</summary>
        /// <remarks>Nothing of its data outlives the benchmark, so it need not stop in order.</remarks>
        private void Stop(object? sender, EventArgs e) => _process.Kill();

        /// <summary>It could not start, and its last error line, once its error output is read to the end, says why.</summary>
        private async Task EndedAsync()
        {
            await _process.WaitForExitAsync();
            _address.TrySetException(new InvalidOperationException($"The sandbox ended with {_process.ExitCode}: {_lastError}"));
        }
    }
}
