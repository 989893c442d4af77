using OutpostStrike.Engine;
using OutpostStrike.Engine.Diagnostics;

namespace OutpostStrike.Desktop.Links;

/// <summary>
/// The desktop's URL opener: a store link (market://) becomes the store's web page, built from the build
/// setting <see cref="StoreWebPageSetting"/> ("…/details?id=", whose part before "details" is the store's web
/// root: market://details?id=X opens that page for X, market://search?q=Y the web search); every address that
/// goes out is logged, then handed to the system opener.
/// </summary>
public sealed class StoreLinkOpener : IUrlOpener
{
    public const string StoreWebPageSetting = "storeWebPage";

    private const string DetailsPrefix = "details?id=";

    private readonly IUrlOpener _system;
    private readonly string _storeWebPage;
    private readonly Log _log;

    public StoreLinkOpener(IUrlOpener system, string storeWebPage, Log log)
    {
        _system = system;
        _storeWebPage = storeWebPage;
        _log = log;
    }

    public void Open(string url)
    {
        var target = WebAddress(url, _storeWebPage);
        if (target is null)
        {
            _log.Warning("Store link '" + url + "' not opened: the build setting " + StoreWebPageSetting + " is not an http or https address.");
            return;
        }

        _log.Info("Opening '" + target + "'.");
        _system.Open(target);
    }

    /// <summary>The address to open for <paramref name="url"/>: itself unless a store link; null when the store page is unknown.</summary>
    public static string? WebAddress(string url, string storeWebPage)
    {
        if (!url.StartsWith("market://", StringComparison.OrdinalIgnoreCase))
        {
            return url;
        }

        if (!Uri.TryCreate(storeWebPage, UriKind.Absolute, out var page) || page.Scheme is not ("http" or "https") || !Uri.TryCreate(url, UriKind.Absolute, out var link))
        {
            return null;
        }

        var root = storeWebPage.EndsWith(DetailsPrefix, StringComparison.Ordinal)
            ? storeWebPage[..^DetailsPrefix.Length]
            : storeWebPage[..(storeWebPage.LastIndexOf('/') + 1)];
        var path = link.AbsolutePath == "/" ? string.Empty : link.AbsolutePath;
        return root + link.Host + path + link.Query;
    }
}
