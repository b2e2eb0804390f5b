namespace VelkPlatform;

public interface IClipboard
{
    string Text { get; set; }
}

/// <summary>The system's clipboard once a window provides it, until then one of the process's own.</summary>
public static class Clipboard
{
    public static IClipboard Provider { get; set; } = new PrivateClipboard();

    public static string Text
    {
        get => Provider.Text;
        set => Provider.Text = value;
    }

    private sealed class PrivateClipboard : IClipboard
    {
        public string Text { get; set; } = "";
    }
}
