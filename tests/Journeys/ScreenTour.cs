namespace KivoTests;

/// <summary>
/// Visits every screen, panel and dialog in each language, for <see cref="Gamer"/> to inspect its texts.
/// With KIVO_SCREENSHOTS set, it leaves a picture of each.
/// </summary>
public sealed partial class ScreenTour
{
    public static MatrixTheoryData<string, int> LanguagesAndWidths => new(["en-US", "pt-PT", "fr-FR"], [405, 1080]);

    [Theory]
    [MemberData(nameof(LanguagesAndWidths))]
    public void Account(string language, int width) => Cold.Run((Gamer player) =>
    {
        var look = Camera(player, language, width);
        player.Launch(language);
        player.Tap("Settings");
        look("settings");
        player.Tap("Language");
        look("settings-language");
        player.Host.Click(Vector2.One);
        player.Tap("Close");
        look("how-to-play");
        player.Tap("{how_to_play_next}");
        player.Fill("{email}", Gamer.Email);
        player.Fill("{password}", Gamer.Password);
        look("login");
        player.Tap("{forgot_password_link}");
        look("forgot-password");
        player.Fill("{email}", Gamer.Email);
        player.Tap("{forgot_password_send}");
        look("forgot-password-sent");
        player.Tap("{generic_ok}");
        player.Tap("{create_account}");
        look("register");
        player.Fill("{email}", Gamer.Email);
        player.Fill("{tax_number}", "12");
        player.Tap("{consent_age}");
        player.Tap("{register}");
        look("register-wrong");
        player.Tap("Back");
        player.Register();
        look("loading");
        player.EnterCode("123");
        player.WaitForText(Gamer.Phone);
        look("code");
        player.Tap("{change_number}");
        look("new-number");
    });

    /// <summary>Sizes the screen, and gives the action that lets it settle and takes a picture.</summary>
    private static Action<string> Camera(Gamer player, string language, int width)
    {
        player.Host.Resize(width, width * 16 / 9);
        return name =>
        {
            player.Host.Hover(new Vector2(-1));
            player.Wait(1);
            player.Screenshot($"{name}.{language}.{width}");
        };
    }
}
