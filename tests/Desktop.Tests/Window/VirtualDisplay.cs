using System.Diagnostics;
using System.Globalization;

namespace OutpostStrike.Desktop.Tests.Window;

/// <summary>
/// A virtual X display for one game run. Xvfb chooses a free display number itself and writes it out only
/// once it accepts connections (-displayfd), so test runs racing each other for a number, or a server slow
/// to start on a loaded machine, never hand the game a display that is not there. The server ends with the run.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    public const string Screen = "1280x720x24";
    private static readonly TimeSpan _startTimeout = TimeSpan.FromSeconds(60);

    private readonly Process _server;
    private readonly Task<string> _log;

    private VirtualDisplay(Process server, Task<string> log, string name)
    {
        _server = server;
        _log = log;
        Name = name;
    }

    /// <summary>The value for DISPLAY, ":N".</summary>
    public string Name { get; }

    /// <summary>True while the server runs: a game that failed while it was up failed on its own.</summary>
    public bool Running => !_server.HasExited;

    /// <summary>What the server wrote, once it has ended.</summary>
    public string Log => _server.HasExited && _log.IsCompleted ? _log.Result : string.Empty;

    /// <summary>Starts a server; null (with the reason) when it did not come up.</summary>
    public static VirtualDisplay? Start(string program, out string failure)
    {
        var info = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", Screen, "-nolisten", "tcp" })
        {
            info.ArgumentList.Add(a);
        }

        var server = Process.Start(info)!;
        var log = server.StandardError.ReadToEndAsync();
        var number = server.StandardOutput.ReadLineAsync();
        if (number.Wait(_startTimeout) && int.TryParse(number.Result, NumberStyles.None, CultureInfo.InvariantCulture, out var display) && !server.HasExited)
        {
            failure = string.Empty;
            return new VirtualDisplay(server, log, ":" + display.ToString(CultureInfo.InvariantCulture));
        }

        Stop(server);
        failure = "Xvfb did not start: " + (log.Wait(TimeSpan.FromSeconds(5)) ? log.Result.Trim() : "no answer within " + _startTimeout);
        server.Dispose();
        return null;
    }

    public void Dispose()
    {
        Stop(_server);
        _server.Dispose();
    }

    private static void Stop(Process server)
    {
        if (!server.HasExited)
        {
            server.Kill(entireProcessTree: true);
            server.WaitForExit(TimeSpan.FromSeconds(10));
        }
    }
}
