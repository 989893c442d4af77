/*
 * Merges three layers of settings into one dictionary of strings, later layers overwriting earlier
 * ones. Load parses the file first because its keys decide which environment variables are looked
 * up; a variable for a key the file lacks is not seen. The overrides come last and may add new
 * keys. Keys are case-sensitive.
 */
using System.Text.Json;

namespace OutpostStrike.Desktop.Hosting;

/// <summary>
/// The build's settings: the settings file beside the executable (or --settings), then environment
/// variables OUTPOST_&lt;KEY&gt;, then --set KEY=VALUE, each overriding the one before.
/// </summary>
public static class BuildSettings
{
    public const string EnvironmentPrefix = "OUTPOST_";

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "settings.json");

    /// <summary>Reads the settings; a file that is missing or unreadable throws <see cref="SettingsException"/> naming it.</summary>
    public static Dictionary<string, string> Load(string? path, IReadOnlyList<string> overrides, Func<string, string?>? environment = null)
    {
        var file = path ?? DefaultPath;
        string text;
        try
        {
            text = File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SettingsException("cannot read settings file '" + file + "': " + e.Message);
        }

        var settings = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new SettingsException("settings file '" + file + "' is not a JSON object");
            }

            foreach (var p in doc.RootElement.EnumerateObject())
            {
                // Strings lose their quotes and other values keep their JSON text, so true becomes
                // "true" and null becomes "null". A repeated name keeps its last value.
                settings[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText();
            }
        }
        catch (JsonException e)
        {
            throw new SettingsException("cannot read settings file '" + file + "': " + JsonFault.Describe(text, e));
        }

        environment ??= Environment.GetEnvironmentVariable;
        // Walks a copy of the keys, as the loop writes to the dictionary. The key volume is looked
        // up as OUTPOST_VOLUME; only a null result keeps the file's value.
        foreach (var key in settings.Keys.ToArray())
        {
            if (environment(EnvironmentPrefix + key.ToUpperInvariant()) is { } fromEnvironment)
            {
                settings[key] = fromEnvironment;
            }
        }

        foreach (var pair in overrides)
        {
            // Splits at the first '=', so "a=b=c" sets a to "b=c". Each entry must contain one, or
            // the slice throws.
            var eq = pair.IndexOf('=', StringComparison.Ordinal);
            settings[pair[..eq]] = pair[(eq + 1)..];
        }

        return settings;
    }
}
