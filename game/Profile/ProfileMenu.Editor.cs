// The inputs fill themselves, from the placeholders that the scene gives them, each time the panel opens.
public sealed partial class ProfileMenu
{
    public Button EditProfileButton = null!;
    public UiRect EditProfilePanel = null!;
    public Button HideEditProfileButton = null!;
    public Button PerformEditProfileSaveButton = null!;
    public InputField EditProfileFullNameInput = null!;
    public InputField EditProfileAddressInput = null!;
    public InputField EditProfileTaxNumberInput = null!;
    public InputField EditProfileBirthdayInput = null!;
    public InputField EditProfileBankAccountInput = null!;
    public InputField EditProfileBankSwiftCodeInput = null!;

    /// <summary>
    /// Null until the panel is first opened and again after OnLogout, which is why
    /// PerformEditProfileSave checks both snapshots before it uses them.
    /// </summary>
    public KivoUserPersonalInformation? PersonalInformationSnapshotOriginal { get; private set; }

    public KivoUserPersonalInformation? PersonalInformationSnapshotEdit { get; private set; }

    /// <summary>
    /// Takes two separate deep clones, so that writing the inputs into the edit copy changes
    /// neither the original it is compared with nor Game.LastPersonalInformation.
    /// </summary>
    public void CreateEditProfileSnapshot()
    {
        PersonalInformationSnapshotOriginal = Game.LastPersonalInformation.VelkDeepClone();
        PersonalInformationSnapshotEdit = Game.LastPersonalInformation.VelkDeepClone();
    }

    public void PerformEditProfileSave()
    {
        // Both snapshots are bound to non-null locals here. A form that fails validation, or a
        // missing snapshot, ends the save before anything is written or sent.
        if (!Form.Of(PerformEditProfileSaveButton).Validate()
            || PersonalInformationSnapshotOriginal is not { } original
            || PersonalInformationSnapshotEdit is not { } edit)
            return;

        // With a stored null, an empty input stays null and counts as no change. With a stored
        // "Ana", an emptied input gives "", which differs from the original and is sent as an
        // empty text.
        edit.FullName = Edited(original.FullName, EditProfileFullNameInput);
        edit.Address = Edited(original.Address, EditProfileAddressInput);
        edit.TaxNumber = Edited(original.TaxNumber, EditProfileTaxNumberInput);
        edit.Birthdate = Edited(original.Birthdate, EditProfileBirthdayInput);
        edit.BankAccount = Edited(original.BankAccount, EditProfileBankAccountInput);
        edit.BankSwiftCode = Edited(original.BankSwiftCode, EditProfileBankSwiftCodeInput);
        DebugLog.Message("Do PerformEditProfileSave and hide panel");
        if (edit == original)
        {
            DebugLog.Message("No changes were made, just hide the edit profile panel");
            HidePanel(EditProfilePanel);
            return;
        }

        // Read as texts, or one that looks like a date would be sent as a date.
        var changes = original.DifferenceObjectJsonV2(edit).DeserializeJson<Dictionary<string, string>>()!;
        DebugLog.Message("Changed fields: " + string.Join(", ", changes.Keys));
        // Locked before the request goes out, so that a second click cannot send the same changes
        // again. ProfileSaved unlocks it, and OnLogout does so when the reply is dropped with the
        // sign-in.
        PerformEditProfileSaveButton.Interactable = false;
        DebugLog.Message("Changes detected, make sure we save them!");
        VelkFirebaseFirestore.UpdateDocument(
            DocumentPaths.ProfileData(Game.UserId),
            DocumentPaths.PersonalInformation,
            changes.ToDictionary(change => change.Key, object? (change) => change.Value),
            Game.WhileSignedIn(ProfileSaved));
        RefreshTexts(MainProfilePanel);
    }

    // A member that the document lacks is shown as empty, and leaving it so is no change.
    private static string? Edited(string? stored, InputField input) => stored is null && input.Text == "" ? null : input.Text;

    private void WireEditor()
    {
        // WirePanel runs this callback before it shows the panel, so each opening starts from new
        // snapshots and a form without error marks.
        WirePanel(EditProfilePanel, EditProfileButton, HideEditProfileButton, () =>
        {
            CreateEditProfileSnapshot();
            new Form(EditProfilePanel).HideMarks();
        });
        PerformEditProfileSaveButton.Clicked += PerformEditProfileSave;
    }

    /// <summary>
    /// Unlocks the button first, so that a failed save can be tried again. After a failure the
    /// panel stays open and the original snapshot is untouched, so the next click compares the
    /// inputs with the same starting values and finds the changes again.
    /// </summary>
    private void ProfileSaved(BackendResult reply)
    {
        PerformEditProfileSaveButton.Interactable = true;
        if (reply.HasError())
            ModalPopupMenu.ShowError("{failed_to_save_profile}");
        else
            ModalPopupMenu.ShowOkModal("{edit_profile}", "{saved_sucess}", "{generic_ok}", () => HidePanel(EditProfilePanel));
    }
}
