namespace OutpostStrike.Engine;

/// <summary>
/// A request address resolved: absolute http(s) addresses go to the network; file:// addresses, absolute
/// paths and relative paths of existing files are read from disk; anything else is an error.
/// </summary>
internal readonly struct WebAddress
{
    private WebAddress(WebAddressKind kind, Uri? uri, string path, string error)
    {
        Kind = kind;
        Uri = uri;
        Path = path;
        Error = error;
    }

    public WebAddressKind Kind { get; }

    public Uri? Uri { get; }

    public string Path { get; }

    public string Error { get; }

    public static WebAddress Resolve(string? url)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            return Invalid("Malformed URL: the address is empty");
        }

        if (url.StartsWith("file:", StringComparison.OrdinalIgnoreCase))
        {
            return FromFileUrl(url);
        }

        if (url.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || url.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
        {
            return Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
                && uri.Host.Length > 0
                ? new WebAddress(WebAddressKind.Http, uri, string.Empty, string.Empty)
                : Invalid("Malformed URL: " + url);
        }

        if (System.IO.Path.IsPathRooted(url) || File.Exists(url))
        {
            return new WebAddress(WebAddressKind.File, null, System.IO.Path.GetFullPath(url), string.Empty);
        }

        return Uri.TryCreate(url, UriKind.Absolute, out var other) && other.Scheme.Length > 1
            ? Invalid("Unsupported protocol: " + other.Scheme)
            : Invalid("Malformed URL: " + url);
    }

    /// <summary>
    /// "file:" followed by any number of slashes and a path. Scenes write "file:///" + an absolute folder,
    /// which gives four slashes on Unix; all leading slashes collapse to one (or none before a drive letter).
    /// </summary>
    private static WebAddress FromFileUrl(string url)
    {
        var rest = url.StartsWith("file://localhost/", StringComparison.OrdinalIgnoreCase)
            ? url.Substring("file://localhost".Length)
            : url.Substring("file:".Length);
        var q = rest.IndexOfAny(['?', '#']);
        if (q >= 0)
        {
            rest = rest.Substring(0, q);
        }

        rest = Uri.UnescapeDataString(rest).TrimStart('/', '\\');
        if (rest.Length == 0)
        {
            return Invalid("Malformed URL: " + url);
        }

        var isDrive = rest.Length >= 2 && char.IsAsciiLetter(rest[0]) && rest[1] == ':';
        var path = isDrive ? rest : "/" + rest;
        return new WebAddress(WebAddressKind.File, null, System.IO.Path.GetFullPath(path), string.Empty);
    }

    private static WebAddress Invalid(string error) => new(WebAddressKind.Invalid, null, string.Empty, error);
}
