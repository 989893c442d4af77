using System.Diagnostics;

namespace OutpostStrike.Desktop.Tests.Window;

/// <summary>
/// The built game laid out again in a temporary folder (hard links where the file system allows, else
/// copies), with some files replaced or left out: a damaged font, a missing native library. Symbolic links
/// would not do: the runtime finds the game's files beside the real path of its main assembly.
/// </summary>
internal sealed class GameCopy : IDisposable
{
    /// <param name="changes">Paths relative to the game's folder: new contents, or null to leave the file out.</param>
    public GameCopy(IReadOnlyDictionary<string, byte[]?> changes)
    {
        Folder = Path.Combine(Path.GetTempPath(), "outpost-game-copy-" + Guid.NewGuid().ToString("N"));
        var source = Path.GetDirectoryName(GameRun.Executable)!;
        if (!CopyTree("-al", source, Folder))
        {
            Assert.True(CopyTree("-a", source, Folder), "could not copy the game to " + Folder);
        }

        foreach (var (relative, contents) in changes)
        {
            var target = Path.Combine(Folder, relative);
            Assert.True(File.Exists(target), "the game has no file " + relative + " to change");

            // Unlink first: writing through a hard link would change the built game itself.
            File.Delete(target);
            if (contents is not null)
            {
                File.WriteAllBytes(target, contents);
            }
        }
    }

    public string Folder { get; }

    public string Executable => Path.Combine(Folder, Path.GetFileName(GameRun.Executable));

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static bool CopyTree(string mode, string source, string target)
    {
        var info = new ProcessStartInfo("cp") { RedirectStandardError = true };
        info.ArgumentList.Add(mode);
        info.ArgumentList.Add(source);
        info.ArgumentList.Add(target);
        using var process = Process.Start(info)!;
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0 && Directory.Exists(target))
        {
            Directory.Delete(target, recursive: true);
        }

        return process.ExitCode == 0;
    }
}
