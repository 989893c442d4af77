/*
 * Exercises WebRequest against a local HTTP server and files in a temporary directory. Host builds
 * a headless world whose settings and two build folders point at that directory, and Fetch sends a
 * request from a Fetcher routine and steps frames until the routine resumes. Tests about results
 * go through Fetch; those about timing or ownership call WebRequest directly and step the host
 * themselves. xUnit creates a new instance for each test case, so the server, its hit count and
 * the directory start fresh each time. Failures are expected as an `error` text on a finished
 * request, not as exceptions.
 */
using System.Text;
using OutpostStrike.Engine.Tests.Support;

namespace OutpostStrike.Engine.Tests.Web;

public sealed class WebRequestTests : IDisposable
{
    private readonly TinyHttpServer _server = new();
    /// <summary>
    /// The GUID keeps test cases apart on disk, so one can delete its tree while another is
    /// running.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "outpost-web-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Given to the host as its streaming assets path. The space in the folder name matters: it is
    /// what the `%20` form of a file address has to decode to.
    /// </summary>
    private readonly string _folder;
    private readonly string _data;
    /// <summary>
    /// Lies next to the two build folders and is not given to the host, so reads from here have to
    /// be refused.
    /// </summary>
    private readonly string _outside;

    public WebRequestTests()
    {
        _folder = Path.Combine(_root, "Streaming Assets");
        _data = Path.Combine(_root, "data");
        _outside = Path.Combine(_root, "elsewhere");
        Directory.CreateDirectory(_folder);
        Directory.CreateDirectory(_data);
        Directory.CreateDirectory(_outside);
        // The values fit the limits used below: 5000 ms is far beyond the 0.3 s time-out, and 5000
        // bytes exceed the 2000 byte limit while 1000 stay within it. Bodies sent without an
        // announced length force the limit to be applied to the bytes as they are read.
        _server.Route("/text", "hello outpost")
            .Route("/bytes", Enumerable.Range(0, 256).Select(i => (byte)i).ToArray())
            .Route("/slow", "late", delayMs: 5000)
            .Route("/icon.png", PngWriter.Encode(5, 4, (x, y) => new Color32((byte)(x * 40), (byte)(y * 60), 90)))
            .Route("/big", new byte[5000])
            .Route("/big-unannounced", new byte[5000], announceLength: false)
            .Route("/fits", new byte[1000], announceLength: false);
    }

    public void Dispose()
    {
        _server.Dispose();
        // Covers the "-twin" folder one test adds as well, since it is created under the same
        // root.
        Directory.Delete(_root, recursive: true);
    }

    // path → error, text, status
    public static TheoryData<string, string?, string, long> Answers => new()
    {
        { "/text", null, "hello outpost", 200 },
        { "/missing", "HTTP/1.1 404 Not Found", "no such page", 404 },
    };

    /// <summary>
    /// The 404 row shows that an HTTP error sets `error` and still keeps the status and the body of
    /// the answer. Reading `text` before completion must give an empty string, and a hit count of 1
    /// rules out a silent second attempt.
    /// </summary>
    [Theory]
    [MemberData(nameof(Answers))]
    public void A_routine_waiting_on_a_request_resumes_in_a_later_frame_with_the_answer(string path, string? error, string text, long status)
    {
        using var host = Host();
        var fetcher = Fetch(host, () => WebRequest.Get(_server.Url(path)));
        var r = fetcher.Request!;
        Assert.Equal((error, text, status), (r.error, r.text, r.responseCode));
        Assert.True(fetcher.ResumedFrame > fetcher.SentFrame);
        Assert.True(fetcher.ResumedOnMainThread);
        Assert.Equal(string.Empty, fetcher.TextBeforeDone);
        Assert.Equal(error is null, r.isSuccess);
        Assert.Equal(1, _server.Hits);
    }

    /// <summary>
    /// All 256 byte values are sent, so any text decoding or newline conversion on the way would
    /// show.
    /// </summary>
    [Fact]
    public void Bytes_arrive_exactly_as_sent()
    {
        using var host = Host();
        var r = Fetch(host, () => WebRequest.Get(_server.Url("/bytes"))).Request!;
        Assert.Null(r.error);
        Assert.Equal(Enumerable.Range(0, 256).Select(i => (byte)i), r.bytes);
    }

    [Fact]
    public void A_refused_connection_is_an_error_result()
    {
        using var host = Host();
        var r = Fetch(host, () => WebRequest.Get("http://127.0.0.1:" + TinyHttpServer.ClosedPort() + "/text")).Request!;
        Assert.Equal("Cannot connect to destination host", r.error);
        Assert.Equal(string.Empty, r.text);
    }

    /// <summary>
    /// The setting is a string, and `timeoutSeconds` shows that it was parsed to 0.3. The error
    /// must come from this limit, as Fetch itself waits up to 20 seconds and the server answers
    /// after 5.
    /// </summary>
    [Fact]
    public void A_request_slower_than_the_configured_time_out_fails_with_a_time_out()
    {
        using var host = Host(timeout: "0.3");
        var r = Fetch(host, () => WebRequest.Get(_server.Url("/slow"))).Request!;
        Assert.Equal(0.3f, r.timeoutSeconds);
        Assert.Equal("Request timeout", r.error);
    }

    [Fact]
    public void Destroying_the_owner_aborts_the_request()
    {
        using var host = Host();
        var owner = new GameObject("owner").AddComponent<Fetcher>();
        // The request is made directly with an owner, and no routine waits on it. Fetch would not
        // do here, because it steps until its routine resumes, and a destroyed component's routine
        // does not.
        var r = WebRequest.Get(_server.Url("/slow"), owner);
        host.Step();
        EngineObject.Destroy(owner.gameObject);
        host.Step();
        host.Step();
        Assert.True(r.isDone);
        Assert.Equal("Request aborted", r.error);
        // Aborting must also take the request off the system's in-flight count, not just mark it
        // as done.
        Assert.Equal(0, host.World.GetSystem<WebSystem>().InFlight);
    }

    /// <summary>
    /// The web request fails with the text of an unresolved host, and the hit count proves that the
    /// server was never contacted. The file read passes because reachability applies to the network
    /// only.
    /// </summary>
    [Fact]
    public void With_the_network_unreachable_nothing_is_sent_but_files_still_read()
    {
        var file = Path.Combine(_folder, "local.txt");
        File.WriteAllText(file, "on disk");
        using var host = Host();
        host.World.App.Reachability = NetworkReachability.NotReachable;
        var web = Fetch(host, () => WebRequest.Get(_server.Url("/text"))).Request!;
        var local = Fetch(host, () => WebRequest.Get(file, LocalFileAccess.BuildFolders)).Request!;
        Assert.Equal("Cannot resolve destination host", web.error);
        Assert.Equal(0, _server.Hits);
        Assert.Equal("on disk", local.text);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("no-such-file.txt")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("market://details?id=com.example.app")]
    [InlineData("http://")]
    public void An_address_that_is_neither_absolute_nor_an_existing_file_is_an_error_result(string url)
    {
        using var host = Host();
        var r = WebRequest.Get(url);
        // Even a hopeless address is not reported from inside the call: the request starts
        // unfinished and fails by the next frame. Callers can therefore yield on it the same way
        // as on a working one.
        Assert.False(r.isDone);
        host.Step();
        Assert.True(r.isDone);
        Assert.False(string.IsNullOrEmpty(r.error));
        Assert.Empty(r.bytes);
    }

    /// <summary>
    /// Each form of address must lead to the same file. The first three bytes written are a UTF-8
    /// byte order mark, which must not appear in `text`, and the accented letter takes two bytes,
    /// so decoding with a single-byte encoding would fail the comparison.
    /// </summary>
    [Fact]
    public void File_addresses_and_plain_paths_read_local_files()
    {
        var file = Path.Combine(_folder, "LoadText.txt");
        File.WriteAllBytes(file, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("línea uno\nline two")]);
        using var host = Host();
        string[] urls =
        [
            "file:///" + file,
            "file://" + file,
            "file://" + file.Replace(" ", "%20", StringComparison.Ordinal),
            file,
        ];
        foreach (var url in urls)
        {
            var r = Fetch(host, () => WebRequest.Get(url, LocalFileAccess.BuildFolders)).Request!;
            Assert.True(r.error is null, url + ": " + r.error);
            Assert.Equal("línea uno\nline two", r.text);
        }

        var missing = Fetch(host, () => WebRequest.Get("file:///" + Path.Combine(_folder, "nope.txt"), LocalFileAccess.BuildFolders)).Request!;
        Assert.Contains("not found", missing.error, StringComparison.Ordinal);
    }

    [Fact]
    public void An_image_request_decodes_into_a_texture_of_the_images_size()
    {
        using var host = Host();
        var r = Fetch(host, () => WebRequest.GetTexture(_server.Url("/icon.png"))).Request!;
        Assert.Null(r.error);
        Assert.Equal((5, 4), (r.texture!.width, r.texture.height));
        // The server's image has red = x * 40 and green = y * 60, hence (40, 60, 90) at (1, 1).
        // With four rows, a vertical flip would read row 2 and give a green of 120.
        Assert.Equal(new Color32(40, 60, 90), Pixel(r.texture, 1, 1));

        // Loading into an existing texture replaces its size, so the 512 by 512 target ends up 5
        // by 4.
        var target = new Texture2D(512, 512, TextureFormat.RGB24);
        Assert.True(r.LoadImageIntoTexture(target));
        Assert.Equal((5, 4), (target.width, target.height));
    }

    /// <summary>
    /// The download itself succeeds here and only the decoding fails. A failed load must return
    /// false and leave the target at its old size.
    /// </summary>
    [Fact]
    public void A_body_that_is_no_image_is_an_error_for_an_image_request()
    {
        using var host = Host();
        var r = Fetch(host, () => WebRequest.GetTexture(_server.Url("/text"))).Request!;
        Assert.StartsWith("Could not decode the image", r.error, StringComparison.Ordinal);
        Assert.Null(r.texture);
        var target = new Texture2D(8, 8);
        Assert.False(r.LoadImageIntoTexture(target));
        Assert.Equal((8, 8), (target.width, target.height));
    }

    // where the file is, the access the caller asks for → whether it is read
    public static TheoryData<string, LocalFileAccess, bool> LocalReads => new()
    {
        { "assets", LocalFileAccess.BuildFolders, true },
        { "data", LocalFileAccess.BuildFolders, true },
        { "assets", LocalFileAccess.None, false },
        { "outside", LocalFileAccess.BuildFolders, false },
        { "escape", LocalFileAccess.BuildFolders, false },
        { "sibling", LocalFileAccess.BuildFolders, false },
    };

    [Theory]
    [MemberData(nameof(LocalReads))]
    public void Local_files_are_read_only_inside_the_build_folders_and_only_when_the_caller_asks(string where, LocalFileAccess access, bool read)
    {
        // "sibling" begins with the same characters as the allowed folder, so a bare string prefix
        // test would let it in. "escape" shares the last arm: the file is written outside, and the
        // address below reaches it by going through the allowed folder and back out with "..".
        var path = where switch
        {
            "assets" => Path.Combine(_folder, "a.txt"),
            "data" => Path.Combine(_data, "a.txt"),
            "outside" => Path.Combine(_outside, "a.txt"),
            "sibling" => _folder + "-twin" + Path.DirectorySeparatorChar + "a.txt",
            _ => Path.Combine(_outside, "a.txt"),
        };
        // Needed for the "sibling" case, whose folder the constructor does not create.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, "file body");
        var url = where == "escape" ? "file://" + _folder + "/../elsewhere/a.txt" : "file://" + path;
        using var host = Host();
        // Text and image requests must obey the same rule, so both are run for each row. The
        // captured log is cleared in between so that every request is held to exactly one refusal
        // line of its own, or none.
        foreach (var make in new Func<WebRequest>[] { () => WebRequest.Get(url, access), () => WebRequest.GetTexture(url, access) })
        {
            host.Capture.Clear();
            var r = Fetch(host, make).Request!;
            var refusals = host.Capture.Lines.Count(l => l.Text.StartsWith("Refused to read local file", StringComparison.Ordinal));
            Assert.Equal(read ? 0 : 1, refusals);
            Assert.Equal(read, r.bytes.Length > 0);
            // The file holds plain text, so an image request that was allowed to read it ends in a
            // decoding error. That still counts as read, because the bytes arrived.
            Assert.Equal(read, r.error is null || r.error.StartsWith("Could not decode", StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// The file exists inside a build folder, so the refusal can come only from leaving out the
    /// access argument. Both the address form and the bare path are tried.
    /// </summary>
    [Fact]
    public void The_plain_form_refuses_every_local_path_and_still_fetches_http()
    {
        var file = Path.Combine(_folder, "secret.txt");
        File.WriteAllText(file, "secret");
        using var host = Host();
        foreach (var url in new[] { "file://" + file, file })
        {
            var r = Fetch(host, () => WebRequest.Get(url)).Request!;
            Assert.StartsWith("Refused to read local file", r.error, StringComparison.Ordinal);
            Assert.Empty(r.bytes);
        }

        Assert.Equal("hello outpost", Fetch(host, () => WebRequest.Get(_server.Url("/text"))).Request!.text);
    }

    /// <summary>
    /// Going over the limit discards the whole body instead of returning the first 2000 bytes. The
    /// 1000 byte body also comes without an announced length, so an unknown length alone is no
    /// reason to fail.
    /// </summary>
    [Theory]
    [InlineData("/big")]
    [InlineData("/big-unannounced")]
    public void A_body_over_the_limit_fails_the_request_and_one_within_it_arrives(string path)
    {
        using var host = Host(maxBody: "2000");
        var r = Fetch(host, () => WebRequest.Get(_server.Url(path))).Request!;
        Assert.Equal(2000, r.maxBodyBytes);
        Assert.StartsWith("Response body too large", r.error, StringComparison.Ordinal);
        Assert.Empty(r.bytes);
        Assert.Equal(1000, Fetch(host, () => WebRequest.Get(_server.Url("/fits"))).Request!.bytes.Length);
    }

    /// <summary>
    /// No host is created, so the read has to work without a world and on a pool thread. The result
    /// is the number of bytes read, 16 characters and a newline making 17, or -1 when nothing was
    /// read. The -2 branch matches no row, so a world that is unexpectedly current fails the test.
    /// </summary>
    [Theory]
    [InlineData("present", 17)]
    [InlineData("missing", -1)]
    [InlineData("http", -1)]
    public async Task The_warm_up_reads_a_local_file_with_no_world_and_never_the_network(string what, long expected)
    {
        var file = Path.Combine(_folder, "warm.txt");
        File.WriteAllText(file, "seventeen bytes!\n");
        var url = what switch
        {
            "present" => "file:///" + file,
            "missing" => "file:///" + Path.Combine(_folder, "nope.txt"),
            _ => _server.Url("/text"),
        };

        var read = await Task.Run(() => World.Current is null ? WebRequest.WarmUpAsync(url) : Task.FromResult(-2L));

        Assert.Equal(expected, read);
        Assert.Equal(0, _server.Hits);
    }

    /// <summary>
    /// With no setting given, the limit is 4 * 1024 * 1024 = 4,194,304 bytes.
    /// </summary>
    [Fact]
    public void The_body_limit_defaults_to_four_megabytes()
    {
        using var host = Host();
        Assert.Equal(4L * 1024 * 1024, Fetch(host, () => WebRequest.Get(_server.Url("/text"))).Request!.maxBodyBytes);
    }

    /// <summary>
    /// Here the state comes from the settings at start-up, whereas the earlier unreachable test
    /// assigns it on a running host. Both must end in the same error with no request reaching the
    /// server.
    /// </summary>
    [Fact]
    public void The_reachability_setting_none_keeps_every_request_off_the_network()
    {
        using var host = Host(reachability: "none");
        Assert.Equal(NetworkReachability.NotReachable, Application.internetReachability);
        var r = Fetch(host, () => WebRequest.Get(_server.Url("/text"))).Request!;
        Assert.Equal("Cannot resolve destination host", r.error);
        Assert.Equal(0, _server.Hits);
    }

    /// <summary>
    /// An argument left null adds no key, so the engine's own default applies. The world is made
    /// current before the host is returned, because the tests then create objects and requests
    /// without naming a world.
    /// </summary>
    private HeadlessHost Host(string? timeout = null, string? maxBody = null, string? reachability = null)
    {
        var settings = new Dictionary<string, string>();
        if (timeout is not null)
        {
            settings[WebRequest.TimeoutSetting] = timeout;
        }

        if (maxBody is not null)
        {
            settings[WebRequest.MaxBodySetting] = maxBody;
        }

        if (reachability is not null)
        {
            settings[NetworkAccess.ReachabilitySetting] = reachability;
        }

        var host = new HeadlessHost(app: new ApplicationState { Settings = settings, StreamingAssetsPath = _folder, PersistentDataPath = _data });
        host.World.MakeCurrent();
        return host;
    }

    /// <summary>Sends from a routine and steps frames (in real time) until the routine has resumed.</summary>
    private static Fetcher Fetch(HeadlessHost host, Func<WebRequest> make)
    {
        var fetcher = new GameObject("fetcher").AddComponent<Fetcher>();
        fetcher.Send(make);
        // The limit is wall-clock time because the server answers in real time, however many
        // frames have been stepped. Twenty seconds outlasts the slowest route, and a routine that
        // never resumes fails with a message instead of hanging the run.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (fetcher.ResumedFrame < 0)
        {
            Assert.True(DateTime.UtcNow < deadline, "the routine never resumed");
            host.Step();
            // The short sleep gives the server and the request time to make progress between
            // frames.
            Thread.Sleep(2);
        }

        return fetcher;
    }

    /// <summary>
    /// Pixels are stored row by row with four bytes each. In a texture 5 wide, (1, 1) is pixel 6
    /// and starts at byte 24.
    /// </summary>
    private static Color32 Pixel(Texture2D t, int x, int y)
    {
        var i = ((y * t.width) + x) * 4;
        return new Color32(t.Pixels[i], t.Pixels[i + 1], t.Pixels[i + 2], t.Pixels[i + 3]);
    }
}
