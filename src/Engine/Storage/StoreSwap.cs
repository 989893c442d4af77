using System.Globalization;
using Microsoft.Data.Sqlite;

namespace OutpostStrike.Engine.Storage;

/// <summary>
/// The swap of a damaged store file for a fresh one holding the values salvaged from it. The damaged file
/// and its companions are kept beside it under a dated name.
/// </summary>
internal static class StoreSwap
{
    private static readonly string[] _companionSuffixes = ["-wal", "-shm", "-journal"];

    /// <summary>
    /// Writes <paramref name="rows"/> into a fresh file, moves the damaged one (with its companions) to the
    /// first free <c>.damaged-&lt;UTC time&gt;[-n]</c> name and puts the fresh one in its place.
    /// </summary>
    /// <returns>Where the damaged file went.</returns>
    /// <exception cref="SqliteException">The fresh file cannot be written; the damaged one stays in place.</exception>
    /// <exception cref="IOException">The damaged file cannot be moved aside; it stays in place.</exception>
    public static string Replace(string fullPath, IReadOnlyDictionary<string, StoredValue> rows, DateTime utcNow)
    {
        var fresh = fullPath + ".new";
        DeleteWithCompanions(fresh);
        try
        {
            StoreFile.Create(fresh, rows);
        }
        catch (SqliteException)
        {
            DeleteWithCompanions(fresh);
            throw;
        }

        string aside;
        try
        {
            aside = MoveAside(fullPath, utcNow);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DeleteWithCompanions(fresh);
            throw new IOException($"the damaged file cannot be moved aside: {e.Message}", e);
        }

        File.Move(fresh, fullPath);
        return aside;
    }

    /// <summary>
    /// A fresh file left complete by a run that stopped between moving the damaged file aside and renaming
    /// the fresh one takes its place; one left beside a store file is an unfinished copy and goes.
    /// </summary>
    public static void FinishInterruptedSwap(string fullPath)
    {
        var fresh = fullPath + ".new";
        if (!File.Exists(fresh))
        {
            return;
        }

        if (File.Exists(fullPath))
        {
            DeleteWithCompanions(fresh);
        }
        else
        {
            File.Move(fresh, fullPath);
        }
    }

    private static string MoveAside(string fullPath, DateTime utcNow)
    {
        var stamp = utcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        var aside = $"{fullPath}.damaged-{stamp}";
        for (var n = 1; IsTaken(aside); n++)
        {
            aside = $"{fullPath}.damaged-{stamp}-{n}";
        }

        File.Move(fullPath, aside);
        foreach (var suffix in _companionSuffixes)
        {
            if (File.Exists(fullPath + suffix))
            {
                File.Move(fullPath + suffix, aside + suffix);
            }
        }

        return aside;
    }

    private static bool IsTaken(string aside)
    {
        if (File.Exists(aside) || Directory.Exists(aside))
        {
            return true;
        }

        foreach (var suffix in _companionSuffixes)
        {
            if (File.Exists(aside + suffix))
            {
                return true;
            }
        }

        return false;
    }

    private static void DeleteWithCompanions(string path)
    {
        try
        {
            File.Delete(path);
            foreach (var suffix in _companionSuffixes)
            {
                File.Delete(path + suffix);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover partial copy is removed at the next swap or start.
        }
    }
}
