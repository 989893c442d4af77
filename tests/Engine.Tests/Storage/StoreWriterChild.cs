using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace OutpostStrike.Engine.Tests.Storage;

/// <summary>
/// Runs tests/StoreWriter as a child process. The test project references it without using it as an
/// assembly, so it is built first, into the sibling project's output folder of the same configuration.
/// </summary>
internal static class StoreWriterChild
{
    private const string AssemblyFile = "OutpostStrike.StoreWriter.dll";
    private const string RuntimeConfigFile = "OutpostStrike.StoreWriter.runtimeconfig.json";

    /// <summary>
    /// The writer's dll: next to this assembly when everything was built into one folder, otherwise in the
    /// same place under StoreWriter as this assembly is under Engine.Tests (bin/&lt;config&gt;/&lt;tfm&gt; or an
    /// artifacts tree). A solution build that does not list StoreWriter builds it in its default
    /// configuration, so under bin/ the newest build of any configuration will do.
    /// </summary>
    public static string Locate()
    {
        var here = AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar);
        var folders = new List<string> { here };
        var parts = here.Split(Path.DirectorySeparatorChar);
        var index = Array.LastIndexOf(parts, "Engine.Tests");
        if (index >= 0)
        {
            parts[index] = "StoreWriter";
            var sibling = string.Join(Path.DirectorySeparatorChar, parts);
            folders.Add(sibling);

            var bin = Path.GetDirectoryName(Path.GetDirectoryName(sibling));
            if (bin is not null && Path.GetFileName(bin) == "bin" && Directory.Exists(bin))
            {
                var targetFramework = Path.GetFileName(sibling);
                folders.AddRange(Directory.EnumerateDirectories(bin)
                    .Select(configuration => Path.Combine(configuration, targetFramework))
                    .Where(folder => File.Exists(Path.Combine(folder, AssemblyFile)))
                    .OrderByDescending(folder => File.GetLastWriteTimeUtc(Path.Combine(folder, AssemblyFile))));
            }
        }

        foreach (var folder in folders)
        {
            if (File.Exists(Path.Combine(folder, AssemblyFile)) && File.Exists(Path.Combine(folder, RuntimeConfigFile)))
            {
                return Path.Combine(folder, AssemblyFile);
            }
        }

        throw new FileNotFoundException(
            $"{AssemblyFile} was not found in {string.Join(" or ", folders.Distinct())}; build tests/StoreWriter first.");
    }

    /// <summary>
    /// Starts the writer at <paramref name="start"/>, waits for its first acknowledgement, lets it run for
    /// <paramref name="delay"/> more, kills it with SIGKILL and returns every acknowledgement it printed.
    /// </summary>
    public static IReadOnlyList<(string Key, int Counter)> RunAndKill(string writer, string dbPath, int start, TimeSpan delay)
    {
        var info = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(writer);
        info.ArgumentList.Add(dbPath);
        info.ArgumentList.Add(start.ToString(CultureInfo.InvariantCulture));

        using var process = Process.Start(info) ?? throw new InvalidOperationException("the store writer did not start");
        var errors = new StringBuilder();
        process.ErrorDataReceived += (_, e) =>
        {
            lock (errors)
            {
                errors.AppendLine(e.Data);
            }
        };
        process.BeginErrorReadLine();

        var acks = new List<(string Key, int Counter)>();
        using var firstAck = new ManualResetEventSlim();
        var reader = Task.Run(() => ReadAcks(process.StandardOutput.BaseStream, acks, firstAck));

        // A guard against a writer that hangs or dies at start; the kill itself comes at a random moment.
        var started = firstAck.Wait(TimeSpan.FromSeconds(60));
        if (started)
        {
            Thread.Sleep(delay);
        }

        var exitedByItself = process.HasExited;
        process.Kill();
        process.WaitForExit();
        reader.Wait();

        string Report()
        {
            lock (errors)
            {
                return $"exit code {process.ExitCode}, stderr: {errors}";
            }
        }

        Assert.True(started, "the store writer acknowledged no write: " + Report());
        Assert.False(exitedByItself, "the store writer stopped before it was killed: " + Report());
        Assert.True(process.ExitCode == 128 + 9, "the store writer did not end by SIGKILL: " + Report());
        lock (acks)
        {
            return acks.ToArray();
        }
    }

    /// <summary>Collects complete <c>ack &lt;key&gt; &lt;counter&gt;</c> lines; a line cut off by the kill is not one.</summary>
    private static void ReadAcks(Stream output, List<(string Key, int Counter)> acks, ManualResetEventSlim firstAck)
    {
        var pending = new List<byte>();
        var buffer = new byte[4096];
        int read;
        while ((read = output.Read(buffer)) > 0)
        {
            for (var i = 0; i < read; i++)
            {
                if (buffer[i] != (byte)'\n')
                {
                    pending.Add(buffer[i]);
                    continue;
                }

                var line = Encoding.ASCII.GetString(pending.ToArray());
                pending.Clear();
                var parts = line.Split(' ');
                if (parts is not ["ack", var key, var counterText]
                    || !int.TryParse(counterText, NumberStyles.None, CultureInfo.InvariantCulture, out var counter))
                {
                    throw new InvalidDataException($"unexpected line from the store writer: '{line}'");
                }

                lock (acks)
                {
                    acks.Add((key, counter));
                }

                firstAck.Set();
            }
        }
    }

    /// <summary>The dotnet host running these tests when known, else the one on PATH.</summary>
    private static string DotnetHost()
    {
        var fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk))
        {
            return fromSdk;
        }

        var current = Environment.ProcessPath;
        return current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet" ? current : "dotnet";
    }
}
