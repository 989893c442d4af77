/*
 * Checks which apps the ads may promote, given the last ad document, the SDK's candidate list and
 * a folder of cached icons. The document and the list are static state on VeltranoAds, which is
 * why it is reset both before and after each test. A test fills that state first and then calls
 * Read, which starts a host for a platform and asks for the current apps.
 */
using System.Xml.Linq;
using OutpostStrike.Engine;
using OutpostStrike.Game.Placements;
using OutpostStrike.Game.Platform.Mediation;
using OutpostStrike.Game.Tests.AdSdk;
using OutpostStrike.Testing;
using PelloraAdSdk;

namespace OutpostStrike.Game.Tests.Placements;

[Collection(AdSdkStateCollection.Name)]
public sealed class AdConfigPromotedAppsTests : IDisposable
{
    /// <summary>
    /// The random part gives each test its own folder, so icons cached by one cannot appear in
    /// another.
    /// </summary>
    private readonly string _cache = Path.Combine(Path.GetTempPath(), "outpost-promoted-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost? _host;

    public AdConfigPromotedAppsTests()
    {
        AdRig.ResetStatics();
        Directory.CreateDirectory(_cache);
    }

    public void Dispose()
    {
        _host?.Dispose();
        AdRig.ResetStatics();
        Directory.Delete(_cache, recursive: true);
    }

    private IReadOnlyList<PromotedApp> Read(RuntimePlatform platform)
    {
        // Current takes no arguments: the platform and the cache path reach it only through the
        // running host, so the host must exist first. Call Read once per test, since a second call
        // would drop the first host undisposed.
        _host = new HeadlessHost(app: new ApplicationState { Platform = platform, PersistentDataPath = _cache });
        return new AdConfigPromotedApps().Current();
    }

    [Fact]
    public void Off_android_the_ads_promote_every_app_the_last_document_names_once_each_with_the_cached_icons()
    {
        // The app id is the icon's file name without .png. Alpha comes twice but is listed once,
        // at its first place, and "..png" gives no app.
        VeltranoAds.xmlObj = XElement.Parse(
            AdRig.Document("Pub", "http://h/g", "http://h/a", "http://h/i/com.maker.alpha.png", "http://h/i/com.maker.bravo.png", "http://h/i/com.maker.alpha.png", "http://h/i/..png"));
        // Only bravo has a file in the cache, so alpha is expected with a null icon.
        File.WriteAllBytes(Path.Combine(_cache, "com.maker.bravo.png"), AdRig.TinyPng);

        var apps = Read(RuntimePlatform.LinuxPlayer);

        Assert.Equal([new PromotedApp("com.maker.alpha", null), new PromotedApp("com.maker.bravo", _cache + "/com.maker.bravo.png")], apps);
    }

    [Fact]
    public void On_android_they_promote_the_sdk_s_candidates_only()
    {
        VeltranoAds.xmlObj = XElement.Parse(AdRig.Document("Pub", "http://h/g", "http://h/a", "http://h/i/com.maker.alpha.png", "http://h/i/com.maker.bravo.png"));
        // Only bravo is a candidate, so alpha is left out although the document names it.
        VeltranoAds.arlist.Add("http://h/i/com.maker.bravo.png");

        Assert.Equal([new PromotedApp("com.maker.bravo", null)], Read(RuntimePlatform.Android));
    }

    [Fact]
    public void Without_a_document_there_is_nothing_to_promote_and_the_ads_show_house_cards()
    {
        Assert.Empty(Read(RuntimePlatform.LinuxPlayer));
    }
}
