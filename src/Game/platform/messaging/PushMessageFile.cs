using System.Text.Json;

namespace OutpostStrike.Game.Platform.Messaging;

/// <summary>
/// A push message as a file: <c>{"from": "…", "data": {"key": "value", …}, "opened": true}</c>. "from" is
/// required, "data" (text values only, each key once) and "opened" (false when left out) are optional; the
/// data keeps the file's order. At most <see cref="MaxBytes"/> bytes.
/// </summary>
public static class PushMessageFile
{
    public const int MaxBytes = 64 * 1024;

    /// <summary>Reads a message; null with the reason when the text is not one.</summary>
    public static PushMessage? Parse(string json, out string reason)
    {
        reason = string.Empty;
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                reason = "not a JSON object";
                return null;
            }

            if (!root.TryGetProperty("from", out var from) || from.ValueKind != JsonValueKind.String)
            {
                reason = "no \"from\" text";
                return null;
            }

            var opened = false;
            if (root.TryGetProperty("opened", out var flag))
            {
                if (flag.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                {
                    reason = "\"opened\" is not true or false";
                    return null;
                }

                opened = flag.GetBoolean();
            }

            var data = new List<KeyValuePair<string, string>>();
            if (root.TryGetProperty("data", out var values))
            {
                if (values.ValueKind != JsonValueKind.Object)
                {
                    reason = "\"data\" is not an object";
                    return null;
                }

                foreach (var p in values.EnumerateObject())
                {
                    if (p.Value.ValueKind != JsonValueKind.String)
                    {
                        reason = "the data value of \"" + p.Name + "\" is not text";
                        return null;
                    }

                    if (data.Exists(d => d.Key == p.Name))
                    {
                        reason = "the data key \"" + p.Name + "\" comes twice";
                        return null;
                    }

                    data.Add(new KeyValuePair<string, string>(p.Name, p.Value.GetString()!));
                }
            }

            return new PushMessage(from.GetString()!, data, opened);
        }
        catch (JsonException e)
        {
            reason = "not JSON (" + e.Message + ")";
            return null;
        }
    }

    /// <summary>Reads a message file; null with the reason when it cannot be read or is not a message.</summary>
    public static PushMessage? Read(string path, out string reason)
    {
        try
        {
            var info = new FileInfo(path);
            if (info.Length > MaxBytes)
            {
                reason = "larger than " + MaxBytes + " bytes";
                return null;
            }

            return Parse(File.ReadAllText(path), out reason);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = "cannot be read (" + e.Message + ")";
            return null;
        }
    }
}
