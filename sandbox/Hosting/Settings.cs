/*
 * Reads the sandbox's options once, from environment variables and the command line, which wins
 * where both give a value. The constructor fills each property through Number or Flag, which take
 * the default when nothing is given and throw SandboxStartException for a value they cannot
 * accept. Both fetch their text through Given, which notes the name in _known, so that the check
 * at the end can refuse a key that no property asked for.
 */
namespace KivoSandbox;

/// <summary>The <c>Sandbox:</c> section of the configuration.</summary>
internal sealed class Settings
{
    private const int LargestAmount = 1_000_000;
    private const int LongestWaitSeconds = 3600;

    private readonly IConfiguration _section;
    private readonly HashSet<string> _known = new(StringComparer.OrdinalIgnoreCase);

    public Settings(string[] args)
    {
        _section = new ConfigurationBuilder().AddEnvironmentVariables().AddCommandLine(args).Build().GetSection("Sandbox");

        Balls = Number(nameof(Balls), 30, 1, 1000);
        Stake = Number(nameof(Stake), 100, 1, LargestAmount);
        // Must come after Balls, which is its upper limit. The default is checked too: with Balls
        // at 3 and nothing given here, 5 is above 3 and the start is refused.
        MinimumPlayers = Number(nameof(MinimumPlayers), 5, 1, Balls);
        CountdownSeconds = Number(nameof(CountdownSeconds), 20, 1, LongestWaitSeconds);
        HousePlayers = Flag(nameof(HousePlayers), true);
        HousePercent = Number(nameof(HousePercent), 10, 0, 100);
        OpeningBalance = Number(nameof(OpeningBalance), 1000, 0, int.MaxValue);
        MinimumDeposit = Number(nameof(MinimumDeposit), 100, 1, LargestAmount);
        MinimumWithdrawal = Number(nameof(MinimumWithdrawal), 100, 1, LargestAmount);
        PaymentDelaySeconds = Number(nameof(PaymentDelaySeconds), 15, 0, LongestWaitSeconds);
        SmsResendSeconds = Number(nameof(SmsResendSeconds), 60, 0, LongestWaitSeconds);

        // Has to stay last: a property read after it would have its own setting refused as
        // unknown, because its name would not be in _known yet.
        if (_section.GetChildren().FirstOrDefault(setting => !_known.Contains(setting.Key)) is { } unknown)
            throw new SandboxStartException($"There is no setting {unknown.Path}.");
    }

    public int Balls { get; }
    public int Stake { get; }
    public int MinimumPlayers { get; }
    public int CountdownSeconds { get; }
    public bool HousePlayers { get; }
    public int HousePercent { get; }
    public int OpeningBalance { get; }
    public int MinimumDeposit { get; }
    public int MinimumWithdrawal { get; }
    public int PaymentDelaySeconds { get; }
    public int SmsResendSeconds { get; }

    private int Number(string name, int standard, int least, int most)
    {
        var value = standard;
        return (Given(name) is not { } text || int.TryParse(text, out value)) && value >= least && value <= most
            ? value
            : throw new SandboxStartException($"Sandbox:{name} must be a whole number from {least} to {most}.");
    }

    private bool Flag(string name, bool standard)
    {
        var value = standard;
        return Given(name) is not { } text || bool.TryParse(text, out value)
            ? value
            : throw new SandboxStartException($"Sandbox:{name} must be true or false.");
    }

    private string? Given(string name)
    {
        _known.Add(name);
        return _section[name];
    }
}
