/*
 * Builds the settings sheet over a shade that doubles as a button behind it. The menu gets the
 * mixer and the two toggles, while the language box is left to the component attached to it, which
 * is why its output is discarded.
 */
using static Theme;
using static Widgets;

public static class SettingsScreen
{
    public static SettingsMenu Menu()
    {
        var menu = new SettingsMenu { Music = Sounds.Mixer };
        return menu.Showing(Order.Settings,
                Shade().With(new Button(), out menu.BackgroundButton),
                Sheet(Card("Settings", 0,
                    CloseHeader("{settings}", out menu.CloseButton),
                    Space(Gap.Medium),
                    Switch(Icons.Music, "{settings_music}", out menu.MusicToggle),
                    Divider(),
                    Switch(Icons.Speaker, "{settings_sounds}", out menu.SoundsToggle),
                    Divider(),
                    ListRow(Icons.Globe, "{settings_language}",
                        DropdownBox("Language", out _).With(new KivoLocalizationDropdown()).Sized(380, Size.Tap)),
                    Space(Gap.Medium),
                    Label("{settings_about}", Text.Note))))
            .Fading();
    }
}
