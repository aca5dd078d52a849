/*
 * Turns the settings text into a Deployment in two passes: the JSON reader rejects wrong syntax,
 * keys and types, then Check walks the resulting records by reflection and applies their
 * validation attributes. Load puts the file's path in front of the message and makes the script
 * folder absolute; Parse works on text alone and leaves that folder as written. Check and
 * CheckInside call each other down the tree and stop at the first broken rule, so one attempt
 * reports one mistake.
 */
using System.Collections;
using System.ComponentModel.DataAnnotations;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Jadepath.Client;

/// <summary>Reads a <see cref="Deployment"/> from JSON. Whatever is wrong with the file is reported by its key.</summary>
public static class SettingsFile
{
    /// <summary>
    /// RespectNullableAnnotations refuses an explicit null for a non-nullable property, but not for
    /// an element of a list, which is why CheckInside looks for those.
    /// </summary>
    private static readonly JsonSerializerOptions Format = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        AllowDuplicateProperties = false,
        RespectNullableAnnotations = true,

        // A misspelt key would otherwise silently keep its default.
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    /// <exception cref="SettingsException">The file is missing or wrong.</exception>
    public static Deployment Load(string path)
    {
        try
        {
            var deployment = Parse(File.ReadAllText(path));
            // For /game/settings.json the folder "lua" becomes /game/lua; Path.Combine drops the
            // first part when the folder is already absolute.
            var scripts = Path.Combine(Path.GetDirectoryName(path) ?? "", deployment.Development.ScriptFolder);
            return deployment with
            {
                Development = deployment.Development with { ScriptFolder = Path.GetFullPath(scripts) },
            };
        }
        catch (Exception error)
            when (error is SettingsException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new SettingsException($"{path}: {error.Message}", error);
        }
    }

    /// <exception cref="SettingsException">The text is wrong.</exception>
    public static Deployment Parse(string json)
    {
        try
        {
            // Deserialize returns null, without throwing, when the whole text is the JSON literal
            // null.
            var deployment =
                JsonSerializer.Deserialize<Deployment>(json, Format)
                ?? throw new SettingsException("the settings must be a JSON object.");
            Check(deployment, "");
            return deployment;
        }
        catch (JsonException error)
        {
            throw new SettingsException(Describe(error), error);
        }
    }

    private static string Describe(JsonException error)
    {
        // Path looks like $.network.maxFrameBytes and is cut to network.maxFrameBytes; LineNumber
        // counts from zero.
        var key = error.Path?.TrimStart('$', '.');
        var line = error.LineNumber + 1;

        // The reader's own exception is internal, and wrapped only when the text itself is malformed.
        if (error.InnerException is JsonException || string.IsNullOrEmpty(key))
        {
            return string.IsNullOrEmpty(key)
                ? $"line {line} does not belong in a JSON object."
                : $"line {line}, near \"{key}\", is not valid JSON.";
        }

        return $"\"{key}\" (line {line}) is unknown, repeated or has the wrong kind of value.";
    }

    private static void Check(object section, string prefix)
    {
        foreach (var property in section.GetType().GetProperties())
        {
            // Deployment.Current is static and itself a Deployment, so following it would recurse
            // without end.
            if (property.GetMethod is not { IsStatic: false })
            {
                continue;
            }

            // The same naming policy as the reader's, so that the message shows the key as the
            // file spells it.
            var key = prefix + JsonNamingPolicy.CamelCase.ConvertName(property.Name);
            var value = property.GetValue(section);
            foreach (var rule in property.GetCustomAttributes(inherit: false).OfType<ValidationAttribute>())
            {
                if (!rule.IsValid(value))
                {
                    var reason = rule is RequiredAttribute ? "must not be empty" : rule.FormatErrorMessage(key);
                    throw new SettingsException($"\"{key}\" {reason}.");
                }
            }

            CheckInside(value, key);
        }
    }

    /// <summary>
    /// Lists are checked element by element, and classes of this assembly property by property.
    /// Strings, numbers and dictionaries end the walk, so what a dictionary contains is not
    /// checked.
    /// </summary>
    private static void CheckInside(object? value, string key)
    {
        if (value is IList items)
        {
            for (var i = 0; i < items.Count; i++)
            {
                CheckInside(
                    items[i] ?? throw new SettingsException($"\"{key}[{i}]\" must not be null."),
                    $"{key}[{i}]"
                );
            }
        }
        else if (value?.GetType() is { IsClass: true } type && type.Assembly == typeof(Deployment).Assembly)
        {
            Check(value, key + ".");
        }
    }
}
