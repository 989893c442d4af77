/*
 * Checks which ad calls the mission's dialogs make, in their exact order, through the recording
 * mediation of the host's world. Each test runs two frames, clears the record, opens a dialog and
 * compares the whole list of calls.
 */
using OutpostStrike.Content.Tests.Support;
using OutpostStrike.Engine;
using OutpostStrike.Game.Platform;
using OutpostStrike.Game.Platform.Mediation;
using OutpostStrike.Game.Shell;

namespace OutpostStrike.Content.Tests.Mission;

[Collection(GlobalStateCollection.Name)]
public sealed class MissionAdsTests : IDisposable
{
    private readonly MissionPlayer _player = new();

    public void Dispose() => _player.Dispose();

    private RecordingAdMediation Ads => (RecordingAdMediation)PlatformServices.Of(_player.Host.World).Mediation;

    private GameDialogs_OZ Dialogs => EngineObject.FindObjectOfType<GameDialogs_OZ>()!;

    [Fact]
    public void The_pause_dialog_has_a_banner_while_open_and_the_game_stays_paused_under_it()
    {
        _player.Host.RunFrames(2);
        // Drops the calls made while the scene starts, so the lists below hold only those of the
        // dialog.
        Ads.Clear();

        Dialogs.Dia_Paused();
        Assert.Equal(["HideBanner()", "ShowBanner(8)"], Ads.CallTexts());
        Assert.Equal(0f, Time.timeScale);

        // The record is not cleared in between, so closing must add one HideBanner and nothing
        // else.
        Dialogs.Dia_Resume();
        Assert.Equal(["HideBanner()", "ShowBanner(8)", "HideBanner()"], Ads.CallTexts());
    }

    [Theory]
    [InlineData(true, 6)]
    [InlineData(false, 7)]
    public void The_success_and_failure_dialogs_open_with_their_banner_and_an_interstitial(bool success, int placement)
    {
        _player.Host.RunFrames(2);
        Ads.Clear();

        (success ? Dialogs.successPanel : Dialogs.failedPanel).SetActive(true);

        Assert.Equal(["HideBanner()", "ShowBanner(" + placement + ")", "ShowInterstitial(" + placement + ")"], Ads.CallTexts());
    }
}
