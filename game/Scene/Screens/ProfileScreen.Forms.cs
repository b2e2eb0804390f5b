/*
 * Builds the profile panels that are forms: personal and bank data, a new password, and a
 * suspension of the account. Each method fills the menu's fields with the inputs and buttons it
 * creates and returns a panel, which Menu hides and registers. The inputs and buttons must exist
 * before anything refers to them, so SubmittedBy comes after the whole page is built.
 */
using static Theme;
using static Widgets;

public static partial class ProfileScreen
{
    /// <summary>
    /// Serve both as translation keys, once braces are put round them, and as the identifiers
    /// stored beside the toggles. Changing one therefore changes the label and the identifier that
    /// the menu holds.
    /// </summary>
    private static readonly string[] Periods = ["suspend_1_day", "suspend_1_week", "suspend_1_month", "suspend_1_year"];

    private static SceneObject EditPanel(ProfileMenu menu) =>
        Page("EditProfile", BackHeader("{edit_profile}", out menu.HideEditProfileButton), Gap.Medium,
                Card("Person", Gap.Medium,
                    Stored("{full_name}", "{ProfileFullName}", Patterns.OptionalName, out menu.EditProfileFullNameInput),
                    Stored("{address}", "{ProfileAddress}", Patterns.OptionalAddress, out menu.EditProfileAddressInput),
                    Stored("{birthdate}", "{ProfileBirthdate}", Patterns.OptionalDate, out menu.EditProfileBirthdayInput),
                    Stored("{tax_number}", "{ProfileTaxNumber}", Patterns.OptionalTaxNumber, out menu.EditProfileTaxNumberInput)),
                Card("Bank", Gap.Medium,
                    Stored("{bank_account}", "{ProfileBankAccount}", Patterns.OptionalIban, out menu.EditProfileBankAccountInput),
                    Stored("{swift_code}", "{ProfileBankSwiftCode}", Patterns.OptionalSwift,
                        out menu.EditProfileBankSwiftCodeInput)),
                Spring(),
                PrimaryButton("{save}", out menu.PerformEditProfileSaveButton),
                Label("{edit_profile_note}", Text.Note))
            .SubmittedBy(menu.PerformEditProfileSaveButton);

    /// <summary>
    /// RepeatedField is given the input that SecretField stored one line earlier, so the new
    /// password has to stay above its repetition.
    /// </summary>
    private static SceneObject PasswordPanel(ProfileMenu menu) =>
        Page("ChangePassword", BackHeader("{change_password}", out menu.HideChangePasswordButton), Gap.Large,
                Emblem(Icons.Lock),
                Card("Passwords", Gap.Medium,
                    SecretField("{current_password}", Patterns.Password, out menu.CurrentPasswordInput),
                    SecretField("{new_password}", Patterns.Password, out menu.NewPasswordInput),
                    RepeatedField("{repeat_password}", menu.NewPasswordInput, out menu.NewPasswordConfirmationInput)),
                PrimaryButton("{save}", out menu.PerformChangePasswordButton),
                Explanation("{change_password_info}"))
            .SubmittedBy(menu.PerformChangePasswordButton);

    private static SceneObject SuspendPanel(ProfileMenu menu)
    {
        // One group is shared by the radios and sits on the card around them, which ties the
        // periods together as a single choice.
        var group = new ToggleGroup();
        return Page("SuspendAccount", BackHeader("{suspend_account}", out menu.HideSuspendAccountButton), Gap.Large,
            Emblem(Icons.Pause),
            Paragraph("{suspend_info}", Text.Body),
            Card("Periods", Gap.Tiny, Periods.Select(Period)).Padded(new(Gap.Medium)).With(group),
            Column("Agreement", 0, Consent("{suspend_agree}", out menu.SuspendAgreeToggle)).Padded(new(Gap.Medium, 0)),
            PrimaryButton("{suspend_send}", out menu.PerformSuspendAccountButton));

        // Select is lazy, so this runs while Card goes through the sequence. Each pass creates new
        // radios and appends to ToggleIds again, so the sequence must be enumerated just once.
        SceneObject Period(string key)
        {
            // The outer braces are escaped: for suspend_1_day the text is "{suspend_1_day}", while
            // ToggleIds gets the key without braces.
            var option = Radio($"{{{key}}}", group, out var toggle);
            menu.ToggleIds.Add(new(key, toggle));
            return option;
        }
    }

    /// <summary>A field that starts from a placeholder's value each time it is shown.</summary>
    private static SceneObject Stored(string caption, string placeholder, FieldRule rule, out InputField input)
    {
        var field = Field(caption, rule, out input);
        // Attached to the input's own object and not to the returned field, which carries the
        // caption as well, so the placeholder's value lands in the input.
        input.SceneObject.With(new KivoLocalization { _originalText = placeholder });
        return field;
    }
}
