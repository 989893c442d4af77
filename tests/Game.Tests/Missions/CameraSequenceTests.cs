/*
 * Checks the intro camera sequence, which points a SmoothFollow at each listed point in turn and
 * then hands over to the gameplay camera. Build wires up the cameras, the points and a play
 * button, and the tests step frame by frame, because each delayed call moves the sequence on by
 * one. After the last point the hand-over swaps the active camera, shows the play button, resets
 * the counter and freezes time.
 */
using OutpostStrike.Engine;
using OutpostStrike.Game.Missions;
using OutpostStrike.Game.Shell;
using OutpostStrike.Game.Tests.Support;

namespace OutpostStrike.Game.Tests.Missions;

/// <summary>
/// The sequence reads and writes static state, the level index and the time scale; sharing a
/// collection keeps xUnit from running these tests in parallel with others in it.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public class CameraSequenceTests
{
    public CameraSequenceTests() => GameStatics.Reset();

    private sealed class Rig
    {
        public camcontroller Sequence = null!;
        public GameObject PlayButton = null!;
        public SmoothFollow Follow = null!;
        public List<GameObject> Points = new();
    }

    private static HeadlessHost Build(int points, out Rig rig)
    {
        // A lambda cannot capture an out parameter, so the scene is built into a local that is
        // handed out at the end.
        var r = new Rig();
        var host = TestWorld.Start(_ =>
        {
            var ui = new GameObject("GameManager") { tag = "UI" };
            var manager = ui.AddComponent<GameManager_OZ>();
            r.PlayButton = new GameObject("Play", ui.transform);
            manager.PlayButton = r.PlayButton;

            var main = new GameObject("Gameplay Camera");
            // Starts inactive, so finding it active later proves that the hand-over took place.
            main.SetActive(false);
            var intro = new GameObject("Intro Camera");
            r.Follow = intro.AddComponent<SmoothFollow>();
            for (var i = 0; i < points; i++)
            {
                r.Points.Add(new GameObject("Point " + i));
            }

            var control = new GameObject("Cameras") { tag = "camcontrol" };
            r.Sequence = control.AddComponent<camcontroller>();
            r.Sequence.Maincam = main;
            r.Sequence.introcam = intro;
            r.Sequence.campoint = new GameObject("Last Point");
            r.Sequence.camposition = r.Points;
        });
        rig = r;
        return host;
    }

    [Fact]
    public void An_empty_list_hands_over_at_once_and_freezes_the_game()
    {
        // Set before the world is built, so that the sequence can copy it into currentLevel.
        GlobalScripts.CurrLevelIndex = 4;
        using var host = Build(0, out var rig);
        host.Step();

        Assert.True(rig.Sequence.Maincam.activeSelf);
        Assert.False(rig.Sequence.introcam.activeSelf);
        Assert.True(rig.PlayButton.activeSelf);
        Assert.Equal(0, rig.Sequence.num);
        Assert.Equal(4, rig.Sequence.currentLevel);
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void The_intro_camera_follows_each_point_in_turn_with_the_play_button_hidden()
    {
        using var host = Build(3, out var rig);

        // The start-up call takes the first point and the same frame's delayed call the second.
        host.Step();
        Assert.Same(rig.Points[1].transform, rig.Follow.target);
        Assert.Equal(2, rig.Sequence.num);
        Assert.False(rig.PlayButton.activeSelf);

        host.Step();
        Assert.Same(rig.Points[2].transform, rig.Follow.target);
        Assert.Equal(3, rig.Sequence.num);
        Assert.True(rig.Sequence.introcam.activeSelf);
        Assert.False(rig.Sequence.Maincam.activeSelf);
        Assert.Equal(1f, Time.timeScale);

        // All three points are used up, so this call hands over, and num goes back to 0 for
        // another run.
        host.Step();
        Assert.Equal((true, false, true, 0, 0f), (rig.Sequence.Maincam.activeSelf, rig.Sequence.introcam.activeSelf, rig.PlayButton.activeSelf, rig.Sequence.num, Time.timeScale));
    }

    [Fact]
    public void The_sequence_runs_again_when_called_after_a_hand_over()
    {
        using var host = Build(2, out var rig);
        // The first frame takes both points and the second hands over; the third shows that the
        // hand-over lasts.
        host.RunFrames(3);
        Assert.True(rig.PlayButton.activeSelf);

        // The hand-over switched this camera off, and the direct call below does not depend on a
        // new start-up: num is 0 again, so it takes point 0 immediately.
        rig.Sequence.introcam.SetActive(true);
        rig.Sequence.swichposition();
        Assert.Same(rig.Points[0].transform, rig.Follow.target);
        Assert.False(rig.PlayButton.activeSelf);

        // Delayed calls of 0 s run even while the game is frozen.
        host.RunFrames(2);
        Assert.True(rig.PlayButton.activeSelf);
        Assert.False(rig.Sequence.introcam.activeSelf);
    }

    [Fact]
    public void Lastcam_shows_the_intro_camera_on_the_last_point()
    {
        using var host = Build(0, out var rig);
        // With no points this frame hands over and turns the intro camera off, so lastcam has to
        // turn it back on. Its target is campoint, which is not part of the list.
        host.Step();
        rig.Sequence.lastcam();
        Assert.True(rig.Sequence.introcam.activeSelf);
        Assert.Same(rig.Sequence.campoint.transform, rig.Follow.target);
    }
}
