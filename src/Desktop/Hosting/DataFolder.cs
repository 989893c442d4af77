namespace OutpostStrike.Desktop.Hosting;

/// <summary>The user's data folder for saves, the log and caches: --data-dir, else XDG_DATA_HOME, else ~/.local/share.</summary>
public static class DataFolder
{
    public const string AppFolderName = "outpost-strike";

    public const string UseAnother = "start with --data-dir DIR to use another folder";

    public static string Resolve(string? overridePath, Func<string, string?>? environment = null)
    {
        if (overridePath is not null)
        {
            return Path.GetFullPath(overridePath);
        }

        environment ??= Environment.GetEnvironmentVariable;
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, AppFolderName);
        }

        var home = environment("HOME") ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", AppFolderName);
    }

    /// <summary>
    /// Makes the folder. One that cannot be made stops the start; one that exists but cannot be written
    /// (full disk, read-only) does not: the store and the log each say what they cannot keep.
    /// </summary>
    /// <exception cref="StartupException">The folder cannot be made; the message names it.</exception>
    public static void Prepare(string folder)
    {
        if (File.Exists(folder))
        {
            throw new StartupException("the data folder '" + folder + "' is a file, not a folder; move it away or " + UseAnother);
        }

        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new StartupException("cannot make the data folder '" + folder + "' (" + e.Message + "); " + UseAnother, e);
        }
    }

    /// <summary>Refuses a path where something other than a file stands in the place of one of our files.</summary>
    /// <exception cref="StartupException">A folder stands at <paramref name="path"/>.</exception>
    public static void RequireFileSlot(string path, string what)
    {
        if (Directory.Exists(path))
        {
            throw new StartupException(what + " '" + path + "' is a folder, not a file; move it away or " + UseAnother);
        }
    }
}
