/*
 * Turns the arguments into LaunchOptions, or into a LaunchException whose message tells the player
 * what to type. Parse first lets RequireValues scan the raw words, then runs the
 * System.CommandLine parser, then deals with help and parser errors, and only then converts the
 * address and the size from text. Missing and malformed values share the same wording through the
 * Needed texts.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.Globalization;

namespace KivoDesktop;

internal static class CommandLine
{
    private const int LongestSide = 8192;

    private const string AddressNeeded = "an http or https address";
    private const string FolderNeeded = "a folder";

    private static readonly string SizeNeeded = $"a width and a height from {GameWindow.ShortestSide} to {LongestSide} as WxH";

    /// <summary>Gives null after it has printed the help.</summary>
    /// <exception cref="LaunchException">An option is unknown, or lacks its value or has an unusable one.</exception>
    public static LaunchOptions? Parse(string[] args)
    {
        var backend = Valued("--backend", "URL", "Play against this backend instead of a sandbox inside the game");
        var data = Valued("--data", "DIR", "Keep the preferences, the sign-in and the sandbox's data here");
        var size = Valued("--size", "WxH", "The window's size, such as 540x960");
        var development = new Option<bool>("--dev") { Description = "Run as a development build, with the debug console" };
        var showcase = new Option<bool>("--showcase") { Description = "Show the effects showcase instead of the game" };
        var command = new Command("kivo", "Kivo, a ball-draw betting game for play money.")
        {
            backend, data, size, development, showcase, new HelpOption(),
        };

        // Comes before the parser and so before the help: "--data --help" ends in "--data needs a
        // folder", not in the help text.
        RequireValues(args, command, [(backend, AddressNeeded), (data, FolderNeeded), (size, SizeNeeded)]);
        // Without a replacer, a word that starts with @ stays an ordinary value instead of naming
        // a file to read arguments from.
        var result = command.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        if (result.Action is HelpAction)
        {
            result.Invoke();
            return null;
        }

        if (result.Errors is [var error, ..])
            throw new LaunchException($"{error.Message} See --help.");

        // An option that was not given yields null here, and the caller picks the default.
        return new LaunchOptions(
            result.GetValue(backend) is { } address ? ParseAddress(address) : null,
            result.GetValue(data),
            result.GetValue(size) is { } sides ? ParseSize(sides) : null,
            result.GetValue(development),
            result.GetValue(showcase));
    }

    private static Option<string> Valued(string name, string placeholder, string description) =>
        new(name) { HelpName = placeholder, Description = description };

    // The parser takes the word after an option for its value even when that word is another option, and then reports what
    // follows as unrecognised. An option whose value is missing is named first.
    private static void RequireValues(string[] args, Command command, (Option Option, string Needs)[] valued)
    {
        // Words after a bare "--" are not options, so the scan stops there.
        for (var i = 0; i < args.Length && args[i] != "--"; i++)
        {
            foreach (var (option, needs) in valued)
            {
                // "--size --dev", "--size=" and a final "--size" all lack a value, while
                // "--size=540x960" matches neither form and passes. A value that itself starts
                // with two dashes has to be joined on, as in "--data=--odd".
                var lacksValue = args[i] == option.Name
                    ? i + 1 == args.Length || IsOption(args[i + 1], command)
                    : args[i] == option.Name + "=" || args[i] == option.Name + ":";
                if (lacksValue)
                    throw new LaunchException($"{option.Name} needs {needs}. See --help.");
            }
        }
    }

    /// <summary>
    /// Two leading dashes are enough, so a mistyped option is not taken for a value. A word with
    /// one dash counts only if the command knows it as a name or alias.
    /// </summary>
    private static bool IsOption(string word, Command command) =>
        word.StartsWith("--", StringComparison.Ordinal)
        || command.Options.Any(option => option.Name == word || option.Aliases.Contains(word));

    /// <summary>
    /// The scheme test also turns away "localhost:5000", which parses as an absolute address with
    /// the scheme "localhost".
    /// </summary>
    private static Uri ParseAddress(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var address) && address.Scheme is "http" or "https"
            ? address
            : throw new LaunchException($"--backend needs {AddressNeeded}, not '{text}'.");

    /// <summary>
    /// Exactly two parts are needed: "540x960x2" gives three, and "540x" gives an empty second part
    /// that IsSide refuses.
    /// </summary>
    private static Vector2Int ParseSize(string text) =>
        text.Split('x', 'X') is [var first, var second] && IsSide(first, out var width) && IsSide(second, out var height)
            ? new Vector2Int(width, height)
            : throw new LaunchException($"--size needs {SizeNeeded}, not '{text}'.");

    /// <summary>
    /// NumberStyles.None takes digits only, so signs and spaces fail, and so does a number too
    /// large for an int. Both limits are allowed: 100 and 8192 pass, 99 and 8193 do not.
    /// </summary>
    private static bool IsSide(string text, out int side) =>
        int.TryParse(text, NumberStyles.None, null, out side) && side is >= GameWindow.ShortestSide and <= LongestSide;
}
