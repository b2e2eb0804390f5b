/*
 * Supplies the building blocks shared by the presentation tests. Box makes a rectangle on its own
 * scene object and With hangs a component on it. Templates for menus stay outside the scene until
 * a manager makes menus from them, whereas LiveCanvas, Spawn and Manage put their objects into the
 * scene at once.
 */
using VelkCore;

namespace KivoTests;

/// <summary>Builds the small scenes on which the presentation framework is tested.</summary>
internal static class PresentationStage
{
    /// <summary>
    /// Tests wait about 1.1 seconds for a motion with this timing to end, and 0.5 to catch it
    /// halfway.
    /// </summary>
    public static readonly TweenTiming OneSecond = new(1);

    public static UiRect Box(
        Component? parent, float width = 100, float height = 100, float x = 0, float y = 0, string name = "Box")
    {
        var rect = new UiRect { SizeDelta = new(width, height), AnchoredPosition = new(x, y) };
        // Position and size are meant relative to the parent, so the world placement must not be
        // kept. Without a parent the object becomes a root.
        new SceneObject(name, rect).Transform.SetParent(parent?.Transform, keepWorldPlacement: false);
        return rect;
    }

    public static T With<T>(this UiRect rect, T component) where T : Component => rect.SceneObject.AddComponent(component);

    /// <summary>A canvas in the scene.</summary>
    public static UiRect LiveCanvas() => Scene.Add(CanvasTemplate().SceneObject).UiRect;

    public static T MenuTemplate<T>(T menu) where T : UIMenu => CanvasTemplate().With(menu);

    /// <summary>
    /// Null entries are accepted, so that a test can hand the manager a gap in its list.
    /// </summary>
    public static UIManager Manage(params UIMenu?[] templates) => Spawn(new UIManager { MenuAssets = [.. templates] });

    public static T Spawn<T>(T component) where T : Component =>
        Scene.Add(new SceneObject(typeof(T).Name)).AddComponent(component);

    /// <summary>A sound whose every sample has one level, so that the mix tells which sounds are in it.</summary>
    public static VelkAudioId SteadySound(float level, float seconds = 1) =>
        new() { Clip = new AudioClip("Steady", seconds, samples => Array.Fill(samples, level)) };

    /// <summary>
    /// Enters from the left and leaves downwards, so a position tells which way the panel is
    /// moving: halfway in, one 800 wide is near x = -400.
    /// </summary>
    public static TransitionGroup SlidingPanel(UiRect panel, float delay = 0) => new()
    {
        TransitionPanelTransform = panel,
        Delay = delay,
        TransitionInSettings = OneSecond,
        TransitionOutSettings = OneSecond,
        TransitionDirectionIn = VelkTransitionDirection.Left,
        TransitionDirectionOut = VelkTransitionDirection.Bottom,
    };

    public static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 0.01f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"Expected {expected}, found {actual}.");

    private static UiRect CanvasTemplate()
    {
        var rect = Box(null, name: "Canvas");
        rect.With(new Canvas());
        rect.With(new CanvasScaler());
        return rect;
    }
}
