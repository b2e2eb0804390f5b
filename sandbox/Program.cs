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
        if (args.Contains("--help") || args.Contains("-h"))
        {
            Console.WriteLine(Usage);
            return 0;
        }

        try
        {
            await ServeAsync(ReadOptions(args));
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
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        await using var server = await SandboxServer.StartAsync(options);
        Console.WriteLine($"The sandbox is listening on {server.Address}");
        await stop.Task;

        void Stop(PosixSignalContext signal)
        {
            signal.Cancel = true;
            stop.TrySetResult();
        }
    }

    private static SandboxOptions ReadOptions(string[] args)
    {
        if (args.FirstOrDefault(argument => argument is ['-', not '-', ..]) is { } shortOption)
            throw new SandboxStartException($"There is no option {shortOption}; see --help.");

        var given = new ConfigurationBuilder().AddCommandLine(args).Build();
        if (given.GetChildren().FirstOrDefault(option => option.Key.ToLowerInvariant() is not ("data" or "urls" or "sandbox"))
            is { } unknown)
        {
            throw new SandboxStartException($"There is no option --{unknown.Key}; see --help.");
        }

        return new SandboxOptions
        {
            DataDirectory = given["data"] ?? throw new SandboxStartException("Name a data folder with --data DIR."),
            Urls = given["urls"] ?? SandboxOptions.FreeLoopbackPort,
            Args = args,
            CollectsWhenQuiet = true,
        };
    }
}
