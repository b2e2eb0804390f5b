using System.Security.Cryptography;

namespace KivoSandbox;

/// <summary>What a <see cref="SandboxServer"/> takes from its surroundings.</summary>
public sealed record SandboxOptions
{
    public const string FreeLoopbackPort = "http://127.0.0.1:0";

    /// <summary>Holds the database and <c>outbox.jsonl</c>. Created when missing.</summary>
    public required string DataDirectory { get; init; }

    /// <summary>Where to listen; several addresses are separated by semicolons.</summary>
    public string Urls { get; init; } = FreeLoopbackPort;

    /// <summary>Times countdowns, payments and codes. One long step has the same outcome as many short ones.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Given the taken balls of a match in ascending order, returns the one of them that wins.</summary>
    public Func<IReadOnlyList<int>, int> Draw { get; init; } = balls => balls[RandomNumberGenerator.GetInt32(balls.Count)];

    /// <summary>Settings in command-line form, such as <c>--Sandbox:Stake=50</c>.</summary>
    public string[] Args { get; init; } = [];

    /// <summary>Where SMS and e-mail messages are printed, and failures of the sandbox itself.</summary>
    public TextWriter Terminal { get; init; } = Console.Out;

    /// <summary>
    /// Collects the garbage of a burst of requests once the sandbox is quiet (<see cref="QuietCollection"/>): for a sandbox
    /// that has its process to itself, since the collection holds up every thread of the process.
    /// </summary>
    public bool CollectsWhenQuiet { get; init; }
}
