using OutpostStrike.Engine;

namespace OutpostStrike.Game.Platform.Messaging;

/// <summary>
/// The desktop messaging: push messages are JSON files (see <see cref="PushMessageFile"/>) dropped into an
/// inbox folder, and files named on the command line. While a message handler listens, each inbox file is read
/// once and moved to done/ (or, when it is not a message, to bad/ with one log line); new files are seen at once
/// (within a second where the system gives no change notices). Write a message elsewhere and move it in, or give it a name not ending in ".json" until it is whole.
/// The dependency check makes the folders on a worker thread and ends on the main thread.
/// </summary>
public sealed class InboxMessaging : MessagingStandIn, IDisposable
{
    public const string Pattern = "*.json";
    public const string DoneFolder = "done";
    public const string BadFolder = "bad";

    /// <summary>Real seconds between two looks into the inbox where the system gives no change notices.</summary>
    public const float ScanSeconds = 1f;

    /// <summary>Real seconds between two looks into the inbox when no change notice came.</summary>
    public const float WatchedScanSeconds = 10f;

    /// <summary>A file written more recently than this is left for the next look.</summary>
    public static readonly TimeSpan SettleTime = TimeSpan.FromSeconds(0.3);

    private readonly string _inbox;
    private readonly Queue<string> _launchFiles;
    private readonly HashSet<string> _stuck = new(StringComparer.Ordinal);
    private FileSystemWatcher? _watcher;
    private volatile bool _changed = true;
    private volatile bool _ready;
    private float _nextScan;

    public InboxMessaging(string inbox, IEnumerable<string>? launchFiles = null)
    {
        _inbox = Path.GetFullPath(inbox);
        _launchFiles = new Queue<string>(launchFiles ?? []);
    }

    public override string Name => "push inbox messaging";

    public string Inbox => _inbox;

    public override DependencyCheck CheckAndFixDependencies()
    {
        var check = new DependencyCheck();
        Task.Run(() => Finish(check, PrepareFolders()));
        return check;
    }

    public void Dispose()
    {
        _watcher?.Dispose();
        _watcher = null;
    }

    protected override void Poll(bool wanted)
    {
        if (!wanted)
        {
            return;
        }

        while (_launchFiles.TryDequeue(out var file))
        {
            var message = PushMessageFile.Read(file, out var reason);
            if (message is null)
            {
                Debug.LogWarning("Push message file '" + file + "' is not a push message: " + reason);
            }
            else
            {
                Receive(message);
            }
        }

        if (!_ready)
        {
            return;
        }

        // With change notices the inbox is looked at when something came (or a file still settles), and every
        // ten seconds in case a notice was lost; without them, every second.
        var now = Time.unscaledTime;
        if (!_changed && now < _nextScan)
        {
            return;
        }

        _changed = false;
        Watch();
        _nextScan = now + (_watcher is null ? ScanSeconds : WatchedScanSeconds);
        Scan();
    }

    private DependencyStatus PrepareFolders()
    {
        try
        {
            Directory.CreateDirectory(_inbox);
            Directory.CreateDirectory(Path.Combine(_inbox, DoneFolder));
            Directory.CreateDirectory(Path.Combine(_inbox, BadFolder));
            var probe = Path.Combine(_inbox, ".probe-" + Guid.NewGuid().ToString("N"));
            File.WriteAllText(probe, string.Empty);
            File.Delete(probe);
            _ready = true;
            return DependencyStatus.Available;
        }
        catch (UnauthorizedAccessException)
        {
            return DependencyStatus.UnavailablePermission;
        }
        catch (IOException)
        {
            return DependencyStatus.UnavailableMissing;
        }
    }

    private void Watch()
    {
        if (_watcher is not null)
        {
            return;
        }

        try
        {
            _watcher = new FileSystemWatcher(_inbox, Pattern) { NotifyFilter = NotifyFilters.FileName | NotifyFilters.LastWrite, IncludeSubdirectories = false };
            _watcher.Created += (_, _) => _changed = true;
            _watcher.Renamed += (_, _) => _changed = true;
            _watcher.Changed += (_, _) => _changed = true;
            _watcher.Error += (_, _) => _changed = true;
            _watcher.EnableRaisingEvents = true;
        }
        catch (Exception e) when (e is IOException or ArgumentException or PlatformNotSupportedException)
        {
            // Without change notices the inbox is still looked at every second.
            _watcher = null;
        }
    }

    private void Scan()
    {
        string[] files;
        try
        {
            files = Directory.GetFiles(_inbox, Pattern);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }

        Array.Sort(files, StringComparer.Ordinal);
        var settled = DateTime.UtcNow - SettleTime;
        foreach (var file in files)
        {
            if (_stuck.Contains(file))
            {
                continue;
            }

            if (File.GetLastWriteTimeUtc(file) > settled)
            {
                // Still being written, perhaps: look again shortly.
                _nextScan = System.Math.Min(_nextScan, Time.unscaledTime + (float)SettleTime.TotalSeconds);
                continue;
            }

            Take(file);
        }
    }

    /// <summary>Reads one inbox file, moves it out of the inbox, and hands on the message it holds.</summary>
    private void Take(string file)
    {
        var message = PushMessageFile.Read(file, out var reason);
        var name = Path.GetFileName(file);
        if (!MoveTo(file, message is null ? BadFolder : DoneFolder))
        {
            // It could not leave the inbox: never read it again in this run.
            _stuck.Add(file);
            Debug.LogWarning("Push inbox: '" + name + "' could not be moved out of the inbox"
                + (message is null ? " and is not a push message (" + reason + ")" : string.Empty) + "; it is skipped from now on.");
        }
        else if (message is null)
        {
            Debug.LogWarning("Push inbox: '" + name + "' is not a push message (" + reason + "); moved to " + BadFolder + "/.");
        }

        if (message is not null)
        {
            Receive(message);
        }
    }

    private bool MoveTo(string file, string folder)
    {
        var name = Path.GetFileNameWithoutExtension(file);
        var extension = Path.GetExtension(file);
        var target = Path.Combine(_inbox, folder, name + extension);
        for (var n = 1; File.Exists(target); n++)
        {
            target = Path.Combine(_inbox, folder, name + "-" + n + extension);
        }

        try
        {
            File.Move(file, target);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
