using OutpostStrike.Desktop.Hosting;
using OutpostStrike.Desktop.Launch;
using OutpostStrike.Desktop.Links;
using OutpostStrike.Engine;
using OutpostStrike.Engine.Diagnostics;

namespace OutpostStrike.Desktop;

/// <summary>
/// The executable: parse the command line, prepare the data folder, the log and settings, run headless or
/// in a window. A failure it cannot go on from ends in one line (console and log) and a non-zero exit.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        ComposeTable.SkipUnlessChosen();

        // Libraries the first frame uses for the first time are loaded on a worker meanwhile.
        using var warmup = StartupWarmup.Start();
        return LaunchParser.Run(args, Launch);
    }

    private static int Launch(LaunchOptions options)
    {
        // The console shows warnings and errors; the log file keeps every line.
        var log = new Log();
        log.AddSink(new ConsoleLogSink(options.Verbose ? LogLevel.Info : LogLevel.Warning));
        FileLogSink? fileLog = null;
        try
        {
            var dataFolder = DataFolder.Resolve(options.DataDir);
            DataFolder.Prepare(dataFolder);
            fileLog = LogFile.Attach(log, dataFolder);

            Dictionary<string, string> settings;
            try
            {
                settings = BuildSettings.Load(options.SettingsFile, options.SettingOverrides);
            }
            catch (SettingsException e)
            {
                log.Error(e.Message);
                return 2;
            }

            if (!options.Headless && !WindowHost.DisplayAvailable())
            {
                throw new StartupException("no display found: set DISPLAY or use --headless");
            }

            using var quit = new QuitSignal();
            IUrlOpener system = options.Headless ? new RecordingUrlOpener() : new SystemUrlOpener();
            var opener = new StoreLinkOpener(system, settings.GetValueOrDefault(StoreLinkOpener.StoreWebPageSetting, string.Empty), log);
            if (options.Headless)
            {
                using var session = GameSession.Create(options, dataFolder, settings, log, null, opener);
                return HeadlessRunner.Run(session, options, quit);
            }

            // Opening the window is a tenth of a second of native work: the saves, the world and its services are
            // made on a second thread meanwhile, and handed to this one before the first frame.
            var making = Task.Factory.StartNew(
                () => GameSession.Create(options, dataFolder, settings, log, null, opener),
                CancellationToken.None,
                TaskCreationOptions.LongRunning,
                TaskScheduler.Default);
            try
            {
                return WindowHost.Run(making, options, GameSession.ProductName(settings), quit);
            }
            finally
            {
                ((IAsyncResult)making).AsyncWaitHandle.WaitOne();
                if (making.IsCompletedSuccessfully)
                {
                    making.Result.Dispose();
                }
            }
        }
        catch (Exception e)
        {
            return StartupFailure.Report(e, log);
        }
        finally
        {
            fileLog?.Dispose();
        }
    }
}
