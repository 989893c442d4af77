using System.Reflection;
using OutpostStrike.Engine.Diagnostics;

namespace OutpostStrike.Desktop.Hosting;

/// <summary>
/// The executable's last word on a failure it cannot go on from: one line naming what failed and what to
/// do, on the console and in the log; the details (the stack trace) in the log file, and on the console
/// only with --verbose.
/// </summary>
public static class StartupFailure
{
    public const int ExitCode = 1;

    public static int Report(Exception failure, Log log)
    {
        log.Error(Line(failure));

        // A fault we foresaw needs no stack trace; its cause, when it has one, may.
        var details = failure is StartupException known ? known.InnerException : failure;
        if (details is not null)
        {
            log.Info("Details of the failure: " + details);
        }

        return ExitCode;
    }

    /// <summary>The one line a player sees for <paramref name="failure"/>.</summary>
    public static string Line(Exception failure)
    {
        var root = Unwrap(failure);
        return root switch
        {
            StartupException e => e.Message,
            DllNotFoundException e => "a native library of the game is missing or cannot be loaded (" + FirstLine(e.Message)
                + "); reinstall the game so that the files beside the executable are complete",
            BadImageFormatException e => "a library of the game is damaged (" + FirstLine(e.Message) + "); reinstall the game",
            _ => "the game stopped: " + root.GetType().Name + ": " + FirstLine(root.Message) + "; run with --verbose for the details, which are also in the log file",
        };
    }

    private static Exception Unwrap(Exception failure)
    {
        var e = failure;
        while (e is TypeInitializationException or TargetInvocationException or AggregateException && e.InnerException is not null)
        {
            e = e.InnerException;
        }

        // A missing native library often surfaces as the failure of whatever first needed it.
        for (var inner = e; inner is not null; inner = inner.InnerException)
        {
            if (inner is DllNotFoundException or BadImageFormatException)
            {
                return inner;
            }
        }

        return e;
    }

    private static string FirstLine(string text)
    {
        var end = text.IndexOfAny(['\r', '\n']);
        return (end < 0 ? text : text[..end]).Trim();
    }
}
