using OutpostStrike.Engine;

namespace PelloraAdSdk;

/// <summary>
/// Where a promoted app's icon is cached: the persistent data folder + "/" + package id + ".png". A package id
/// comes from downloaded data, so one that could leave the folder is refused with one line and no path.
/// </summary>
public static class IconCache
{
    public const int MaxIdLength = 200;

    /// <summary>The cache file of <paramref name="packageId"/>, or null (after one log line) when the id is refused.</summary>
    public static string? PathFor(string? packageId)
    {
        var reason = Refusal(packageId);
        if (reason is null)
        {
            var folder = Application.persistentDataPath;
            var path = folder + "/" + packageId + ".png";
            if (IsInside(folder, path))
            {
                return path;
            }

            reason = "it leaves the cache folder";
        }

        Debug.LogWarning("Icon cache refused package id '" + Shown(packageId) + "': " + reason);
        return null;
    }

    /// <summary>Why an id cannot be a file name in the cache folder, or null when it can.</summary>
    public static string? Refusal(string? id)
    {
        if (string.IsNullOrEmpty(id))
        {
            return "it is empty";
        }

        if (id.Length > MaxIdLength)
        {
            return "it is longer than " + MaxIdLength + " characters";
        }

        if (id[0] == '.')
        {
            return "it starts with '.'";
        }

        if (id.Contains("..", StringComparison.Ordinal))
        {
            return "it contains '..'";
        }

        foreach (var c in id)
        {
            if (c == '/' || c == '\\' || c == Path.DirectorySeparatorChar || c == Path.AltDirectorySeparatorChar)
            {
                return "it contains a path separator";
            }

            if (char.IsControl(c))
            {
                return "it contains a control character";
            }
        }

        return null;
    }

    /// <summary>Writes the icon whole: a partial file never takes the cache name.</summary>
    public static bool Write(string path, byte[] bytes)
    {
        var part = path + ".part";
        try
        {
            File.WriteAllBytes(part, bytes);
            File.Move(part, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                File.Delete(part);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                // Nothing more to do: the cache name was never taken.
            }

            return false;
        }
    }

    private static bool IsInside(string folder, string path)
    {
        var root = Path.GetFullPath(folder).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        return Path.GetFullPath(path).StartsWith(root, StringComparison.Ordinal);
    }

    /// <summary>The id as a log line can show it: control characters escaped, cut to a readable length.</summary>
    private static string Shown(string? id)
    {
        if (id is null)
        {
            return "";
        }

        var sb = new System.Text.StringBuilder();
        foreach (var c in id.Length > 60 ? id[..60] : id)
        {
            sb.Append(char.IsControl(c) ? "\\u" + ((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture) : c.ToString());
        }

        return id.Length > 60 ? sb + "… (" + id.Length + " characters)" : sb.ToString();
    }
}
