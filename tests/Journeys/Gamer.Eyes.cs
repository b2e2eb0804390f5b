using System.Diagnostics.CodeAnalysis;
using System.Text.RegularExpressions;

namespace KivoTests;

public sealed partial class Gamer
{
    // Panels start their slides off screen, and a registration pauses for half a second between two screens.
    private const float LongestEmptySeconds = 1;

    private int _inspectedEntries;
    private float _lastSawText;

    /// <summary>For a journey that feeds the game something unreadable, which the JSON layer logs.</summary>
    public bool ExpectsExceptions { get; set; }

    /// <summary>Every text on screen, back to front.</summary>
    public IEnumerable<string> Texts => Labels.Select(label => label.ShownText);

    private static IEnumerable<RichText> Labels => DisplayList.VisibleGraphics.OfType<RichText>();

    /// <summary>Whether a label shows exactly this. A {key} stands for its text in the current language.</summary>
    public bool Sees(string text) => Texts.Contains(Shown(text));

    public bool SeesPartOf(string text) => Texts.Any(shown => shown.Contains(text, StringComparison.Ordinal));

    public void WaitForText(string text) => WaitUntil(() => Sees(text), $"the text \"{text}\"");

    public void WaitForPartOf(string text) => WaitUntil(() => SeesPartOf(text), $"a text with \"{text}\"");

    /// <summary>Saves the screen when KIVO_SCREENSHOTS names a folder, for a person to look at.</summary>
    public void Screenshot(string name)
    {
        if (Environment.GetEnvironmentVariable("KIVO_SCREENSHOTS") is { Length: > 0 } folder)
            Host.SaveScreenshot(Path.Combine(Directory.CreateDirectory(folder).FullName, name + ".png"));
    }

    public void ForgetLog()
    {
        Host.Log.Clear();
        _inspectedEntries = 0;
    }

    [DoesNotReturn]
    public void Fail(string why)
    {
        Screenshot("failure");
        var log = string.Join('\n', Host.Log.TakeLast(15).Select(entry => entry.Text));
        throw new InvalidOperationException($"{why}\nOn screen: {string.Join(" | ", Texts)}\nThe log ends:\n{log}");
    }

    private static string Shown(string text) => text.StartsWith('{') ? Tag().Replace(text.Localize(), "") : text;

    private void Inspect()
    {
        if (Host.Log.Count > _inspectedEntries)
        {
            var fresh = Host.Log.Skip(_inspectedEntries).ToList();
            _inspectedEntries += fresh.Count;
            if (!ExpectsExceptions && fresh.Find(entry => entry.Level == LogLevel.Exception).Exception is { } exception)
                Fail($"An exception was logged: {exception}");
        }

        if (Labels.Any())
            _lastSawText = Time.RealTime;
        else if (Time.RealTime - _lastSawText > LongestEmptySeconds)
            Fail("The window is empty.");
        foreach (var label in Labels.Where(label => !label.IsLiteral))
        {
            if (RawText().IsMatch(label.ShownText) || Tag().IsMatch(label.ShownText))
                Fail($"A raw text is on screen: {label.ShownText}");
            if (label.IsOverflowing)
                Fail($"A text does not fit its {label.UiRect.Size}: {label.ShownText}");
        }
    }

    [GeneratedRegex(@"\{\w+\}|\[[^\]]*\]$|\^TIMER")]
    private static partial Regex RawText();

    [GeneratedRegex("</?(b|color|size|link)(=[^>]*)?>")]
    private static partial Regex Tag();
}
