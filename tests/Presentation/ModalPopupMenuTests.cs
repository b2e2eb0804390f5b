/*
 * Checks the modal dialog that takes requests through static calls and shows them one at a time.
 * Requests made while one is showing wait, and an answer together with the dialog's leaving brings
 * up the next. MakeDialog builds the dialog with no motion, with fades or with slides, Shown lists
 * its visible texts, and the tests click its buttons and let time run. Fades and slides take one
 * second each way, which sets the waiting times used here.
 */
using System.Collections;
using VelkCore;
using static KivoTests.PresentationStage;

namespace KivoTests;

public class ModalPopupMenuTests
{
    [Theory]
    [InlineData("at once")]
    [InlineData("fades")]
    [InlineData("slides")]
    public void EachRequestIsShownOnceAndAnsweredOnceInOrder(string motion) => Cold.Run((HeadlessHost host) =>
    {
        var dialog = MakeDialog(motion);
        var answers = new List<string>();
        string[] texts = ["first", "second", "third"];
        foreach (var text in texts)
            ModalPopupMenu.ShowError(new IOException(text), () => answers.Add(text));

        foreach (var text in texts)
        {
            // Long enough for the previous request to leave and the next to arrive, one second
            // each, with a small margin.
            host.RunFor(2.2f);
            Assert.Equal(["Error", text, "Ok"], Shown(dialog));
            host.Click(dialog.ConfirmButton);
            // The second click lands on a dialog that is already leaving and must not answer
            // again. Without motion the next request is already up, and the click would rightly
            // answer that one.
            if (motion != "at once")
                host.Click(dialog.ConfirmButton);
        }

        host.RunFor(3);
        Assert.Equal(texts, answers);
        Assert.False(dialog.SceneObject.ActiveSelf);
        Assert.Empty(host.Exceptions);
    });

    [Theory]
    [InlineData("fades")]
    [InlineData("slides")]
    public void ARequestMadeWhileTheAnsweredDialogLeavesIsShownOnceItHasLeft(string motion) => Cold.Run((HeadlessHost host) =>
    {
        var dialog = MakeDialog(motion);
        ModalPopupMenu.ShowError("first");
        host.RunFor(1.1f);
        host.Click(dialog.ConfirmButton);
        // Halfway through the way out: the dialog is still active but already answered, so the new
        // requests have to wait.
        host.RunFor(0.5f);
        ModalPopupMenu.ShowError("second");
        ModalPopupMenu.ShowError("third");

        // Now 1.1 seconds after the click, the dialog has left and come back for the second
        // request, hence it is active.
        host.RunFor(0.6f);
        Assert.True(dialog.SceneObject.ActiveSelf);
        host.RunFor(1.1f);
        Assert.Equal(["Error", "second", "Ok"], Shown(dialog));

        // The one release went to the second request; the third waits for its answer.
        host.RunFor(3);
        Assert.Equal(["Error", "second", "Ok"], Shown(dialog));
        host.Click(dialog.ConfirmButton);
        host.RunFor(2.2f);
        Assert.Equal(["Error", "third", "Ok"], Shown(dialog));
        host.Click(dialog.ConfirmButton);
        host.RunFor(1.1f);
        Assert.False(dialog.SceneObject.ActiveSelf);
    });

    [Fact]
    public void AnAnswerThatAsksAgainOrThrowsLosesNoWaitingRequest() => Cold.Run((HeadlessHost host) =>
    {
        var dialog = MakeDialog();
        // The follow-up is asked for inside the first answer and is shown ahead of the two
        // requests that were already waiting. Its own answer throws, which must be recorded by the
        // host without stopping the queue.
        ModalPopupMenu.ShowError("first", () => ModalPopupMenu.ShowError("follow-up", () => throw new IOException()));
        ModalPopupMenu.ShowError("second");
        ModalPopupMenu.ShowError("third");

        var seen = new List<string>();
        // The dialog has no motion here, so each click brings up the next request at once. The
        // limit of nine ends the loop if a request were to come back for ever.
        while (dialog.IsOpen && seen.Count < 9)
        {
            seen.Add(dialog.DescriptionText.Text);
            host.Click(dialog.ConfirmButton);
        }

        Assert.Equal(["first", "follow-up", "second", "third"], seen);
        Assert.IsType<IOException>(Assert.Single(host.Exceptions));
    });

    [Fact]
    public void EachKindFillsItsOwnButtons() => Cold.Run((HeadlessHost host) =>
    {
        var dialog = MakeDialog();
        var answers = "";
        ModalPopupMenu.ShowButtonsModal("", "?", new("A", () => answers += "A"), new(""), new("C", () => answers += "C"));
        ModalPopupMenu.ShowYesNoModal("Sure", null, "Yes", "No", () => answers += "Y", () => answers += "N");
        ModalPopupMenu.ShowYesNoModal("Sure", "?", "Yes", null);

        // An empty title shows no label, whereas a button with an empty text still takes its place
        // between the others.
        Assert.Equal(["?", "A", "", "C"], Shown(dialog));
        ModalPopupMenu.EnableButton(0, false);
        // There are three buttons, numbered from 0, so index 3 matches none and leaves them as
        // they are.
        ModalPopupMenu.EnableButton(3, false);
        // Button 0 sits on the cancel button and is disabled: the click adds no "A" and the
        // request stays up for the next click.
        host.Click(dialog.CancelButton);
        host.Click(dialog.Confirm2Button);
        // A null description is left out, and so is the button whose text is null in the request
        // after this one.
        Assert.Equal(["Sure", "No", "Yes"], Shown(dialog));
        host.Click(dialog.CancelButton);
        Assert.Equal(["Sure", "?", "Yes"], Shown(dialog));
        Assert.Equal("CN", answers);
    });

    [Fact]
    public void KeptOpenTheDialogTakesEveryClickUntilItIsOnItsWayOut() => Cold.Run((HeadlessHost host) =>
    {
        var dialog = MakeDialog("fades");
        dialog.HideOnResponseClicked = false;
        var answers = 0;
        ModalPopupMenu.ShowYesNoModal("Again?", "first", "Yes", "No", () => answers++);
        ModalPopupMenu.ShowError("next");
        ModalPopupMenu.ShowError("last");
        host.RunFor(1.1f);

        host.Click(dialog.ConfirmButton);
        host.Click(dialog.ConfirmButton);
        host.RunFor(0.5f);
        host.Click(dialog.ConfirmButton);
        Assert.Equal((3, "first"), (answers, dialog.DescriptionText.Text));

        // The click that follows meets a dialog on its way out, so the count stays at 3.
        dialog.Hide();
        host.Click(dialog.ConfirmButton);
        host.RunFor(2.2f);
        Assert.Equal((3, "next"), (answers, dialog.DescriptionText.Text));

        // Each of the three answers released one request, so the last one does not wait for another answer.
        dialog.Hide();
        host.RunFor(2.2f);
        Assert.Equal((3, "last"), (answers, dialog.DescriptionText.Text));
    });

    [Fact]
    public void TheUpdaterGetsTheUncutTextAndEndsWithItsRequest() => Cold.Run((HeadlessHost host) =>
    {
        var dialog = MakeDialog();
        dialog.HideOnResponseClicked = false;
        ModalPopupMenu.ShowOkModal("Long", new string('x', 2600), descriptionUpdater: ShowLength);
        ModalPopupMenu.ShowError("next");
        // The shown text is cut at 2500 characters, while the updater below receives the 2600 that
        // were passed in.
        Assert.Equal(2500, dialog.DescriptionText.Text.Length);

        host.Click(dialog.ConfirmButton);
        host.RunFor(1);
        Assert.Equal("2600", dialog.DescriptionText.Text);
        // The updater never ends by itself. If it outlived its request, it would write "2600" over
        // the description of the next one.
        dialog.Hide();
        host.RunFor(1);
        Assert.Equal("next", dialog.DescriptionText.Text);

        static IEnumerator ShowLength(string text)
        {
            while (true)
            {
                ModalPopupMenu.SetDescription($"{text.Length}");
                yield return null;
            }
        }
    });

    /// <summary>
    /// Hidden labels are not found, so a missing title or button drops out of the list. The order
    /// is that of building: title, description, cancel, confirm, second confirm.
    /// </summary>
    private static IEnumerable<string> Shown(ModalPopupMenu dialog) =>
        dialog.GetComponentsInChildren<RichText>().Select(label => label.Text);

    private static ModalPopupMenu MakeDialog(string motion = "at once")
    {
        var dialog = MenuTemplate(new ModalPopupMenu { ShowFadeInSettings = OneSecond, HideFadeOutSettings = OneSecond });
        var panel = Box(dialog, 800, 600);
        dialog.TitleText = Box(panel, y: 200).With(new RichText());
        dialog.DescriptionText = Box(panel).With(new RichText());
        (dialog.CancelButton, dialog.CancelButtonText) = ButtonAt(-200);
        (dialog.ConfirmButton, dialog.ConfirmButtonText) = ButtonAt(0);
        (dialog.Confirm2Button, dialog.Confirm2ButtonText) = ButtonAt(200);
        dialog.MenuFading = motion == "fades" ? FadeEnableType.In | FadeEnableType.Out : FadeEnableType.Off;
        dialog.Transitions = motion == "slides" ? [SlidingPanel(panel)] : [];
        // What was built above is a template; the tests need the menu that the manager makes from
        // it.
        return Manage(dialog).GetMenu<ModalPopupMenu>()!;

        (Button, RichText) ButtonAt(float x)
        {
            // The buttons are 100 wide and 200 apart, so a click on the middle of one cannot hit
            // another.
            var button = Box(panel, x: x, y: -200).With(new Button());
            return (button, Box(button).With(new RichText()));
        }
    }
}
