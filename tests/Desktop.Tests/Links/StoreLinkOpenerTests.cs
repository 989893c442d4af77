/*
 * Checks how links are turned into web addresses and then opened. WebAddress is tested as a plain
 * function from link and store page to address or null, and Open is tested with a recorder in
 * place of the system's opener and a sink that captures the log.
 */
using OutpostStrike.Desktop.Links;
using OutpostStrike.Engine;
using OutpostStrike.Engine.Diagnostics;

namespace OutpostStrike.Desktop.Tests.Links;

public class StoreLinkOpenerTests
{
    private const string StorePage = "https://store.example/apps/details?id=";

    /// <summary>
    /// For a market link, the part after the scheme replaces whatever follows the page's last
    /// slash: ".../apps/details?id=" with "search?q=..." gives ".../apps/search?q=...". The scheme
    /// matches in any case. An empty or file page gives null, but other addresses pass through even
    /// then.
    /// </summary>
    [Theory]
    [InlineData("market://details?id=com.maker.raid", StorePage, "https://store.example/apps/details?id=com.maker.raid")]
    [InlineData("market://search?q=pub:Outpost%20Studio", StorePage, "https://store.example/apps/search?q=pub:Outpost%20Studio")]
    [InlineData("MARKET://details?id=x", StorePage, "https://store.example/apps/details?id=x")]
    [InlineData("market://details?id=x", "https://shop.example/app/", "https://shop.example/app/details?id=x")]
    [InlineData("https://maker.example/news", StorePage, "https://maker.example/news")]
    [InlineData("mailto:a@b.example", "", "mailto:a@b.example")]
    [InlineData("market://details?id=x", "", null)]
    [InlineData("market://details?id=x", "file:///tmp/store", null)]
    public void A_store_link_becomes_the_store_s_web_page_and_other_addresses_stay(string url, string storePage, string? expected) =>
        Assert.Equal(expected, StoreLinkOpener.WebAddress(url, storePage));

    [Fact]
    public void Every_address_that_goes_out_is_logged_and_a_store_link_without_a_store_page_goes_nowhere()
    {
        var log = new Log();
        var lines = new CaptureLogSink();
        log.AddSink(lines);
        var system = new RecordingUrlOpener();

        new StoreLinkOpener(system, StorePage, log).Open("market://details?id=com.maker.raid");
        new StoreLinkOpener(system, "", log).Open("market://details?id=com.maker.raid");

        // Both openers share the recorder and the log, so one address and one Info line prove that
        // the second call opened nothing. It leaves a warning naming the setting instead.
        Assert.Equal(["https://store.example/apps/details?id=com.maker.raid"], system.Opened);
        Assert.Equal(["Opening 'https://store.example/apps/details?id=com.maker.raid'."], lines.TextsAt(LogLevel.Info));
        Assert.Single(lines.TextsAt(LogLevel.Warning), l => l.Contains("storeWebPage", StringComparison.Ordinal));
    }
}
