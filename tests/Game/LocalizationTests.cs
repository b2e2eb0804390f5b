/*
 * Checks how KivoLocalizationManager turns keys, bracketed arguments and placeholders into text,
 * and how it stores and forgets translations by language. The built-in languages are compared with
 * one another without a running game. The other tests launch one through Cold.Run, and where they
 * need new texts they hand the shared manager a reply made by Reply. Stored preferences that a
 * test wants to be read at start-up must be written before Launch.
 */
using System.Text.RegularExpressions;
using KivoKivo;
using VelkCore;

namespace KivoTests;

public sealed partial class LocalizationTests
{
    private static KivoLocalizationManager Localization => KivoLocalizationManager.Instance;

    [Fact]
    public void Every_language_has_the_same_keys_with_the_same_placeholders()
    {
        // Reduces each language to a sorted list of keys with their placeholders, so that neither
        // the order of the entries nor the wording counts in the comparison.
        var shapes = BuiltInTexts.Languages().Values
            .Select(tag => BuiltInTexts.Read(tag).Select(text => $"{text.Key} {PlaceholdersOf(text.Value)}").Order().ToList())
            .ToList();
        Assert.All(shapes, shape => Assert.Equal(shapes[0], shape));
    }

    [Fact]
    public void Arguments_keys_and_placeholders_are_evaluated_in_that_order() => Cold.Run((Gamer player) =>
    {
        player.LaunchSignedIn();
        Localization.SetData(Reply("en-US", 7, ("left", "{0} of {1}, {Balance} cr {generic_ok}"), ("generic_ok", "OK")));
        // The name holds a bracket and a key on purpose: a value filled in from the player's data
        // must not be evaluated again.
        GameManager.Instance.LastPersonalInformation!.FullName = "A [b] {left}";
        (string Source, string Shown)[] cases =
        [
            ("{left}[3][{left}]", "3 of {left}, 1000 cr {generic_ok}"),
            ("[3]", ""),
            ("{missing} {1} {-1} { +0 }[x]", "{missing} {1} {-1} x"),
            ("{ProfileFullName}/{ProfileEmail}", "A [b] {left}/" + Gamer.Email),
            ("{DepositReferenceId}|{DepositReferenceAmount}|{DepositReferenceTimeLeft}|{DepositReferenceDateTime}", "|0||"),
        ];
        // In the first case {left} is looked up, then {0} becomes 3 and {1} becomes the text
        // {left}. That text stays, as does the {generic_ok} inside the translation, because keys
        // are not looked up a second time, while {Balance} is still filled in.
        Assert.All(cases, text => Assert.Equal(text.Shown, Localization.Evaluate(text.Source)));

        GameManager.Instance.LastBasicInformation = null;
        GameManager.Instance.RemoteConfigData!.Remove(ConfigKeys.DepositEntity);
        // Without their data the placeholders give question marks instead of failing. The one
        // before invitationCode is the start of the link's query, and the missing code reads 0.
        Assert.Equal("? ?invitationCode=0 ??????", "{Mobile} {referral_link_generated} {DepositEntityId}".Localize());
    });

    [Fact]
    public void A_reply_is_compared_and_stored_by_its_own_language() => Cold.Run((Gamer player) =>
    {
        player.Launch();
        player.WaitUntil(() => Localization.HasTranslationData);
        var english = Preferences.GetString("LanguageData_en-US");

        // Both replies carry the same version. The first is taken because it is compared with what
        // is held for fr-FR, not with the English texts; the second is no newer than the first and
        // is ignored.
        Localization.SetData(Reply("fr-FR", Localization.GetVersion(), ("generic_yes", "Mais oui")));
        Localization.SetData(Reply("fr-FR", Localization.GetVersion(), ("generic_yes", "the same version again")));

        Assert.Equal(english, Preferences.GetString("LanguageData_en-US"));
        Assert.Contains("Mais oui", Preferences.GetString("LanguageData_fr-FR"));
        Assert.Equal(("Yes", "Mais oui"), ("{generic_yes}".Localize(), Localization.FastKeyAccess["fr-FR"]["generic_yes"]));

        Localization.Forget();
        Assert.DoesNotContain("Language", File.ReadAllText(player.PreferencesFile));
    });

    [Fact]
    public void An_unknown_language_and_damaged_stored_texts_fall_back_to_what_is_built_in() => Cold.Run((Gamer player) =>
    {
        File.WriteAllText(player.PreferencesFile, """{"CurrentLanguage": "xx-XX", "LanguageData_en-US": "{oops"}""");
        player.ExpectsExceptions = true;
        // With the backend down, no reply can replace the damaged texts, so what is shown has to
        // come from the built-in ones.
        player.Sandbox.Stop();
        player.Launch();
        Assert.Equal(("en-US", "Yes"), (Localization.GetLanguage(), "{generic_yes}".Localize()));
    });

    [Fact]
    public void A_written_label_is_evaluated_once_a_second_and_never_twice() => Cold.Run((Gamer player) =>
    {
        player.LaunchSignedIn();
        GameManager.Instance.CurrentUser!.Email = "a[1]@example.com";
        Scene.Add(Widgets.Label("{ProfileEmail}", Theme.Text.Body).Written(out var label));
        player.Host.Step();
        // Evaluating the shown address again would take its [1] for an argument and cut it out.
        label.GetComponent<KivoLocalization>()!.UpdateNow();
        Assert.Equal("a[1]@example.com", label.Text);

        Assert.Equal("Yes", Write("{generic_yes}"));
        // This write comes within a second of the last evaluation, so the raw text still shows.
        Assert.Equal("{generic_no}", Write("{generic_no}"));
        player.Host.RunFor(1);
        Assert.Equal("OK", Write("{generic_ok}"));

        string Write(string text)
        {
            label.Text = text;
            player.Host.Step();
            return label.Text;
        }
    });

    private static KivoTranslationRootData Reply(string tag, int version, params (string Key, string Value)[] texts) => new
    {
        translationData = new
        {
            version,
            languageData = new[]
            {
                new { languageTag = tag, translations = texts.Select(text => new { key = text.Key, value = text.Value }) },
            },
        },
    }.DeserializeJson<KivoTranslationRootData>()!;

    /// <summary>
    /// Sorting lets a translation change the word order: "{1} of {0}" and "{0} de {1}" both give
    /// {0}{1}. Repeats are kept, so a placeholder used twice must be used twice in every language.
    /// </summary>
    private static string PlaceholdersOf(string text) =>
        string.Concat(Placeholder().Matches(text).Select(match => match.Value).Order());

    /// <summary>
    /// The lazy match ends at the first closing brace; a greedy one would take "{0} of {1}" as a
    /// single placeholder.
    /// </summary>
    [GeneratedRegex(@"\{.*?\}")]
    private static partial Regex Placeholder();
}
