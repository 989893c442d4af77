/*
 * Calls the dialog methods directly on a running mission and compares the sounds that were
 * started, in order, with the expected list. FlowRig supplies that list and tells whether the
 * music is playing. Starting play already starts the music, so the full lists begin with "music".
 */
using OutpostStrike.Engine;
using OutpostStrike.Engine.Storage;
using OutpostStrike.Game.Tests.Support;

namespace OutpostStrike.Game.Tests.Shell;

[Collection(GlobalStateCollection.Name)]
public class DialogSoundTests
{
    private readonly FlowRig _rig = new();

    public DialogSoundTests() => GameStatics.Reset();

    [Fact]
    public void A_repeated_failure_plays_one_failure_sound_and_stops_the_music_each_time()
    {
        using var host = _rig.StartPlaying(new InMemoryKeyValueStore());
        Assert.True(FlowRig.MusicPlaying(host));

        _rig.Dialogs.Dia_Failed();
        Assert.False(FlowRig.MusicPlaying(host));
        // The music is started again so that the second failure has something to stop. The failure
        // sound itself must still appear once in the list.
        _rig.Music.Play();
        _rig.Dialogs.Dia_Failed();

        Assert.False(FlowRig.MusicPlaying(host));
        Assert.Single(FlowRig.Sounds(host), n => n == "fail");
        Assert.True(_rig.Failed.activeSelf);
    }

    [Fact]
    public void Each_dialog_plays_its_own_sound()
    {
        using var host = _rig.StartPlaying(new InMemoryKeyValueStore());
        var d = _rig.Dialogs;
        d.Dia_Paused();
        d.Dia_Resume();
        d.Btn_Main();
        d.Btn_Next();
        d.Btn_Restart();
        d.Dia_Success();
        d.Dia_Rate();
        d.Dia_TimesUp();

        // The eight calls add five clicks and one "complete" after the opening music, so two of
        // them add no entry.
        Assert.Equal(new[] { "music", "click", "click", "click", "click", "click", "complete" }, FlowRig.Sounds(host));
    }

    [Fact]
    public void Respawning_after_a_failure_silences_the_music_and_the_failure_sound()
    {
        using var host = _rig.StartPlaying(new InMemoryKeyValueStore());
        _rig.Dialogs.Dia_Failed();
        _rig.Music.Play();
        _rig.Dialogs.Dia_Restart_Custom();
        Assert.False(FlowRig.MusicPlaying(host));
        // A count of zero voices covers the failure sound as well, which the music check alone
        // would miss.
        Assert.Equal(0, host.World.GetSystem<AudioSystem>().VoiceCount);
        Assert.True(_rig.Dialogs.diaCalled);
    }

    [Fact]
    public void Resume_button_restarts_the_music_and_skips_it_when_no_main_camera_exists()
    {
        using (var host = _rig.StartPlaying(new InMemoryKeyValueStore()))
        {
            // With the music stopped first, the second "music" entry can come from nothing but the
            // button.
            _rig.Music.Stop();
            _rig.Dialogs.Btn_Resume();
            Assert.True(FlowRig.MusicPlaying(host));
            Assert.Equal(new[] { "music", "click", "music" }, FlowRig.Sounds(host));
        }

        // The constructor has reset the statics once for this test, and the second host needs the
        // same clean start.
        GameStatics.Reset();
        using (var host = _rig.StartPlaying(new InMemoryKeyValueStore()))
        {
            // Takes the main camera tag off the object that carries it. The click must still
            // sound, the music must not restart, and no error may be logged.
            _rig.Dialogs.gameObject.tag = "Untagged";
            _rig.Dialogs.Btn_Resume();
            Assert.Equal(new[] { "music", "click" }, FlowRig.Sounds(host));
            Assert.Empty(host.Capture.TextsAt(Engine.Diagnostics.LogLevel.Error));
        }
    }
}
