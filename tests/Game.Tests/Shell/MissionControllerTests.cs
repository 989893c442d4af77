/*
 * Exercises the mission controller and the two kinds of level intro in a running headless game.
 * Each test describes its scene in the rig's Author callback, and Start then returns the host
 * whose clock the test moves forward. Objects made inside the callback are captured in outer
 * variables, which are null until Start has run. The mission index is static state, so it must be
 * set before Start and is reset for each test.
 */
using OutpostStrike.Engine;
using OutpostStrike.Game.Missions;
using OutpostStrike.Game.Shell;
using OutpostStrike.Game.Tests.Support;
using static OutpostStrike.Game.Tests.Support.MissionRig;

namespace OutpostStrike.Game.Tests.Shell;

[Collection(GlobalStateCollection.Name)]
public class MissionControllerTests
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so this clears the statics before every
    /// one.
    /// </summary>
    public MissionControllerTests() => GameStatics.Reset();

    [Fact]
    public void Per_mission_arrays_follow_LevelsOrder_and_the_current_one_is_shown()
    {
        GlobalScripts.CurrLevelIndex = 1;
        GameObject[] intros = null!, enemies = null!;
        var rig = new MissionRig
        {
            Author = r =>
            {
                r.Missions(Level(Objective(ObjectiveTypes.Secure)), Level(Objective(ObjectiveTypes.Secure)), Level(Objective(ObjectiveTypes.Secure)));
                // With index 1 the order list yields LevelsOrder[1] = 0, so mission A is expected.
                // Using the index unmapped would pick B, and searching the list for the value 1
                // would pick C; the negative assertions below cover those two mistakes.
                r.Objectives.LevelsOrder = new List<int> { 2, 0, 1 };
                intros = new[] { r.Anchor("Intro A", false), r.Anchor("Intro B", false), r.Anchor("Intro C", false) };
                enemies = new[] { r.Anchor("Enemies A", false), r.Anchor("Enemies B", false), r.Anchor("Enemies C", false) };
                r.Controller.IntroLevels = intros.ToArray<GameObject?>();
                r.Controller.EnemyinLevels = enemies.ToArray<GameObject?>();
                r.Controller.Levels = new[] { "A", "B", "C" };
                r.Controller.missionstatement = new GameObject("Statement").AddComponent<Engine.UI.Text>();
            },
        };
        using var host = rig.Start();

        Assert.Equal("A", rig.Controller.missionstatement!.text);
        Assert.True(intros[0].activeSelf);
        Assert.False(intros[2].activeSelf);
        Assert.Equal(1f, Time.timeScale);

        rig.Controller.selectlevel();
        Assert.True(enemies[0].activeSelf);
        Assert.False(enemies[1].activeSelf);
    }

    [Fact]
    public void Mission_text_is_one_of_the_two_praise_lines()
    {
        var rig = new MissionRig { Author = r => r.Missions(Level(Objective(ObjectiveTypes.Secure))) };
        using var host = rig.Start();
        // The same argument can give different lines, so 200 results are gathered in a set.
        // Equality then requires both lines to turn up and no third one.
        var seen = Enumerable.Range(0, 200).Select(_ => rig.Controller.GetMissionText(5)).ToHashSet();
        Assert.Equal(new HashSet<string> { "Good Work !", "Nice Work!" }, seen);
    }

    /// <summary>
    /// The columns are the time each viewpoint lasts, the authored delay, the switch times and the
    /// moment play starts. In the first row the viewpoints last 2 + 3 + 1 = 6 seconds, longer than
    /// the delay of 4, and play waits until 7. In the other rows the delay exceeds the sum and
    /// stands unchanged.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2f, 3f, 1f }, 4f, new[] { 2f, 5f, 6f }, 7f)]
    [InlineData(new[] { 2f }, 4f, new float[0], 4f)]
    [InlineData(new[] { 1f, 1f }, 5f, new[] { 1f }, 5f)]
    public void The_intro_switches_viewpoints_at_their_running_sums_and_starts_play_at_its_end(float[] durations, float delay, float[] switches, float playAt)
    {
        LevelIntro intro = null!;
        GameObject[] points = null!;
        SmoothFollow follow = null!;
        var rig = new MissionRig
        {
            Author = r =>
            {
                r.Missions(Level(Objective(ObjectiveTypes.Secure, Entry(null, r.Anchor("Target", false)))));
                var introObject = r.Anchor("Intro", false);
                intro = introObject.AddComponent<LevelIntro>();
                var cam = new GameObject("Intro Camera");
                cam.SetActive(false);
                intro.Cam = cam.AddComponent<Camera>();
                follow = cam.AddComponent<SmoothFollow>();
                intro.MainCam = new GameObject("Main").AddComponent<Camera>();
                // While the intro runs, the main camera's culling mask is After (3); once it ends,
                // the mask is Before (7). The different values let the assertions tell the two
                // apart.
                intro.Before = 7;
                intro.After = 3;
                points = durations.Select((_, i) => r.Anchor("Point " + i, false)).ToArray();
                intro.CamDummies = durations.Select((d, i) => new CamDummyDelay { CamDummy = points[i].transform, delay = d }).ToArray();
                intro.delay = delay;
                r.Controller.IntroLevels = new GameObject?[] { introObject };
            },
        };
        using var host = rig.Start();
        Assert.Same(points[0].transform, follow.target);
        Assert.Equal(3, intro.MainCam!.cullingMask);
        Assert.True(intro.Cam!.gameObject.activeSelf);
        // The intro rewrites its own delay at the start: 4 becomes 7 in the first row.
        Assert.Equal(playAt, intro.delay);

        var t = 0f;
        for (var i = 0; i < switches.Length; i++)
        {
            // Stops 0.05 s short of each switch to see the old viewpoint, then moves 0.1 s on to
            // see the new one. For switches at 2 and 5 the checks fall at 1.95, 2.05, 4.95 and
            // 5.05.
            host.RunSeconds(switches[i] - t - 0.05f, 0.05f);
            t = switches[i];
            // The last switch may have no further viewpoint behind it. At 6 seconds in the first
            // row the index stays at 2, so the camera keeps its target.
            var expectedBefore = Math.Min(i, points.Length - 1);
            Assert.Same(points[expectedBefore].transform, follow.target);
            host.RunSeconds(0.1f, 0.05f);
            t += 0.05f;
            Assert.Same(points[Math.Min(i + 1, points.Length - 1)].transform, follow.target);
        }

        // Runs to 0.1 s before the expected start, where play must not have begun, and then 0.1 s
        // past it.
        host.RunSeconds(playAt - t - 0.1f, 0.05f);
        Assert.False(rig.Objectives.Started);
        host.RunSeconds(0.2f, 0.05f);
        Assert.True(rig.Objectives.Started);
        Assert.True(host.Capture.Contains(" Initiate Play= "));
        Assert.Equal(GameStates.Start, rig.Manager.State);
        Assert.False(intro.gameObject.activeSelf);
        Assert.False(intro.Cam.gameObject.activeSelf);
        Assert.Equal(7, intro.MainCam.cullingMask);
        Assert.All(points, p => Assert.False(p.activeSelf));
    }

    [Fact]
    public void The_plain_intro_switches_the_gameplay_camera_off_for_its_time()
    {
        LevelIntroEdit intro = null!;
        var rig = new MissionRig
        {
            Author = r =>
            {
                r.Missions(Level(Objective(ObjectiveTypes.Secure)));
                var introObject = r.Anchor("Intro", false);
                intro = introObject.AddComponent<LevelIntroEdit>();
                intro.Cam = r.Anchor("Intro Camera", false).AddComponent<Camera>();
                intro.MainCam = new GameObject("Main").AddComponent<Camera>();
                intro.delay = 3f;
                r.Controller.IntroLevels = new GameObject?[] { introObject };
            },
        };
        using var host = rig.Start();
        // This intro turns off the main camera's whole object, where the other one changes its
        // culling mask.
        Assert.False(intro.MainCam!.gameObject.activeSelf);
        Assert.True(intro.Cam!.gameObject.activeSelf);
        // Just past the delay of 3 seconds, so the hand-over must already have happened.
        host.RunSeconds(3.1f);
        Assert.True(intro.MainCam.gameObject.activeSelf);
        Assert.False(intro.Cam.gameObject.activeSelf);
        Assert.True(rig.Objectives.Started);
    }
}
