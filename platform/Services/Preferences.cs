using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace VelkPlatform;

/// <summary>Texts and numbers by key, kept between runs. Changes are written by <see cref="Save"/> and at quit.</summary>
public static class Preferences
{
    private static Dictionary<string, string> _values = [];
    private static string? _path;
    private static bool _changed;

    public static bool HasKey(string key) => _values.ContainsKey(key);

    public static string GetString(string key, string fallback = "") => _values.GetValueOrDefault(key, fallback);

    public static float GetFloat(string key, float fallback = 0) =>
        float.TryParse(GetString(key), CultureInfo.InvariantCulture, out var value) && float.IsFinite(value) ? value : fallback;

    public static void SetString(string key, string? value)
    {
        _changed |= _values.GetValueOrDefault(key) != (value ?? "");
        _values[key] = value ?? "";
    }

    public static void SetFloat(string key, float value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public static void DeleteKey(string key) => _changed |= _values.Remove(key);

    /// <summary>
    /// Writes a new file and renames it, so that a crash leaves either the old values or the new. After a failure the
    /// changes stay pending for the next call, and the new file is removed.
    /// </summary>
    public static void Save()
    {
        if (_path is null || !_changed)
            return;

        var draft = $"{_path}.{Environment.ProcessId}.new";
        try
        {
            var json = new JsonObject(_values.Select(entry => KeyValuePair.Create(entry.Key, (JsonNode?)entry.Value)));
            using (var file = File.Create(draft))
            {
                using (var writer = new Utf8JsonWriter(file, new JsonWriterOptions { Indented = true }))
                    json.WriteTo(writer);
                file.Flush(flushToDisk: true);
            }

            File.Move(draft, _path, overwrite: true);
            _changed = false;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            DebugLog.Error($"The preferences could not be saved: {exception.Message}");
            RemoveDraft(draft);
        }
    }

    // The failed save is logged already; a draft that will not go either would tell nothing new.
    private static void RemoveDraft(string draft)
    {
        try
        {
            File.Delete(draft);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>Reads the file that <see cref="Save"/> will write. An unreadable one is set aside.</summary>
    public static void Load(string path)
    {
        (_path, _values, _changed) = (path, [], false);
        if (!File.Exists(path))
            return;

        try
        {
            using var json = JsonDocument.Parse(File.ReadAllBytes(path));
            _values = json.RootElement.EnumerateObject()
                .ToDictionary(entry => entry.Name, entry => entry.Value.GetString() ?? "");
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException or ArgumentException
                                              or IOException or UnauthorizedAccessException)
        {
            DebugLog.Warning($"The preferences could not be read and were set aside: {exception.Message}");
            DebugLog.Guard(() => File.Move(path, path + ".damaged", overwrite: true));
        }
    }
}
