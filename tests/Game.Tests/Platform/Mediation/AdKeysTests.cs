using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;
using OutpostStrike.Game.Platform.Mediation;

namespace OutpostStrike.Game.Tests.Platform.Mediation;

/// <summary>
/// The keys and the ads: a back key closes a full-screen ad once it may be closed and never reaches the game
/// under it; of an ad, the keys reach only a full-screen ad's close button, never a link.
/// </summary>
public class AdKeysTests
{
    [Theory]
    [InlineData(KeyCode.Escape)]
    [InlineData(KeyCode.Backspace)]
    [InlineData(KeyCode.JoystickButton1)]
    public void A_back_key_closes_the_interstitial_once_its_close_button_shows_and_the_game_never_sees_it(KeyCode key)
    {
        using var rig = new ScreenRig();
        rig.Ads.Initialize(consent: true);
        var probe = new GameObject("Probe").AddComponent<KeyProbe>();
        probe.Key = key;
        rig.Ads.ShowInterstitial(1);
        rig.Host.Step();

        Tap(rig, key);
        Assert.NotNull(rig.Ads.Interstitial);

        rig.Host.RunSeconds(ScreenAdMediation.InterstitialCloseSeconds);
        Tap(rig, key);
        Assert.Null(rig.Ads.Interstitial);
        Assert.Equal(0, probe.Downs);

        Tap(rig, key);
        Assert.Equal(1, probe.Downs);
    }

    [Fact]
    public void A_back_key_closes_a_rewarded_video_early_and_it_earns_nothing()
    {
        using var rig = new ScreenRig();
        rig.Ads.Initialize(consent: true);
        var rewards = 0;
        rig.Ads.RewardEarned += _ => rewards++;
        rig.Ads.LoadRewarded(2);
        rig.Ads.ShowRewarded(2);
        rig.Host.RunSeconds(3f);

        Tap(rig, KeyCode.Escape);

        Assert.Null(rig.Ads.Rewarded);
        rig.Host.RunSeconds(ScreenAdMediation.RewardedSeconds);
        Assert.Equal(0, rewards);
    }

    [Fact]
    public void The_keys_reach_the_interstitials_close_button_and_never_an_ads_link()
    {
        using var rig = new ScreenRig();
        rig.Ads.Initialize(consent: true);
        rig.Ads.ShowBanner(1);
        rig.Ads.ShowInterstitial(1);
        rig.Host.RunSeconds(ScreenAdMediation.InterstitialCloseSeconds + 0.1f);

        Tap(rig, KeyCode.DownArrow);
        Assert.Equal("Close", UiSystem.Current.selected?.name);
        for (var i = 0; i < 3; i++)
        {
            Tap(rig, KeyCode.Tab);
            Assert.Equal("Close", UiSystem.Current.selected?.name);
        }

        Tap(rig, KeyCode.Return);
        Assert.Null(rig.Ads.Interstitial);
        Assert.Empty(rig.Opener.Opened);

        // Back in the game, the keys walk the game's own buttons, not the banner.
        for (var i = 0; i < 3; i++)
        {
            Tap(rig, KeyCode.Tab);
            Assert.Equal("Game Button", UiSystem.Current.selected?.name);
        }
    }

    private static void Tap(ScreenRig rig, KeyCode key)
    {
        rig.Host.Keys.Tap(key);
        rig.Host.RunFrames(2);
    }

    /// <summary>Counts the frames in which the game saw its key go down.</summary>
    private sealed class KeyProbe : MonoBehaviour
    {
        public KeyCode Key;

        public int Downs { get; private set; }

        protected override void Update()
        {
            if (Input.GetKeyDown(Key))
            {
                Downs++;
            }
        }
    }
}
