namespace OutpostStrike.Game.Placements;

/// <summary>
/// Which values of a tapped push message may be opened with the system: web and store links only, so a
/// notification can never start a program or open a local file.
/// </summary>
public static class PushLinks
{
    public const int MaxLength = 2048;

    private static readonly string[] _schemes = ["http", "https", "market"];

    /// <summary>Null when <paramref name="value"/> may be opened, else why not.</summary>
    public static string? Refusal(string? value)
    {
        if (string.IsNullOrEmpty(value))
        {
            return "it is empty";
        }

        if (value.Length > MaxLength)
        {
            return "it is longer than " + MaxLength + " characters";
        }

        if (!Uri.TryCreate(value, UriKind.Absolute, out var uri) || uri.IsFile || uri.IsUnc)
        {
            return "it is not an absolute link";
        }

        return Array.IndexOf(_schemes, uri.Scheme) < 0 ? "only http, https and market links are opened" : null;
    }

    /// <summary>A value as a log line shows it: cut to a readable length, control characters left out.</summary>
    public static string Shown(string? value)
    {
        if (value is null)
        {
            return string.Empty;
        }

        var cut = value.Length > 80 ? value[..80] + "…" : value;
        return new string(cut.Where(c => !char.IsControl(c)).ToArray());
    }
}
