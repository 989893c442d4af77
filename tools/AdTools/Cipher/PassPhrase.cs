using System.Text.Json;

namespace OutpostStrike.AdTools.Cipher;

/// <summary>
/// The pass phrase of the build: a pass file (its first line), else OUTPOST_PASSPHRASE, else the "passPhrase"
/// of the build settings file (the game's settings.json, shipped beside this tool). Never printed.
/// </summary>
internal static class PassPhrase
{
    public const string Key = "passPhrase";

    public static string DefaultSettingsPath => Path.Combine(AppContext.BaseDirectory, "settings.json");

    /// <summary>The pass phrase, or throws <see cref="ToolException"/> naming where it was looked for.</summary>
    public static string Resolve(string? passFile, string? settingsFile)
    {
        if (passFile is not null)
        {
            var lines = ReadAll(passFile).Split('\n');
            var first = lines[0].TrimEnd('\r');
            return first.Length > 0 ? first : throw new ToolException("the pass file '" + passFile + "' is empty");
        }

        if (settingsFile is null && Environment.GetEnvironmentVariable("OUTPOST_PASSPHRASE") is { Length: > 0 } fromEnvironment)
        {
            return fromEnvironment;
        }

        var file = settingsFile ?? DefaultSettingsPath;
        try
        {
            using var doc = JsonDocument.Parse(ReadAll(file));
            if (doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty(Key, out var value)
                && value.ValueKind == JsonValueKind.String && value.GetString() is { Length: > 0 } phrase)
            {
                return phrase;
            }
        }
        catch (JsonException e)
        {
            throw new ToolException("the settings file '" + file + "' is not valid JSON: " + e.Message);
        }

        throw new ToolException("the settings file '" + file + "' has no \"" + Key + "\"");
    }

    private static string ReadAll(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ToolException("cannot read '" + path + "': " + e.Message);
        }
    }
}
