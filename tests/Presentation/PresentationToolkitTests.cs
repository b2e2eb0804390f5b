/*
 * Checks the loading menu, which waits on a progress value or on a scene, and the base
 * localization. ShowLoadingMenu builds the menu with its two texts and its bar and opens it
 * through a manager. The tests then change the progress or load scenes while the host runs time.
 */
using VelkCore;
using static KivoTests.PresentationStage;

namespace KivoTests;

public class PresentationToolkitTests
{
    [Fact]
    public void TheLoadingMenuHoldsAFullBarThenHidesAndLoads() => Cold.Run((HeadlessHost host) =>
    {
        var menu = ShowLoadingMenu();
        var (progress, openAtLoad) = (0.5f, new List<bool>());
        // The menu reads the captured progress again as it changes, and an empty text falls back
        // to the default wording.
        menu.WaitFor("", () => openAtLoad.Add(menu.IsOpen), () => progress, waitCompleteDelay: 1);
        host.RunFor(3);
        Assert.Equal(("LOADING...", "50%", 0.5f), (menu.WaitText.Text, menu.ProgressText.Text, menu.FillProgress.FillAmount));

        progress = 1.7f;
        // The bar is full, but the delay of one second has not passed. The text shows the raw 170%
        // while the fill stops at 1.
        host.RunFor(0.9f);
        Assert.Equal(("170%", 1, true), (menu.ProgressText.Text, menu.FillProgress.FillAmount, menu.IsOpen));
        host.RunFor(1);
        // One entry means one load, and false means the menu had closed before it.
        Assert.Equal([false], openAtLoad);
    });

    [Fact]
    public void APersistentLoadingMenuWaitsForItsScene() => Cold.Run((HeadlessHost host) =>
    {
        var (menu, loaded) = (ShowLoadingMenu(), false);
        // Without this the manager and its menu would go away with the old scene.
        UIManager.Instance.SceneObject.AddComponent<VelkPersistAcrossScenes>();
        menu.WaitForSceneLoad("Travelling", 2, () => loaded = true);
        // Scene 1 is not the awaited scene 2, so the menu keeps waiting.
        Engine.LoadScene(null, () => new SceneObject("Other"), 1);
        host.RunFor(1);
        Assert.Equal(("Travelling", true, false), (menu.WaitText.Text, menu.SceneObject.ActiveInHierarchy, loaded));

        Engine.LoadScene(null, () => new SceneObject("Awaited"), 2);
        host.RunFor(0.6f);
        Assert.Equal((false, true), (menu.IsOpen, loaded));
    });

    [Fact]
    public void TheBaseLocalizationLeavesKeysAndArgumentsAlone() => Cold.Run(() =>
    {
        var text = LocalizationManagerExtensions.LocalizationArguments("{score} $1", 3, "7");

        // Neither the braces nor the $1 is filled in; the arguments are appended in brackets.
        Assert.Equal("{score} $1[3][7]", Spawn(new LocalizationManager()).Evaluate(text));
    });

    private static VelkCore.LoadingMenu ShowLoadingMenu()
    {
        var template = MenuTemplate(new VelkCore.LoadingMenu());
        template.WaitText = Box(template).With(new RichText());
        template.ProgressText = Box(template).With(new RichText());
        template.FillProgress = Box(template).With(new Image());
        return Manage(template).ShowOnly<VelkCore.LoadingMenu>()!;
    }
}
