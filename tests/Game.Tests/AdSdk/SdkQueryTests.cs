/*
 * Checks the ad SDK's static queries and helpers: package ids, installed apps, the unique id,
 * key-value storage, logging, reachability and build constants. xUnit builds a new instance of the
 * class for each test case, so the rig field gives every case its own headless world, and Dispose
 * closes it afterwards. The SDK methods take no world argument, so tests arrange state through the
 * rig's settings, its world or the SDK's static fields before they call.
 */
using OutpostStrike.Engine;
using OutpostStrike.Testing;
using PelloraAdSdk;

namespace OutpostStrike.Game.Tests.AdSdk;

/// <summary>
/// Classes in the same collection don't run alongside each other, which matters because the SDK
/// keeps its state in static fields.
/// </summary>
[Collection(AdSdkStateCollection.Name)]
public sealed class SdkQueryTests : IDisposable
{
    /// <summary>
    /// Not readonly: the installed-app test swaps in a rig with other settings, and Dispose then
    /// closes whichever rig is current.
    /// </summary>
    private AdRig _rig = new(android: true);

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The id lies between the last slash and the last dot, so "x.y.z.png" keeps its inner dots. An
    /// address lacking either mark gives null: "a/b" has no dot, "com.example.png" no slash.
    /// </summary>
    [Theory]
    [InlineData("http://h/icons/com.example.game.png", "com.example.game")]
    [InlineData("http://h/x.y.z.png", "x.y.z")]
    [InlineData("a/b.c", "b")]
    [InlineData("a/b", null)]
    [InlineData("com.example.png", null)]
    [InlineData("", null)]
    public void The_package_id_of_an_icon_address_is_its_last_segment_without_the_extension(string address, string? id)
    {
        Assert.Equal(id, VeltranoAds.GetProductName(address));
        // Single also demands exactly one log line per call, even when the result is null.
        Assert.Equal("getstringname     " + address, _rig.Lines.Single());
    }

    /// <summary>
    /// Here the last dot is in the host name, ahead of the last slash, so the span between them
    /// would have a negative length. ThrowsAny accepts types derived from ArgumentException.
    /// </summary>
    [Fact]
    public void A_last_segment_without_a_dot_after_a_dot_earlier_in_the_address_is_an_argument_error() =>
        Assert.ThrowsAny<ArgumentException>(() => VeltranoAds.GetProductName("http://h.example/icons/nodot"));

    // platform, installed setting, asked id → installed
    public static TheoryData<bool, string, string?, bool> Installed => new()
    {
        { true, "com.a, com.b", "com.b", true },
        { true, "com.a;com.b", "com.a", true },
        { true, "com.a com.b", "com.c", false },
        { true, "com.ab", "com.a", false },
        { true, "", "", false },
        { true, "com.a", null, false },
        { false, "com.a", "com.a", false },
    };

    /// <summary>
    /// Ids are compared whole, so "com.ab" doesn't make "com.a" present. Comma, semicolon and space
    /// all separate entries, and an empty or null id is absent.
    /// </summary>
    [Theory]
    [MemberData(nameof(Installed))]
    public void An_app_is_present_only_on_Android_when_the_package_manager_knows_it(bool android, string installed, string? id, bool present)
    {
        // The first rig is closed before its replacement is built, so two worlds are never open
        // together.
        _rig.Dispose();
        _rig = new AdRig(android, new Dictionary<string, string> { ["installedPackages"] = installed });
        Assert.Equal(present, VeltranoAds.isapppresent(id));
    }

    [Fact]
    public void A_random_package_entry_is_null_without_entries_and_an_entry_otherwise()
    {
        Assert.Null(VeltranoAds.getaddsurlpackage());
        VeltranoAds.arrpackages = [];
        AdIDs.NativePopupCount = 0;
        Assert.Null(VeltranoAds.getaddsurlpackage());
        VeltranoAds.temp_parsingxml(AdRig.Document("d", "u", "a", "http://h/p.png", "http://h/q.png"));
        Assert.Null(VeltranoAds.getaddsurlpackage());
        // Only entries placed in arrpackages itself produce a result. The pick is random, so
        // either entry is accepted.
        VeltranoAds.arrpackages = ["one", "two"];
        Assert.Contains(VeltranoAds.getaddsurlpackage(), new[] { "one", "two" });
    }

    [Fact]
    public void The_unique_id_is_made_once_and_then_always_the_same()
    {
        var first = VeltranoAds.getUniqueID();
        Assert.Matches(@"^\d+\d\d:\d\d \d\d [A-Z][a-z]+,\d{4}$", first);
        Assert.Equal(first, PlayerPrefs.GetString(VeltranoAds.UniqueIdKey));
        // The pause lets the clock move on, so an id built afresh from the time could differ from
        // the stored one.
        Thread.Sleep(5);
        Assert.Equal(first, VeltranoAds.getUniqueID());

        // A value already in the store is returned as it is, even when it lacks the generated
        // shape.
        PlayerPrefs.SetString(VeltranoAds.UniqueIdKey, "stored long ago");
        Assert.Equal("stored long ago", VeltranoAds.getUniqueID());
    }

    [Fact]
    public void The_store_helpers_write_and_read_the_engine_store()
    {
        UtilsSdk.setBooleanValue("flag", true);
        UtilsSdk.setIntValue("n", 42);
        UtilsSdk.setStringValue("s", "text");
        UtilsSdk.setAdID("banner", "id-7");
        Assert.False(UtilsSdk.isRated());
        UtilsSdk.setRating();
        // Booleans and the rating flag are stored as the integer 1, so this reads them back with
        // GetInt, past the SDK's own getters.
        Assert.Equal((1, 42, "text", "id-7", 1), (PlayerPrefs.GetInt("flag"), PlayerPrefs.GetInt("n"), PlayerPrefs.GetString("s"), PlayerPrefs.GetString("banner"), PlayerPrefs.GetInt("KVWAppRatedOrNot")));
        Assert.True(UtilsSdk.getBooleanValue("flag") && UtilsSdk.isRated());
        Assert.Equal((42, "text", "id-7"), (UtilsSdk.getIntValue("n"), UtilsSdk.getStringValue("s"), UtilsSdk.getAdID("banner")));
        Assert.Equal((0, ""), (UtilsSdk.getIntValue("none"), UtilsSdk.getStringValue("none")));
        UtilsSdk.setBooleanValue("flag", false);
        Assert.False(UtilsSdk.getBooleanValue("flag"));
    }

    [Fact]
    public void The_sdk_log_writes_only_in_debug_mode()
    {
        UtilsSdk.Log("hidden");
        UtilsSdk.isDebugOn = true;
        UtilsSdk.Log("shown");
        Assert.Equal(["shown"], _rig.Lines);
    }

    [Theory]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, null, true)]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, null, true)]
    [InlineData(NetworkReachability.NotReachable, null, false)]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, "none", false)]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, "lan", true)]
    public void The_network_test_follows_the_engine_and_the_setting_that_forces_none(NetworkReachability reach, string? setting, bool connected)
    {
        _rig.Host.World.App.Reachability = reach;
        if (setting is not null)
        {
            // Set after the rig was built, so the setting has to be read at call time. Only "none"
            // overrides the engine; "lan" leaves its answer standing.
            _rig.Settings[NetworkAccess.ReachabilitySetting] = setting;
        }

        Assert.Equal(connected, UtilsSdk.isInternetConnected());
    }

    [Fact]
    public void The_app_constants_come_from_the_build_settings()
    {
        Assert.Equal(("com.outpost.test", "Outpost Test", AdRig.PassPhrase), (AGameUtils.PACKAGE_NAME, AGameUtils.PRODUCT_NAME, AGameUtils.Cipher_Passwords));
        // The pass phrase is looked up on each access, so a changed setting shows at the next
        // read.
        _rig.Settings[AGameUtils.PassPhraseSetting] = "Other1234Pass567";
        Assert.Equal("Other1234Pass567", AGameUtils.Cipher_Passwords);
        Assert.Equal(("1.0", "", ""), (AGameUtils.EMAIL_VERSION, AGameUtils.EMAIL_ID, AGameUtils.MORE_APPS_DN));
    }
}
