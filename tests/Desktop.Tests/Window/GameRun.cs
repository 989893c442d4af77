using System.Diagnostics;

namespace OutpostStrike.Desktop.Tests.Window;

/// <summary>
/// Runs the built game executable in a window: on the display when there is one, else on a virtual display
/// of its own (<see cref="VirtualDisplay"/>).
/// A test that needs the executable or a window calls <see cref="RequireExecutable"/> or
/// <see cref="RequireWindow"/> first: where it cannot run, the test is reported as skipped with a reason
/// that says what to build or install. With <c>OUTPOST_WINDOW_TESTS=required</c> (set by CI) a test that
/// cannot run fails instead.
/// </summary>
internal sealed record GameRun(int ExitCode, string Output, string Errors)
{
    public const string RequiredVariable = "OUTPOST_WINDOW_TESTS";
    public const string InstallHint = "apt-get install xvfb xauth libgl1-mesa-dri";
    // Generous: software GL on a machine shared with other test runs can be slow to draw the first frames.
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(180);

    public static string Executable => Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "OutpostStrike.exe" : "OutpostStrike");

    private static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    internal static string? Xvfb => FindOnPath("Xvfb");

    private static bool Required => Environment.GetEnvironmentVariable(RequiredVariable) == "required";

    /// <summary>Skips the calling test (or fails it where CI requires it) unless the game executable was built.</summary>
    public static void RequireExecutable()
    {
        if (!File.Exists(Executable))
        {
            NotHere("the game executable was not built at " + Executable + "; build it with: dotnet build src/Desktop -c Release");
        }
    }

    /// <summary>Skips the calling test (or fails it where CI requires it) unless the game can open a window here.</summary>
    public static void RequireWindow()
    {
        RequireExecutable();
        if (!HasDisplay && Xvfb is null)
        {
            NotHere("no display (DISPLAY) and no Xvfb to make one; install them with: " + InstallHint);
        }
    }

    private static void NotHere(string reason)
    {
        Assert.False(Required, RequiredVariable + " is 'required' but " + reason);
        throw new SkipException("window test skipped: " + reason);
    }

    /// <summary>
    /// Runs the game in a window. On a virtual display a run is tried again (three tries in all) only when the
    /// display itself failed: it did not come up, or it was gone when the game ended. A game that fails on a
    /// display that stayed up is reported as it is.
    /// </summary>
    public static GameRun Start(IReadOnlyList<string> arguments, IReadOnlyDictionary<string, string>? environment = null, string? executable = null)
    {
        if (HasDisplay)
        {
            return StartOnce(arguments, environment, executable ?? Executable, display: null);
        }

        var failures = new List<string>();
        for (var attempt = 1; attempt <= 3; attempt++)
        {
            using var display = VirtualDisplay.Start(Xvfb!, out var failure);
            if (display is not null)
            {
                var run = StartOnce(arguments, environment, executable ?? Executable, display.Name);
                if (display.Running)
                {
                    return run;
                }

                failure = "the virtual display " + display.Name + " ended during the run (the game's exit code " + run.ExitCode + "): " + display.Log.Trim();
            }

            failures.Add(failure);
            Thread.Sleep(500 * attempt);
        }

        throw new InvalidOperationException("no virtual display held for a whole run in three tries: " + string.Join(" | ", failures));
    }

    /// <summary>Runs the executable as it is, without a display: for --headless runs and for failures before a window opens.</summary>
    public static GameRun Headless(IReadOnlyList<string> arguments, IReadOnlyDictionary<string, string>? environment = null, string? executable = null) =>
        StartOnce(arguments, environment, executable ?? Executable, display: null);

    /// <summary>Standard output and error together, split into lines.</summary>
    public string[] Lines => (Output + Errors).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>The lines a player sees as warnings or errors.</summary>
    public string[] Complaints => Lines.Where(l => l.StartsWith("[warning]", StringComparison.Ordinal) || l.StartsWith("[error]", StringComparison.Ordinal)
        || l.StartsWith("error:", StringComparison.Ordinal)).ToArray();

    /// <summary>A process description for a run of <paramref name="executable"/>, on <paramref name="display"/> when one is given.</summary>
    public static ProcessStartInfo Describe(IReadOnlyList<string> arguments, IReadOnlyDictionary<string, string>? environment, string executable, string? display = null)
    {
        var info = new ProcessStartInfo(executable)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (display is not null)
        {
            info.Environment["DISPLAY"] = display;
        }

        foreach (var a in arguments)
        {
            info.ArgumentList.Add(a);
        }

        foreach (var (key, value) in environment ?? new Dictionary<string, string>())
        {
            info.Environment[key] = value;
        }

        return info;
    }

    private static GameRun StartOnce(IReadOnlyList<string> arguments, IReadOnlyDictionary<string, string>? environment, string executable, string? display)
    {
        var info = Describe(arguments, environment, executable, display);
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(_timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not finish within " + _timeout + ": " + string.Join(' ', info.ArgumentList));
        }

        return new GameRun(process.ExitCode, output.Result, errors.Result);
    }

    private static string? FindOnPath(string name)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(folder, name);
            if (folder.Length > 0 && File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
