/*
 * Runs a Kestrel listener on the loopback address and answers from an in-memory site or from a
 * folder on disk. The static StartAsync creates the object, starts listening, and only then learns
 * the port, fills _site and completes _ready, which HandleAsync awaits before anything else. A
 * request is recorded and looked up by Body; .xml documents then pass an optional hold and
 * FaultyAnswer, while other files are written directly. Requests may overlap, so _requests and
 * _log are locked and _hold is swapped atomically.
 */
using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace OutpostStrike.AdTools.Server;

/// <summary>
/// The local ad-config server on 127.0.0.1: the account-level and global documents and the promoted apps'
/// icons, from the built-in site or a folder, with a fault mode for the documents.
/// </summary>
internal sealed class AdServer : IAsyncDisposable
{
    private readonly ServeOptions _options;
    private readonly TextWriter _log;
    private readonly List<string> _requests = new();
    /// <summary>
    /// Completed once Port and _site are set. Continuations run asynchronously so that SetResult
    /// does not execute waiting requests inside StartAsync.
    /// </summary>
    private readonly TaskCompletionSource _ready = new(TaskCreationOptions.RunContinuationsAsynchronously);
    /// <summary>
    /// Stays null in the Refused mode, which is why DisposeAsync tests it.
    /// </summary>
    private WebApplication? _app;
    private Dictionary<string, byte[]> _site = new(StringComparer.Ordinal);
    /// <summary>
    /// Null means documents are answered without waiting.
    /// </summary>
    private TaskCompletionSource? _hold;

    private AdServer(ServeOptions options, TextWriter log)
    {
        _options = options;
        _log = log;
    }

    public int Port { get; private set; }

    public string Origin => "http://127.0.0.1:" + Port;

    public FaultMode Fault => _options.Fault;

    /// <summary>Paths requested so far, in order.</summary>
    public IReadOnlyList<string> Requests
    {
        // Copies under the lock, so the caller holds a snapshot that later requests do not change.
        get
        {
            lock (_requests)
            {
                return _requests.ToArray();
            }
        }
    }

    public static async Task<AdServer> StartAsync(ServeOptions options, TextWriter? log = null)
    {
        var server = new AdServer(options, log ?? TextWriter.Null);
        await server.StartAsync().ConfigureAwait(false);
        return server;
    }

    /// <summary>Document answers wait until <see cref="ReleaseDocuments"/> (icons do not).</summary>
    public void HoldDocuments() => Interlocked.Exchange(ref _hold, new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously));

    /// <summary>
    /// Clears the field before completing the old source: new requests see no hold, and those
    /// already waiting on it continue. Without a hold it does nothing.
    /// </summary>
    public void ReleaseDocuments() => Interlocked.Exchange(ref _hold, null)?.TrySetResult();

    public async ValueTask DisposeAsync()
    {
        // Must precede StopAsync, since requests waiting on the hold would otherwise use up the
        // grace period.
        ReleaseDocuments();
        if (_app is not null)
        {
            // Bounds the wait for requests that are still open, such as those of the Hang mode.
            using var grace = new CancellationTokenSource(TimeSpan.FromSeconds(2));
            await _app.StopAsync(grace.Token).ConfigureAwait(false);
            await _app.DisposeAsync().ConfigureAwait(false);
        }
    }

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task StartAsync()
    {
        // Only a port number is settled here; no application is built, so nothing of this server
        // listens on it.
        if (_options.Fault == FaultMode.Refused)
        {
            Port = _options.Port == 0 ? FreePort() : _options.Port;
            return;
        }

        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = [], ContentRootPath = AppContext.BaseDirectory });
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(k => k.Listen(IPAddress.Loopback, _options.Port));
        _app = builder.Build();
        _app.Run(HandleAsync);
        try
        {
            await _app.StartAsync().ConfigureAwait(false);
        }
        catch (IOException e)
        {
            throw new ToolException("cannot listen on 127.0.0.1:" + _options.Port + ": " + e.Message);
        }

        // After the start the address carries the bound port, so a requested 0 becomes the number
        // the system chose.
        var address = _app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        Port = new Uri(address).Port;
        // The documents embed Origin, which needs Port, so the site cannot be built before
        // listening has begun. With a root folder the dictionary stays empty because Body reads
        // from disk.
        _site = _options.Root is null ? AdSite.Build(Origin, _options.PassPhrase) : new Dictionary<string, byte[]>(StringComparer.Ordinal);
        _ready.SetResult();
    }

    private async Task HandleAsync(HttpContext context)
    {
        await _ready.Task.ConfigureAwait(false);
        var path = context.Request.Path.Value ?? "/";
        lock (_requests)
        {
            _requests.Add(path);
        }

        // Unknown paths get their 404 before the hold and the fault mode are considered.
        var body = Body(path);
        if (body is null)
        {
            Answered(path, 404);
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            await context.Response.WriteAsync("not found", context.RequestAborted).ConfigureAwait(false);
            return;
        }

        if (!path.EndsWith(".xml", StringComparison.OrdinalIgnoreCase))
        {
            Answered(path, 200);
            context.Response.ContentType = path.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? "image/png" : "application/octet-stream";
            await context.Response.Body.WriteAsync(body, context.RequestAborted).ConfigureAwait(false);
            return;
        }

        // The local copy keeps this request on the hold it saw, even if the field changes
        // meanwhile.
        if (Volatile.Read(ref _hold) is { } hold)
        {
            await hold.Task.WaitAsync(context.RequestAborted).ConfigureAwait(false);
        }

        await FaultyAnswer.WriteAsync(context, _options.Fault, body, _options.PassPhrase).ConfigureAwait(false);
        // Logged after the answer ends, so a Hang request appears only once the client gives up,
        // with the default status 200.
        Answered(path, context.Response.StatusCode);
    }

    private void Answered(string path, int status)
    {
        lock (_log)
        {
            _log.WriteLine("GET " + path + " -> " + status + (_options.Fault == FaultMode.None ? "" : " (fault " + _options.Fault + ")"));
        }
    }

    /// <summary>The file for a request path: the built-in site, or a file inside the root folder (nothing outside it).</summary>
    private byte[]? Body(string path)
    {
        if (_options.Root is null)
        {
            return _site.GetValueOrDefault(path);
        }

        // The trailing separator stops a sibling from matching: with root /srv/ads,
        // "/../ads-old/a.xml" resolves to /srv/ads-old/a.xml, which does not start with
        // "/srv/ads/" and yields null.
        var root = Path.GetFullPath(_options.Root).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        // The leading slash is removed because Path.Combine would drop the root before a rooted
        // path.
        var file = Path.GetFullPath(Path.Combine(root, path.TrimStart('/')));
        return file.StartsWith(root, StringComparison.Ordinal) && File.Exists(file) ? File.ReadAllBytes(file) : null;
    }
}
