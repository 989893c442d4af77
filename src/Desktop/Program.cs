using OutpostStrike.Desktop.Hosting;
using OutpostStrike.Desktop.Launch;
using OutpostStrike.Engine;

namespace OutpostStrike.Desktop;

/// <summary>The executable: parse the command line, prepare the data folder and settings, run headless or in a window.</summary>
public static class Program
{
    public static int Main(string[] args) => LaunchParser.Run(args, Launch);

    private static int Launch(LaunchOptions options)
    {
        Dictionary<string, string> settings;
        try
        {
            settings = BuildSettings.Load(options.SettingsFile, options.SettingOverrides);
        }
        catch (SettingsException e)
        {
            Console.Error.WriteLine("error: " + e.Message);
            return 2;
        }

        var dataFolder = DataFolder.Resolve(options.DataDir);
        if (!DataFolder.TryPrepare(dataFolder, out var error))
        {
            Console.Error.WriteLine("error: " + error);
            return 1;
        }

        if (!options.Headless && !WindowHost.DisplayAvailable())
        {
            Console.Error.WriteLine("no display found: set DISPLAY or use --headless");
            return 1;
        }

        using var session = GameSession.Create(options, dataFolder, settings, null, new RecordingUrlOpener());
        return options.Headless ? HeadlessRunner.Run(session, options) : WindowHost.Run(session, options);
    }
}
