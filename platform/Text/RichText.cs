namespace VelkPlatform;

/// <summary>
/// A label. It understands the tags of <see cref="Markup"/>, and is laid out only when it or its rectangle changes.
/// </summary>
public sealed partial class RichText : Graphic, ILayoutSource
{
    private static readonly Queue<RichText> Unannounced = [];

    private readonly Markup _markup = new();
    private readonly TextLayout _layout = new();
    private bool _parsed;
    private bool _awaitsNotice;

    /// <summary>
    /// Names an active label whose text has changed or that has just been enabled. It is raised before the frame is laid out,
    /// so a listener may replace the text without the first one ever being seen.
    /// </summary>
    public static event Action<RichText>? TextChanged;

    [System.Diagnostics.CodeAnalysis.AllowNull]
    public string Text
    {
        get;
        set
        {
            if (Restyle(ref field, value ?? ""))
                QueueNotice();
        }
    } = "";

    public float FontSize { get; set => Restyle(ref field, value); } = 36;

    /// <summary>When above 0, a text that does not fit shrinks, but not below this.</summary>
    public float MinFontSize { get; set => Restyle(ref field, value); }

    public FontWeight Weight { get; set => Restyle(ref field, value); }

    public Alignment Alignment { get; set => Restyle(ref field, value); } = Alignment.Left;

    public bool Wrap { get; set => Restyle(ref field, value); } = true;

    /// <summary>Tags are shown as written. For text that a player typed.</summary>
    public bool IsLiteral { get; set => Restyle(ref field, value); }

    /// <summary>The text without its tags.</summary>
    public string ShownText => Parsed().Text;

    public IReadOnlyList<TextLink> Links => Parsed().Links;

    /// <summary>Lays the text out now, and gives a pending notice now.</summary>
    public void ForceRebuild()
    {
        Announce();
        Build();
    }

    public LayoutSizes GetLayoutSizes(int axis)
    {
        Scratch.Measure(Parsed(), FontSize, axis == 1 && Wrap ? UiRect.Size.X : float.MaxValue);
        return new LayoutSizes(axis == 1 && MinFontSize == 0 ? Scratch.Size.Y : 0, Scratch.Size[axis], 0);
    }

    internal static void AnnounceChanges()
    {
        // A listener's own change is announced too, but two that keep answering each other must not hang the frame.
        for (var budget = Unannounced.Count * 4; budget > 0 && Unannounced.TryDequeue(out var label); budget--)
            label.Announce();
    }

    protected override void OnEnabled()
    {
        _built = false;
        QueueNotice();
    }

    private static TextLayout Scratch { get; } = new();

    private Markup Parsed()
    {
        if (!_parsed)
            _markup.Parse(Text, Weight, IsLiteral);
        _parsed = true;
        return _markup;
    }

    private bool Restyle<T>(ref T setting, T value)
    {
        if (!Change(ref setting, value))
            return false;

        _parsed = _built = false;
        Layout.MarkDirty(SceneObject?.Transform);
        return true;
    }

    private void QueueNotice()
    {
        if (_awaitsNotice || !IsActiveAndEnabled)
            return;

        _awaitsNotice = true;
        Unannounced.Enqueue(this);
    }

    private void Announce()
    {
        var due = _awaitsNotice && IsActiveAndEnabled;
        _awaitsNotice = false;
        try
        {
            if (due)
                TextChanged?.Invoke(this);
        }
        catch (Exception exception)
        {
            DebugLog.Exception(exception);
        }
    }
}
