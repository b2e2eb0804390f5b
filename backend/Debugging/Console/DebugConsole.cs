using System.Collections.Concurrent;

namespace VelkCore;

/// <summary>An overlay with the log and a command line, for development builds. The backquote key opens and closes it.</summary>
public sealed partial class DebugConsole : Component
{
    private const int KeptEntries = 200;
    private const int LongestEntry = 1200;

    // Any thread logs, and labels are made only while the console is open.
    private readonly ConcurrentQueue<(string Text, Color Color)> _unshown = [];
    private readonly Queue<RichText> _lines = [];
    private SceneObject _panel = null!;
    private ScrollView _log = null!;
    private InputField _commandLine = null!;
    private bool _jumpToEnd;

    public bool IsOpen => _panel.ActiveSelf;

    private float HiddenBelow => _log.Content.Size.Y - _log.UiRect.Size.Y - _log.Content.AnchoredPosition.Y;

    protected override void OnComponentCreated()
    {
        DebugLog.Written += OnLogged;
        _commandLine.Submitted += Run;

        // The key that opens the console also types a character.
        _commandLine.ValueChanged += text => _commandLine.SetTextWithoutNotify(text.Replace("`", ""));
    }

    protected override void OnDestroyed() => DebugLog.Written -= OnLogged;

    protected override void OnFrame()
    {
        if (Input.WasPressed(Key.Backquote) || (IsOpen && Input.WasPressed(Key.Escape)))
            Toggle();
        if (IsOpen && (_jumpToEnd || !_unshown.IsEmpty))
            ShowNewEntries();
    }

    private void Toggle()
    {
        _panel.SetActive(!IsOpen);
        _commandLine.Activate();
        _jumpToEnd = true;
    }

    private void Run(string line)
    {
        // Only the overlay repeats the line: its arguments may be anything, so they stay out of the log.
        Add($"> {line}", Accent);
        _commandLine.Text = "";
        _jumpToEnd = true;
        DebugCommands.Execute(line);
    }

    // A stack trace would fill the panel; it stays in the log proper.
    private void OnLogged(LogEntry entry) =>
        Add(entry.Exception is { } thrown ? $"{thrown.GetType().Name}: {thrown.Message}" : entry.Text, ColorOf(entry.Level));

    private void Add(string text, Color color)
    {
        _unshown.Enqueue((text.Length > LongestEntry ? text[..LongestEntry] + "…" : text.TrimEnd(), color));
        if (_unshown.Count > KeptEntries)
            _unshown.TryDequeue(out _);
    }

    private void ShowNewEntries()
    {
        // Someone who has scrolled up to read is left where they are.
        var follow = _jumpToEnd || HiddenBelow < 1;
        while (_unshown.TryDequeue(out var entry))
        {
            var line = _lines.Count < KeptEntries ? Label(_log.Content, "Entry") : _lines.Dequeue();
            (line.Text, line.Color) = entry;
            line.Transform.SiblingIndex = _log.Content.Children.Count - 1;
            _lines.Enqueue(line);
        }

        _jumpToEnd = false;
        if (!follow)
            return;

        DisplayList.Refresh();
        _log.Content.AnchoredPosition += new Vector2(0, Math.Max(0, HiddenBelow));
    }
}
