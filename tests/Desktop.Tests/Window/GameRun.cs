using System.Diagnostics;

namespace OutpostStrike.Desktop.Tests.Window;

/// <summary>
/// Runs the built game executable in a window: on the display when there is one, else under xvfb-run.
/// <see cref="CanRun"/> is false (with <see cref="WhyNot"/> saying what to install) when neither is there.
/// </summary>
internal sealed record GameRun(int ExitCode, string Output, string Errors)
{
    public const string XvfbArguments = "-screen 0 1280x720x24";
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(90);

    public static string Executable => Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "OutpostStrike.exe" : "OutpostStrike");

    private static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    private static string? XvfbRun => FindOnPath("xvfb-run");

    public static bool CanRun => File.Exists(Executable) && (HasDisplay || XvfbRun is not null);

    public static string WhyNot => !File.Exists(Executable)
        ? "window test skipped: the game executable was not built at " + Executable
        : "window test skipped: no display (DISPLAY) and no xvfb-run; install them with: apt-get install xvfb xauth libgl1-mesa-dri";

    /// <summary>Runs the game; a virtual display that failed to start (two test runs racing for one) is tried again.</summary>
    public static GameRun Start(IReadOnlyList<string> arguments, IReadOnlyDictionary<string, string>? environment = null)
    {
        for (var attempt = 1; ; attempt++)
        {
            var run = StartOnce(arguments, environment);
            if (attempt >= 3 || !run.Errors.Contains("Xvfb failed to start", StringComparison.Ordinal))
            {
                return run;
            }

            Thread.Sleep(500 * attempt);
        }
    }

    private static GameRun StartOnce(IReadOnlyList<string> arguments, IReadOnlyDictionary<string, string>? environment)
    {
        var info = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (HasDisplay)
        {
            info.FileName = Executable;
        }
        else
        {
            info.FileName = XvfbRun!;
            info.ArgumentList.Add("-a");
            info.ArgumentList.Add("-s");
            info.ArgumentList.Add(XvfbArguments);
            info.ArgumentList.Add(Executable);
        }

        foreach (var a in arguments)
        {
            info.ArgumentList.Add(a);
        }

        foreach (var (key, value) in environment ?? new Dictionary<string, string>())
        {
            info.Environment[key] = value;
        }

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
