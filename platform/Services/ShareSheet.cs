namespace VelkPlatform;

public enum ShareResult
{
    Shared,
    NotShared,
}

/// <summary>A desktop has no share sheet, so the message goes to the clipboard.</summary>
public static class ShareSheet
{
    /// <summary>Raised with the subject, for the scene to tell the player where the message went.</summary>
    public static event Action<string>? Copied;

    /// <param name="subject">What the message is about.</param>
    /// <param name="text">The message.</param>
    /// <param name="url">Added to the message unless that already holds it.</param>
    /// <param name="done">Takes the result and the name of the chosen target.</param>
    public static void Share(string subject, string text, string url, Action<ShareResult, string>? done)
    {
        var message = text.Contains(url, StringComparison.Ordinal) ? text : $"{text}\n{url}";
        Clipboard.Text = message;
        var copied = Clipboard.Text == message;
        if (copied)
            Copied?.Invoke(subject);
        done?.Invoke(copied ? ShareResult.Shared : ShareResult.NotShared, "clipboard");
    }
}
