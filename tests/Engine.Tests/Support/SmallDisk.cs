using System.Diagnostics;

namespace OutpostStrike.Testing;

/// <summary>
/// A tiny tmpfs mounted for one test, so a full disk and a read-only file system are real. Mounting needs
/// root (CI has it); where it cannot be made the test is skipped with the reason.
/// </summary>
internal sealed class SmallDisk : IDisposable
{
    private readonly string _filler;

    public SmallDisk(int kilobytes)
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "outpost-small-disk-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        var (code, errors) = Run("mount", "-t", "tmpfs", "-o", "size=" + kilobytes + "k", "tmpfs", Path);
        if (code != 0)
        {
            Directory.Delete(Path);
            throw new SkipException("a full-disk test needs a small tmpfs, which only root can mount here (" + errors.Trim() + "); run the tests as root, as CI does");
        }

        _filler = System.IO.Path.Combine(Path, "filler");
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>Writes a file until the disk takes no more.</summary>
    public void Fill()
    {
        var block = new byte[4096];
        using var stream = new FileStream(_filler, FileMode.Append, FileAccess.Write, FileShare.None, 1, FileOptions.WriteThrough);
        try
        {
            while (true)
            {
                stream.Write(block);
            }
        }
        catch (IOException)
        {
            // Full.
        }

        // Even a single byte more is refused now.
        try
        {
            stream.WriteByte(1);
            stream.Flush();
        }
        catch (IOException)
        {
        }
    }

    public void Free() => System.IO.File.Delete(_filler);

    /// <summary>Makes the whole file system read-only, which holds even for root.</summary>
    public void MakeReadOnly()
    {
        var (code, errors) = Run("mount", "-o", "remount,ro", Path);
        Assert.True(code == 0, "remount read-only failed: " + errors);
    }

    public void Dispose()
    {
        Run("umount", "-l", Path);
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static (int Code, string Errors) Run(string program, params string[] arguments)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in arguments)
        {
            info.ArgumentList.Add(a);
        }

        try
        {
            using var process = Process.Start(info)!;
            var errors = process.StandardError.ReadToEnd();
            process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return (process.ExitCode, errors);
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return (-1, e.Message);
        }
    }
}
