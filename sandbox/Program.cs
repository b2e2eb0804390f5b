/*
 * Starts the server from the command line and keeps it running until an interrupt or termination
 * signal. Main turns a failed start into a message and exit code 1, and ServeAsync waits on a task
 * that the signal handler completes.
 */
using System.Runtime.InteropServices;

namespace KivoSandbox;

internal static class Program
{
    private const string Usage = """
        Kivo's play-money backend.

        Usage: kivo-sandbox --data DIR [--urls URL] [--Sandbox:SETTING=VALUE ...]

          --data DIR   where the database and the outbox are kept
          --urls URL   where to listen (default: a free port on the loopback interface)
        """;

    private static async Task<int> Main(string[] args)
    {
        // Comes before the options are read, so help works without a data folder.
        if (args.Contains("--help") || args.Contains("-h"))
        {
            Console.WriteLine(Usage);
            return 0;
        }

        try
        {
            await ServeAsync(SandboxCommandLine.Read(args));
            return 0;
        }
        catch (SandboxStartException failure)
        {
            Console.Error.WriteLine(failure.Message);
            return 1;
        }
    }

    private static async Task ServeAsync(SandboxOptions options)
    {
        var stop = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // Registered before the server starts, so a signal during the start is remembered and ends
        // the wait below at once.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        await using var server = await SandboxServer.StartAsync(options);
        Console.WriteLine($"The sandbox is listening on {server.Address}");
        await stop.Task;

        void Stop(PosixSignalContext signal)
        {
            // Keeps the signal from ending the process, so that the server is disposed first.
            signal.Cancel = true;
            // A second signal finds the task completed, which TrySetResult tolerates.
            stop.TrySetResult();
        }
    }
}
