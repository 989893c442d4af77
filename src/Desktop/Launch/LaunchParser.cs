/*
 * Turns the command-line arguments into a LaunchOptions and hands it to a callback that runs the
 * game. Run builds the command, parses, and either prints the errors or invokes the action, whose
 * result becomes the exit code. Validators attached to the options reject bad values during
 * parsing, so the action can convert the values without reporting errors itself. TryParseSize and
 * ScriptedClick.TryParse serve both steps, which keeps what is accepted and what is converted the
 * same.
 */
using System.CommandLine;
using System.Globalization;
using OutpostStrike.Engine;

namespace OutpostStrike.Desktop.Launch;

/// <summary>The game's command line: every option, with clear errors for bad values.</summary>
public static class LaunchParser
{
    /// <summary>
    /// Only describes the command; the callback is not called until the parse result is invoked.
    /// The options are locals because the validators and the action capture them to look up their
    /// values.
    /// </summary>
    public static RootCommand Build(Func<LaunchOptions, int> run)
    {
        // The action assigns every property of LaunchOptions, so the defaults given here replace
        // the initial values in that record. A changed default has to be changed here to take
        // effect.
        var scene = new Option<int>("--scene") { Description = "Build index of the scene to start (default 0).", DefaultValueFactory = _ => 0 };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for saves, the log and caches (default: the XDG data folder)." };
        // Leaving the option out gives a null DataDir, while an explicitly blank value is refused
        // instead of being passed on as a folder name.
        dataDir.Validators.Add(r =>
        {
            if (string.IsNullOrWhiteSpace(r.GetValueOrDefault<string?>()))
            {
                r.AddError("--data-dir must name a folder; leave it out to use the default data folder.");
            }
        });
        var settings = new Option<string?>("--settings") { Description = "Build settings file (default: settings.json beside the executable)." };
        var platform = new Option<string>("--platform") { Description = "Behave as on: desktop or android.", DefaultValueFactory = _ => "desktop" };
        // With only these two values let through, the action can treat whatever is not "android"
        // as desktop.
        platform.AcceptOnlyFromAmong("desktop", "android");
        var seed = new Option<int>("--seed") { Description = "Seed of the game's random numbers.", DefaultValueFactory = _ => 1 };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in fullscreen (F11 toggles)." };
        var size = new Option<string>("--size") { Description = "Window size as WIDTHxHEIGHT.", DefaultValueFactory = _ => "1280x720" };
        size.Validators.Add(r =>
        {
            if (!TryParseSize(r.GetValueOrDefault<string>(), out _, out _))
            {
                r.AddError("--size must be WIDTHxHEIGHT with each between 320 and 7680, for example 1280x720.");
            }
        });
        var headless = new Option<bool>("--headless") { Description = "Run without a window on a fixed clock." };
        var frames = new Option<int?>("--frames") { Description = "Stop after this many frames." };
        // The comparison is false for null, so no limit passes, and so does 0.
        frames.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<int?>() is < 0)
            {
                r.AddError("--frames must not be negative.");
            }
        });
        var screenshot = new Option<string?>("--screenshot") { Description = "Write a PNG of the frame given by --at-frame, then exit." };
        var atFrame = new Option<int>("--at-frame") { Description = "Frame of the screenshot (default 120).", DefaultValueFactory = _ => 120 };
        atFrame.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<int>() < 1)
            {
                r.AddError("--at-frame must be at least 1.");
            }
        });
        var report = new Option<bool>("--report") { Description = "Print frame statistics at exit." };
        var uncapped = new Option<bool>("--uncapped") { Description = "Draw as fast as possible instead of at the display's rate (for measuring)." };
        var verbose = new Option<bool>("--verbose") { Description = "Show every log line on the console, and the details of a failure." };
        var set = new Option<string[]>("--set") { Description = "Override a build setting: KEY=VALUE (repeatable).", AllowMultipleArgumentsPerToken = false };
        // An index of -1 means there is no equals sign and 0 an empty key, so "=5" is refused.
        // "key=" passes with an empty value, and "a=b=c" passes too, since only the first sign is
        // looked at.
        set.Validators.Add(r =>
        {
            foreach (var pair in r.GetValueOrDefault<string[]>() ?? [])
            {
                if (pair.IndexOf('=', StringComparison.Ordinal) <= 0)
                {
                    r.AddError("--set takes KEY=VALUE, got '" + pair + "'.");
                }
            }
        });

        var click = new Option<string[]>("--click") { Description = "Click the window at pixel X,Y (from the top left) in frame FRAME: X,Y@FRAME (repeatable).", AllowMultipleArgumentsPerToken = false };
        // Uses the parser that the action uses later, so an accepted click converts there and the
        // fallback to a default click is not needed after a clean parse.
        click.Validators.Add(r =>
        {
            foreach (var text in r.GetValueOrDefault<string[]>() ?? [])
            {
                if (!Input.ScriptedClick.TryParse(text, out _))
                {
                    r.AddError("--click takes X,Y@FRAME with FRAME from 1, got '" + text + "'.");
                }
            }
        });

        var push = new Option<string[]>("--push") { Description = "Deliver the push message in FILE (JSON: from, data, opened) once the game listens (repeatable).", AllowMultipleArgumentsPerToken = false };
        // Checks only that the file exists at parse time; its contents are not read here.
        push.Validators.Add(r =>
        {
            foreach (var file in r.GetValueOrDefault<string[]>() ?? [])
            {
                if (!File.Exists(file))
                {
                    r.AddError("--push: no file '" + file + "'.");
                }
            }
        });

        var root = new RootCommand("Outpost Strike: a third-person action game of missions.")
        {
            scene, dataDir, settings, platform, seed, fullscreen, size, headless, frames, screenshot, atFrame, report, uncapped, verbose, set, click, push,
        };
        // This rule compares two options, so it sits on the command, where both values can be
        // read.
        root.Validators.Add(r =>
        {
            if (r.GetValue(headless) && r.GetValue(screenshot) is not null)
            {
                r.AddError("--screenshot draws a frame, which needs a window: leave out --headless (under xvfb-run when there is no display).");
            }
        });
        root.SetAction(parse =>
        {
            // The result can be ignored because the size validator has already refused text that
            // does not parse.
            TryParseSize(parse.GetValue(size), out var w, out var h);
            return run(new LaunchOptions
            {
                Scene = parse.GetValue(scene),
                DataDir = parse.GetValue(dataDir),
                SettingsFile = parse.GetValue(settings),
                Platform = parse.GetValue(platform) == "android" ? RuntimePlatform.Android : RuntimePlatform.LinuxPlayer,
                Seed = parse.GetValue(seed),
                Fullscreen = parse.GetValue(fullscreen),
                Width = w,
                Height = h,
                Headless = parse.GetValue(headless),
                Frames = parse.GetValue(frames),
                Screenshot = parse.GetValue(screenshot),
                AtFrame = parse.GetValue(atFrame),
                Report = parse.GetValue(report),
                Uncapped = parse.GetValue(uncapped),
                Verbose = parse.GetValue(verbose),
                SettingOverrides = parse.GetValue(set) ?? [],
                PushFiles = parse.GetValue(push) ?? [],
                Clicks = (parse.GetValue(click) ?? []).Select(c => Input.ScriptedClick.TryParse(c, out var at) ? at : default).ToArray(),
            });
        });
        return root;
    }

    /// <summary>Parses and runs; bad arguments print their errors and give exit code 2.</summary>
    public static int Run(string[] args, Func<LaunchOptions, int> run)
    {
        var parse = Build(run).Parse(args);
        // Returning before Invoke keeps the game from starting on bad arguments. All the errors
        // are printed, not just the first, and they go to standard error.
        if (parse.Errors.Count > 0)
        {
            foreach (var error in parse.Errors)
            {
                Console.Error.WriteLine("error: " + error.Message);
            }

            Console.Error.WriteLine("Try '--help' for the options.");
            return 2;
        }

        // The built-in help and version options are also served by this call, without reaching the
        // callback.
        return parse.Invoke();
    }

    /// <summary>
    /// Accepts widths from 320 to 7680 and heights from 240 to 4320. The out values are meaningful
    /// only when the result is true: "800x" leaves 800 and 0, and "640x200" leaves both numbers,
    /// yet both return false.
    /// </summary>
    internal static bool TryParseSize(string? text, out int width, out int height)
    {
        width = 1280;
        height = 720;
        var parts = (text ?? string.Empty).Split('x', 'X');
        // Exactly two parts are required, so "1x2x3" fails, while a capital X works as the
        // separator. NumberStyles.None admits digits only, which rules out signs and spaces.
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 320 and <= 7680 && height is >= 240 and <= 4320;
    }
}
