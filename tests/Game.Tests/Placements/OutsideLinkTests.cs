/*
 * Exercises the static link and feedback-mail methods of AGameUtils against a headless host whose
 * URL opener and plug-in calls are recorded. A test starts the host for one platform, sets the
 * static text it needs, calls the method and reads the records. The platform decides the route of
 * the mail: a plug-in call on Android, a mailto address on the desktop. The static texts outlive a
 * test, so they are emptied again afterwards, in Dispose or in a finally block.
 */
using OutpostStrike.Engine;
using OutpostStrike.Game.Platform;
using OutpostStrike.Game.Tests.AdSdk;
using PelloraAdSdk;

namespace OutpostStrike.Game.Tests.Placements;

/// <summary>The publisher name is the ad SDK's process-wide state, so these tests run with the SDK's.</summary>
[Collection(AdSdkStateCollection.Name)]
public sealed class OutsideLinkTests : IDisposable
{
    private HeadlessHost? _host;

    /// <summary>
    /// xUnit builds a new instance for each test case and disposes it even when an assertion
    /// failed, so the publisher name cannot leak into the next case.
    /// </summary>
    public void Dispose()
    {
        AGameUtils.MORE_APPS_DN = "";
        _host?.Dispose();
    }

    private HeadlessHost Start(RuntimePlatform platform) => _host = new HeadlessHost(app: new ApplicationState
    {
        Platform = platform,
        Identifier = "com.outpoststudio.outpoststrike",
        ProductName = "Outpost Strike",
    });

    /// <summary>
    /// Valid only after Start, which sets the host.
    /// </summary>
    private RecordingUrlOpener Opener => (RecordingUrlOpener)_host!.World.App.UrlOpener;

    [Fact]
    public void The_rate_link_opens_this_game_s_store_page_and_the_more_apps_link_the_publisher_search()
    {
        Start(RuntimePlatform.LinuxPlayer);
        AGameUtils.MORE_APPS_DN = "Outpost Studio & Sons";

        AGameUtils.rateUsLink();
        AGameUtils.moreAppsLink();

        // The name must be escaped: a bare & would end the q parameter after "Outpost Studio ".
        Assert.Equal(["market://details?id=com.outpoststudio.outpoststrike", "market://search?q=pub:Outpost%20Studio%20%26%20Sons"], Opener.Opened);
    }

    [Fact]
    public void On_android_the_feedback_mail_is_the_composer_plug_in_s_call_with_the_four_texts_in_order()
    {
        var host = Start(RuntimePlatform.Android);
        AGameUtils.EMAIL_ID = "support@outpoststudio.example";
        try
        {
            AGameUtils.SendFeedbackMail();
        }
        finally
        {
            AGameUtils.EMAIL_ID = "";
        }

        var call = Assert.Single(PlatformServices.Of(host.World).PluginCalls);
        Assert.Equal(AGameUtils.FeedbackMailPlugin + ".instance", call.Target);
        Assert.Equal("sendEmail", call.Method);
        Assert.Equal(["Outpost Strike", "com.outpoststudio.outpoststrike", "1.0", "support@outpoststudio.example"], call.Arguments);
        // The plug-in replaces the mailto address on Android, so nothing may be opened as well.
        Assert.Empty(Opener.Opened);
    }

    [Theory]
    [InlineData("support@outpoststudio.example")]
    [InlineData("")]
    public void On_the_desktop_the_feedback_mail_opens_a_mailto_address_carrying_the_four_texts(string to)
    {
        var host = Start(RuntimePlatform.LinuxPlayer);
        AGameUtils.EMAIL_ID = to;
        try
        {
            AGameUtils.SendFeedbackMail();
        }
        finally
        {
            AGameUtils.EMAIL_ID = "";
        }

        var address = Assert.Single(Opener.Opened);
        var mail = new Uri(address);
        Assert.Equal("mailto", mail.Scheme);
        // Unescaping the whole address first lets the checks below compare plain text; with an
        // empty recipient it begins "mailto:?subject=".
        var text = Uri.UnescapeDataString(address);
        Assert.StartsWith("mailto:" + to + "?subject=Outpost Strike feedback&body=", text);
        Assert.Contains("Package: com.outpoststudio.outpoststrike", text);
        Assert.Contains("Version: 1.0", text);
        Assert.Empty(PlatformServices.Of(host.World).PluginCalls);
    }
}
