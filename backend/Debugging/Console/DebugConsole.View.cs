/*
 * Builds the console's scene objects and hands the finished parts to the component. Create makes a
 * canvas, a panel over the top of the screen and, inside it, a scrolling log above a command line.
 * Node and Strip do the placing, and Label also makes the log rows that ShowNewEntries adds later.
 */
namespace VelkCore;

public sealed partial class DebugConsole
{
    private const float Margin = 24;
    private const float CommandLineHeight = 72;
    private const float TextSize = 26;

    // The lower part of the screen stays free for the dialogs in which commands show their results.
    private const float ShareOfScreen = 0.4f;

    private static readonly Color Accent = Color.Hex(0x6FD3FF);
    private static readonly Color Plain = Color.Hex(0xD5DAE6);
    private static readonly Color Faint = Color.Hex(0x7C8499);

    /// <summary>
    /// Private because the panel, log and command line fields must be set before use, which Create
    /// does.
    /// </summary>
    private DebugConsole() { }

    /// <summary>A closed console on a canvas of its own, above all others. Put it at or under the scene's root.</summary>
    public static SceneObject Create()
    {
        var root = new SceneObject("Debug console", new UiRect());
        root.AddComponent(new Canvas { SortingOrder = short.MaxValue });
        root.AddComponent<CanvasScaler>();

        var panel = Node(root.Transform, "Panel");
        // The anchor runs from 0.6 to 1 of the height, so the panel takes the top 40 percent.
        panel.UiRect.AnchorMin = new Vector2(0, 1 - ShareOfScreen);
        panel.AddComponent(new Image { Color = Color.Hex(0x0A0C14, 0.9f), RaycastTarget = true });
        panel.SetActive(false);
        Strip(panel, "Edge", 3, margin: 0).AddComponent(new Image { Color = Accent });

        // The component sits on the root, not on the panel, so it still sees the opening key while
        // the panel is inactive.
        root.AddComponent(new DebugConsole { _panel = panel, _log = Log(panel), _commandLine = CommandLine(panel) });
        return root;
    }

    private static Color ColorOf(LogLevel level) => level switch
    {
        LogLevel.Message => Plain,
        LogLevel.Warning => Color.Hex(0xFFD166),
        _ => Color.Hex(0xFF7B7B),
    };

    private static ScrollView Log(SceneObject panel)
    {
        // The bottom margin is 72 + 36 = 108. The command line ends at 24 + 72 = 96, which leaves
        // a gap of 12.
        var view = Node(panel.Transform, "Log", new Padding(Margin, Margin, Margin, CommandLineHeight + Margin * 1.5f));
        view.AddComponent<RectMask>();

        // Anchored to the view's top edge with its pivot there, the list grows downwards as rows
        // are added, and HiddenBelow measures what runs past the view.
        var entries = Node(view.Transform, "Entries");
        (entries.UiRect.AnchorMin, entries.UiRect.Pivot) = (Vector2.UnitY, new Vector2(0.5f, 1));
        entries.AddComponent(new VerticalLayoutGroup { Spacing = 4, Stretch = true });
        entries.AddComponent(new ContentSizeFitter { FitHeight = true });
        return view.AddComponent(new ScrollView { Content = entries.UiRect });
    }

    private static InputField CommandLine(SceneObject panel)
    {
        var box = Strip(panel, "Command line", CommandLineHeight, Margin);
        box.AddComponent(new Image { Color = Color.Hex(0xFFFFFF, 0.08f), CornerRadius = 14 });

        var area = Node(box.Transform, "Text area", new Padding(Margin, 0));
        area.AddComponent<RectMask>();
        var hint = Label(area.Transform, "Hint");
        (hint.Text, hint.Color) = ("Type a command and press Enter", Faint);
        return box.AddComponent(new InputField
        {
            Label = Label(area.Transform, "Text"),
            Placeholder = hint,
            CaretColor = Accent,
            CharacterLimit = 10_000,
        });
    }

    private static RichText Label(Transform parent, string name) =>
        Node(parent, name).AddComponent(new RichText { FontSize = TextSize, Color = Plain, IsLiteral = true });

    /// <summary>A band along the panel's lower edge.</summary>
    private static SceneObject Strip(SceneObject panel, string name, float height, float margin)
    {
        // Both anchors lie on the lower edge, so the offsets alone set the height. The negative
        // top margin becomes a positive offset: height 72 and margin 24 span 24 to 96 above the
        // edge.
        var strip = Node(panel.Transform, name, new Padding(margin, margin, -margin - height, margin));
        strip.UiRect.AnchorMax = Vector2.UnitX;
        return strip;
    }

    /// <summary>Covers its parent, less a margin.</summary>
    private static SceneObject Node(Transform parent, string name, Padding margin = default)
    {
        var node = new SceneObject(name, new UiRect());
        var rect = node.UiRect;
        // The anchors and offsets that follow are relative to this parent. Right and top are
        // negated because a positive margin must move those edges inwards.
        rect.SetParent(parent, keepWorldPlacement: false);
        (rect.AnchorMin, rect.AnchorMax) = (Vector2.Zero, Vector2.One);
        (rect.OffsetMin, rect.OffsetMax) = (new Vector2(margin.Left, margin.Bottom), new Vector2(-margin.Right, -margin.Top));
        return node;
    }
}
