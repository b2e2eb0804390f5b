namespace KivoSandbox;

/// <summary>Reads the options of <c>kivo-sandbox</c>. Whatever it cannot use, it names.</summary>
internal static class SandboxCommandLine
{
    private const string SettingPrefix = "Sandbox:";

    /// <exception cref="SandboxStartException">An option is unknown or lacks its value, or there is no data folder.</exception>
    public static SandboxOptions Read(string[] args)
    {
        RequireKnownOptions(args);
        var given = new ConfigurationBuilder().AddCommandLine(args).Build();
        return new SandboxOptions
        {
            DataDirectory = given["data"] ?? throw new SandboxStartException("Name a data folder with --data DIR."),
            Urls = given["urls"] ?? SandboxOptions.FreeLoopbackPort,
            Args = args,
            CollectsWhenQuiet = true,
        };
    }

    // The configuration's reader skips what it does not understand, and takes the word after a key for its value, even the
    // next option. So each argument is checked first, in the forms that it reads: --key value, --key=value, /key value,
    // /key=value and key=value.
    private static void RequireKnownOptions(string[] args)
    {
        for (var i = 0; i < args.Length; i++)
        {
            var argument = args[i];
            var equals = argument.IndexOf('=');
            var option = equals < 0 ? argument : argument[..equals];
            var key = option.StartsWith("--") ? option[2..] : option.StartsWith('/') ? option[1..] : equals < 0 ? null : option;
            if (argument is ['-', not '-', ..] || key is null || Needs(key) is not { } needs)
                throw new SandboxStartException($"There is no option {(option is "" ? argument : option)}; see --help.");

            var value = equals >= 0 ? argument[(equals + 1)..] : i + 1 < args.Length ? args[++i] : "";
            if (value is "" || value.StartsWith("--"))
                throw new SandboxStartException($"{option} needs {needs}; see --help.");
        }
    }

    // What the value of an option must be, or null for no such option. Keys are not case-sensitive, as in configuration.
    private static string? Needs(string key) => key.ToLowerInvariant() switch
    {
        "data" => "a folder, as in --data DIR",
        "urls" => "an address to listen on, as in --urls http://127.0.0.1:5080",
        _ when key.StartsWith(SettingPrefix, StringComparison.OrdinalIgnoreCase) && key.Length > SettingPrefix.Length =>
            $"a value, as in --{key}=VALUE",
        _ => null,
    };
}
