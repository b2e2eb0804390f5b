using System.Collections.ObjectModel;

namespace VelkPlatform;

/// <summary>Facts about this run of the program.</summary>
public static class Application
{
    private static volatile bool _quitRequested;

    public static string ProductName { get; set; } = "";

    /// <summary>Names the cloud project that this program belongs to; empty when there is none.</summary>
    public static string CloudProjectId { get; set; } = "";

    public static string Version { get; } = typeof(Application).Assembly.GetName().Version!.ToString(3);

    public static bool IsDevelopmentBuild { get; set; }

    /// <summary>This engine has no editor.</summary>
    public static bool IsEditor => false;

    /// <summary>The address of the hosting web page; a desktop program has none.</summary>
    public static string PageAddress => "";

    /// <summary>The query parameters of the hosting web page; a desktop program has none.</summary>
    public static IReadOnlyDictionary<string, string> PageQuery => ReadOnlyDictionary<string, string>.Empty;

    /// <summary>Frames per second that the window aims for.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    public static bool QuitRequested => _quitRequested;

    /// <summary>Asks the host to end the run after this frame. Any thread may call it.</summary>
    public static void Quit() => _quitRequested = true;
}
