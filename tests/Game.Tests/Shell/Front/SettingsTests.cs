/*
 * Checks the game settings by their effects: the volume of playing voices, the look axes, the
 * window, and the values written to the key-value store. GameSettings is static, so the tests set
 * its properties directly and then read the results from the rig's host. Each FrontRig brings its
 * own world and display, while a store passed in from outside can outlive one rig and feed the
 * next.
 */
using OutpostStrike.Engine;
using OutpostStrike.Engine.Storage;
using OutpostStrike.Game.Shell;

namespace OutpostStrike.Game.Tests.Shell.Front;

public class SettingsTests
{
    private sealed class Sounds
    {
        public AudioSource Music = null!;
        public AudioSource Shot = null!;

        public void Build()
        {
            Music = new GameObject("Music").AddComponent<AudioSource>();
            // 44100 samples at 44100 Hz last one second; looping keeps the voice alive however
            // many steps a test runs.
            Music.clip = AudioClip.Create("music", new float[44100], 1, 44100);
            Music.loop = true;
            Music.volume = 0.5f;
            Music.channel = AudioChannel.Music;
            Shot = new GameObject("Shot").AddComponent<AudioSource>();
            Shot.clip = AudioClip.Create("shot", new float[44100], 1, 44100);
            Shot.loop = true;
        }
    }

    /// <summary>
    /// Finds the newest voice by clip name, so the two clips need different names. It throws if the
    /// source has not played or its voice has no state any more, which fails the test.
    /// </summary>
    private static float Volume(FrontRig rig, AudioSource source)
    {
        var audio = rig.Host.World.GetSystem<AudioSystem>().Headless!;
        var voice = audio.Played.Last(p => p.ClipName == source.clip!.name).Voice;
        return audio.StateOf(voice)!.Value.Volume;
    }

    [Fact]
    public void Volumes_are_stored_and_change_what_plays_at_once_each_on_its_own_channel()
    {
        var sounds = new Sounds();
        using var rig = new FrontRig(_ => sounds.Build());
        GameSettings.Apply(rig.Host.World);
        rig.Host.Step();
        // The expected value is the source's own volume times its channel's volume. The shot keeps
        // its source volume of 1, so with default settings it is heard at full level.
        Assert.Equal(0.5f * GameSettings.DefaultMusicVolume, Volume(rig, sounds.Music), 3);
        Assert.Equal(1f, Volume(rig, sounds.Shot), 3);

        GameSettings.MusicVolume = 0.4f;
        GameSettings.EffectsVolume = 0.25f;
        rig.Host.Step();

        // Music is 0.5 × 0.4 = 0.2 and the shot is 1 × 0.25 = 0.25, which shows that neither
        // channel's setting leaks into the other.
        Assert.Equal(0.2f, Volume(rig, sounds.Music), 3);
        Assert.Equal(0.25f, Volume(rig, sounds.Shot), 3);
        Assert.Equal((0.4f, 0.25f), (rig.Store.GetFloat(GameSettings.MusicVolumeKey, -1f), rig.Store.GetFloat(GameSettings.EffectsVolumeKey, -1f)));

        // Moving the music source to the effects channel gives 0.5 × 0.25 = 0.125. No step runs in
        // between, so the change has to count for a voice that is already playing.
        sounds.Music.channel = AudioChannel.Effects;
        Assert.Equal(0.125f, Volume(rig, sounds.Music), 3);
    }

    // stored sensitivity, invert → the look axes for a pointer move of (10, 10)
    [Theory]
    [InlineData(1f, false, 1f, 1f)]
    [InlineData(2f, false, 2f, 2f)]
    [InlineData(0.5f, true, 0.5f, -0.5f)]
    [InlineData(10f, false, 3f, 3f)]
    [InlineData(0f, true, 0.25f, -0.25f)]
    public void Look_sensitivity_and_inverted_look_shape_the_look_axes_and_are_kept_in_range(float sensitivity, bool invert, float x, float y)
    {
        // At sensitivity 1, a move of 10 gives an axis of 1. Settings outside 0.25 to 3 are pulled
        // to the nearer end, so 10 acts as 3 and 0 as 0.25; inverting flips the sign of the
        // vertical axis alone.
        using var rig = new FrontRig(_ => { });
        GameSettings.Sensitivity = sensitivity;
        GameSettings.InvertLook = invert;
        rig.Host.Keys.MouseDelta = new Vector2(10f, 10f);
        rig.Host.Step();

        Assert.Equal(x, Input.GetAxis("Mouse X"), 3);
        Assert.Equal(y, Input.GetAxis("Mouse Y"), 3);
        // The getter has to return the limited value as well, not the number that was assigned.
        Assert.Equal(x, GameSettings.Sensitivity, 3);
        Assert.Equal(invert ? 1 : 0, rig.Store.GetInt(GameSettings.InvertLookKey, -1));
    }

    [Fact]
    public void Display_settings_reach_the_window_and_those_never_changed_leave_it_as_the_game_started()
    {
        // Created outside the rig so that a second rig can open the same stored choices.
        var store = new InMemoryKeyValueStore();
        using var rig = new FrontRig(_ => { }, store: store);
        var display = rig.Host.World.App.Display;
        // Set on the window directly, not through GameSettings, so the store holds no choice and
        // Apply has to leave both values alone.
        display.Fullscreen = true;
        display.WindowSize = (1600, 900);
        GameSettings.Apply(rig.Host.World);
        Assert.True(display.Fullscreen);
        Assert.Equal((1600, 900), display.WindowSize);
        Assert.Equal(1, GameSettings.WindowSize);

        GameSettings.Fullscreen = false;
        GameSettings.WindowSize = 2;
        GameSettings.FrameRateCap = 2;
        // 99 lies past the end of the list and ends up as the last entry. The final assertion
        // finds 3 in the store, so the index is limited before it is saved.
        GameSettings.FrameRateCap = 99;
        Assert.False(display.Fullscreen);
        Assert.Equal(GameSettings.WindowSizes[2], display.WindowSize);
        Assert.Equal(GameSettings.FrameRateCaps[^1], display.FrameRateCap);

        // The next start of the game applies the stored choices to a fresh window.
        using var again = new FrontRig(_ => { }, store: store);
        GameSettings.Apply(again.Host.World);
        var next = again.Host.World.App.Display;
        Assert.Equal((false, GameSettings.WindowSizes[2], GameSettings.FrameRateCaps[^1]), (next.Fullscreen, next.WindowSize, next.FrameRateCap));
        Assert.Equal(3, again.Store.GetInt(GameSettings.FrameRateCapKey, -1));
    }
}
