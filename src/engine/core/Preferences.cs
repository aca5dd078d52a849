using System.Globalization;
using System.Text.Json;

namespace Jadepath.Engine;

/// <summary>Small named values that survive a restart, kept in one file of the persistent folder.</summary>
public static class Preferences
{
    private static bool hasChanged;

    private static Dictionary<string, string> Values => field ??= Load();

    private static string FilePath => Path.Join(Application.PersistentPath, "preferences.json");

    public static bool Has(string key) => Values.ContainsKey(key);

    public static string GetString(string key, string fallback = "") => Values.GetValueOrDefault(key) ?? fallback;

    public static int GetInt(string key, int fallback = 0) =>
        int.TryParse(GetString(key), CultureInfo.InvariantCulture, out var value) ? value : fallback;

    public static float GetFloat(string key, float fallback = 0f) =>
        float.TryParse(GetString(key), CultureInfo.InvariantCulture, out var value) ? value : fallback;

    public static void SetString(string key, string value)
    {
        hasChanged |= Values.GetValueOrDefault(key) != value;
        Values[key] = value;
    }

    public static void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public static void SetFloat(string key, float value) =>
        SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public static void Remove(string key) => hasChanged |= Values.Remove(key);

    public static void Clear()
    {
        hasChanged |= Values.Count > 0;
        Values.Clear();
    }

    /// <summary>Writes the changes to disk. The loop does so at the end of each frame that made any.</summary>
    public static void Save()
    {
        if (!hasChanged)
        {
            return;
        }

        hasChanged = false;
        try
        {
            SafeFile.Write(FilePath, JsonSerializer.SerializeToUtf8Bytes(Values));
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The preferences could not be saved: {failure.Message}");
        }
    }

    private static Dictionary<string, string> Load()
    {
        try
        {
            return File.Exists(FilePath)
                ? JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllBytes(FilePath)) ?? []
                : [];
        }
        catch (Exception failure) when (failure is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The preferences could not be read and start afresh: {failure.Message}");
            return [];
        }
    }
}
