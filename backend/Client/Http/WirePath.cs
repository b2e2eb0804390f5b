namespace VelkCore;

/// <summary>Escapes paths, and refuses those that would name something other than what the caller meant.</summary>
internal static class WirePath
{
    public static string Collection(string path) => Escape(path, "collection path", count => count % 2 == 1);

    public static string Document(string collectionPath, string documentId) =>
        Escape($"{collectionPath}/{documentId}", "document path", count => count % 2 == 0);

    public static string Function(string region, string name) =>
        $"{Uri.EscapeDataString(region)}/{Escape(name, "function name")}";

    public static string File(string location) => Escape(location, "file location");

    private static string Escape(string path, string kind, Func<int, bool>? hasRightLength = null)
    {
        var segments = path.TrimStart('/').Split('/');
        if (segments.Any(segment => segment is "" or "." or "..") || hasRightLength?.Invoke(segments.Length) == false)
            throw new BackendException($"\"{path}\" is not a valid {kind}.") { IsRefusal = true };

        return string.Join('/', segments.Select(Uri.EscapeDataString));
    }
}
