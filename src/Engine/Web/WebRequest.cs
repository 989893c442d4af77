using System.Text;

namespace OutpostStrike.Engine;

/// <summary>
/// A GET of an address: http(s) through the shared client, or — only where the caller says it reads the
/// build's own folders — a local file (file:// address or a path) inside them; other local paths are refused
/// with one warning line.
/// It starts when made and completes asynchronously; a routine yields it and resumes on the main thread in
/// a later frame, when it holds either an <see cref="error"/> text or the result (<see cref="text"/>,
/// <see cref="bytes"/>, and for <see cref="GetTexture"/> the decoded <see cref="texture"/>). The time-out
/// is the build setting "webRequestTimeoutSeconds" (30 s when not set), the body limit "webRequestMaxBodyBytes"
/// (4 MB when not set); a request made with an owner is
/// aborted once the owner is destroyed. Nothing here throws into the frame.
/// </summary>
public sealed class WebRequest : IAsyncWait, IDisposable
{
    public const string TimeoutSetting = "webRequestTimeoutSeconds";

    public const float DefaultTimeoutSeconds = 30f;

    public const string MaxBodySetting = "webRequestMaxBodyBytes";

    public const long DefaultMaxBodyBytes = 4L * 1024 * 1024;

    private readonly WebSystem _system;
    private readonly CancellationTokenSource _abort = new();
    private readonly EngineObject? _owner;
    private readonly bool _wantsTexture;
    private WebResult? _result;
    private string? _text;
    private Texture2D? _texture;

    private WebRequest(string url, EngineObject? owner, bool wantsTexture, LocalFileAccess access)
    {
        var world = World.Require();
        _system = world.GetSystem<WebSystem>();
        _owner = owner;
        _wantsTexture = wantsTexture;
        this.url = url ?? string.Empty;
        timeoutSeconds = ConfiguredTimeout();
        maxBodyBytes = ConfiguredBodyLimit();
        _system.Track(this);

        var address = WebAddress.Resolve(url);
        if (address.Kind == WebAddressKind.File && Refusal(address.Path, access, world.App) is { } refusal)
        {
            world.Log.Warning(refusal);
            _system.Post(this, WebResult.Failed(refusal));
            return;
        }

        if (address.Kind == WebAddressKind.Http && NetworkAccess.Reachability(world.App) == NetworkReachability.NotReachable)
        {
            _system.Post(this, WebResult.Failed(WebTransport.CannotResolve));
            return;
        }

        var timeout = TimeSpan.FromSeconds(timeoutSeconds);
        if (address.Kind == WebAddressKind.Http)
        {
            // Even the start of a network request (the shared client made on first use, its connection pool, name
            // look-up) is tens of milliseconds on the first call: none of it runs on the frame loop.
            _ = Task.Run(() => Run(address, timeout));
        }
        else
        {
            _ = Run(address, timeout);
        }
    }

    public string url { get; }

    /// <summary>Seconds this request may take before it fails with a time-out.</summary>
    public float timeoutSeconds { get; }

    /// <summary>The largest response body accepted; a larger one fails the request.</summary>
    public long maxBodyBytes { get; }

    /// <summary>True once the result (or error) has arrived on the main thread.</summary>
    public bool isDone { get; private set; }

    /// <summary>The error text, or null on success (and while not done).</summary>
    public string? error => _result?.Error;

    public bool isSuccess => isDone && _result?.Error is null;

    /// <summary>HTTP status (200 for a file read), 0 when no answer came.</summary>
    public long responseCode => _result?.ResponseCode ?? 0;

    /// <summary>The body as raw bytes (also for an HTTP error answer); empty while not done.</summary>
    public byte[] bytes => _result?.Body ?? [];

    /// <summary>The body as UTF-8 text without a byte-order mark; empty while not done.</summary>
    public string text => isDone ? _text ??= Decode(bytes) : string.Empty;

    /// <summary>For <see cref="GetTexture"/>: the decoded image, null on error or while not done.</summary>
    public Texture2D? texture => _texture;

    internal bool OwnerDestroyed => _owner is not null && _owner.IsDestroyed;

    /// <summary>Fetches an http(s) address; with an <paramref name="owner"/> the request is aborted when it is destroyed. Local files are refused.</summary>
    public static WebRequest Get(string url, EngineObject? owner = null) => new(url, owner, false, LocalFileAccess.None);

    /// <summary>As <see cref="Get(string, EngineObject?)"/>; with <see cref="LocalFileAccess.BuildFolders"/> also reads files inside the build's own folders.</summary>
    public static WebRequest Get(string url, LocalFileAccess access, EngineObject? owner = null) => new(url, owner, false, access);

    /// <summary>
    /// Start-up warm-up, for any thread and with no world: resolves an address of each kind and reads the local file
    /// <paramref name="fileUrl"/> through the transport, keeping nothing, so that the first request a frame sends finds
    /// that code loaded. Nothing goes to the network. The length of the body read, or -1 when nothing was read.
    /// </summary>
    public static async Task<long> WarmUpAsync(string fileUrl)
    {
        _ = WebAddress.Resolve("http://localhost/");
        var address = WebAddress.Resolve(fileUrl);
        if (address.Kind != WebAddressKind.File)
        {
            return -1;
        }

        var result = await WebTransport.FetchAsync(address, false, TimeSpan.FromSeconds(DefaultTimeoutSeconds), DefaultMaxBodyBytes, CancellationToken.None).ConfigureAwait(false);
        return result.Error is null ? result.Body.Length : -1;
    }

    /// <summary>Fetches an image and decodes it (PNG or JPEG) into <see cref="texture"/>; an undecodable body is an error.</summary>
    public static WebRequest GetTexture(string url, EngineObject? owner = null) => new(url, owner, true, LocalFileAccess.None);

    /// <summary>As <see cref="GetTexture(string, EngineObject?)"/>, with local files as <paramref name="access"/> allows.</summary>
    public static WebRequest GetTexture(string url, LocalFileAccess access, EngineObject? owner = null) => new(url, owner, true, access);

    /// <summary>Decodes the body into <paramref name="target"/>, which takes the image's size; false (target unchanged) when it is no image.</summary>
    public bool LoadImageIntoTexture(Texture2D target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return isDone && target.LoadImage(bytes);
    }

    /// <summary>Stops the request: it is done at once with the error "Request aborted".</summary>
    public void Abort()
    {
        if (isDone)
        {
            return;
        }

        _abort.Cancel();
        Complete(WebResult.Failed(WebTransport.Aborted));
    }

    public void Dispose() => Abort();

    /// <summary>Main thread: takes the result (the first one wins; a result after an abort is dropped).</summary>
    internal void Complete(WebResult result)
    {
        if (isDone)
        {
            return;
        }

        _result = result;
        if (_wantsTexture && result.Error is null && result.ImagePixels is not null)
        {
            var t = new Texture2D(1, 1) { name = url };
            t.SetPixelData(result.ImageWidth, result.ImageHeight, result.ImagePixels);
            _texture = t;
        }

        isDone = true;
    }

    private static float ConfiguredTimeout()
    {
        var raw = Application.Setting(TimeoutSetting);
        return float.TryParse(raw, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var seconds)
            && float.IsFinite(seconds) && seconds > 0f ? System.Math.Min(seconds, 86400f) : DefaultTimeoutSeconds;
    }

    /// <summary>Why a local file may not be read by this request, or null when it may.</summary>
    private static string? Refusal(string path, LocalFileAccess access, ApplicationState app)
    {
        if (access == LocalFileAccess.None)
        {
            return "Refused to read local file '" + path + "': this request reads network addresses only";
        }

        return Inside(path, app.StreamingAssetsPath) || Inside(path, app.PersistentDataPath)
            ? null
            : "Refused to read local file '" + path + "': it is outside the build's folders";
    }

    private static bool Inside(string path, string folder)
    {
        if (string.IsNullOrEmpty(folder))
        {
            return false;
        }

        var root = Path.GetFullPath(folder).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        return path.StartsWith(root, StringComparison.Ordinal);
    }

    private static long ConfiguredBodyLimit()
    {
        var raw = Application.Setting(MaxBodySetting);
        return long.TryParse(raw, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var bytes) && bytes > 0
            ? bytes
            : DefaultMaxBodyBytes;
    }

    private static string Decode(byte[] body)
    {
        var span = body.AsSpan();
        if (span.Length >= 3 && span[0] == 0xEF && span[1] == 0xBB && span[2] == 0xBF)
        {
            span = span[3..];
        }

        return Encoding.UTF8.GetString(span);
    }

    private async Task Run(WebAddress address, TimeSpan timeout)
    {
        WebResult result;
        try
        {
            result = await WebTransport.FetchAsync(address, _wantsTexture, timeout, maxBodyBytes, _abort.Token).ConfigureAwait(false);
        }
        catch (Exception e)
        {
            result = WebResult.Failed("Request failed: " + e.Message);
        }

        _system.Post(this, result);
    }
}
