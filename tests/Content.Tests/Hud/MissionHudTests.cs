/*
 * Plays the mission scene through MissionPlayer and reads the HUD components after real input,
 * shots and damage. Most tests begin with Playing, which presses PLAY and waits for the first
 * objective, then change something, run frames and compare what the HUD shows with the game's
 * state. The mission index, the objective handler, the game manager and the cursor are static, so
 * the class belongs to the global state collection and its constructor sets the mission index
 * before each test. A HUD value is read only after at least one frame has run since the change.
 */
using OutpostStrike.Content.Kit.Hud;
using OutpostStrike.Content.Tests.Mission;
using OutpostStrike.Content.Tests.Support;
using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;
using OutpostStrike.Game.Missions;
using OutpostStrike.Game.Platform;
using OutpostStrike.Game.Shell;

namespace OutpostStrike.Content.Tests.Hud;

/// <summary>The mission's HUD in play: pointer capture, controls per platform, the objective marker, hit and damage feedback, weapons and the crosshair.</summary>
[Collection(GlobalStateCollection.Name)]
public class MissionHudTests
{
    /// <summary>
    /// The test framework makes a new instance for each test and each theory row, so a mission
    /// index left by an earlier one is reset here, before any player is built.
    /// </summary>
    public MissionHudTests()
    {
        GlobalScripts.CurrLevelIndex = 0;
    }

    /// <summary>The outpost from its start to the first objective set up, PLAY pressed by the pointer.</summary>
    private static MissionPlayer Playing(ApplicationState? app = null)
    {
        // The caller owns the player returned and must dispose of it. The button is waited for
        // because it is not there to click in the first frame, and the objectives start only once
        // the intro is over.
        var play = new MissionPlayer(app: app);
        Assert.True(play.RunUntil(() => MissionPlayer.Visible("Hud/Play Button") is not null, 3f));
        play.Click("Hud/Play Button");
        Assert.True(play.RunUntil(() => ObjectiveHandler.instance.Started, 10f), "the intro ends");
        return play;
    }

    private static GameObject Player => GameObject.FindWithTag("Player")!;

    /// <summary>Stops every guard's mind, so that only the test shoots.</summary>
    private static void Ceasefire()
    {
        // Disabling the component stops new decisions, and stopping the motor ends the movement
        // already ordered. Without this a guard could walk out of the line of fire or hurt the
        // player in the middle of a measurement.
        foreach (var ai in EngineObject.FindObjectsOfType<AIController>())
        {
            ai.enabled = false;
            ai.Motor!.Stop();
        }
    }

    /// <summary>
    /// Throws away the null check, so a missing component shows up as a null reference at its first
    /// use in the test.
    /// </summary>
    private static T Hud<T>()
        where T : Component => EngineObject.FindObjectOfType<T>()!;

    /// <summary>A sideways mouse movement, with no button pressed, turns the view.</summary>
    private static void AssertTheMouseTurnsTheView(MissionPlayer play)
    {
        // The movement is held for five frames and then cleared, so later steps do not go on
        // turning. DeltaAngle takes the short way round: a yaw going from 358 to 8 counts as 10
        // degrees, not 350.
        var view = GameObject.FindWithTag("MainCamera")!.GetComponent<ThirdPersonCamera>()!;
        var before = view.Yaw;
        play.Host.Keys.MouseDelta = new Vector2(40f, 0f);
        play.Host.RunFrames(5);
        play.Host.Keys.MouseDelta = Vector2.zero;
        Assert.True(Mathf.Abs(Mathf.DeltaAngle(before, view.Yaw)) > 5f, "the view turned from " + before + " to " + view.Yaw);
    }

    /// <summary>
    /// Does not use Playing, since the cursor has to be checked both before the click and straight
    /// after it, with no wait for the intro.
    /// </summary>
    [Fact]
    public void The_click_on_play_captures_the_pointer_and_the_mouse_looks_round_at_once()
    {
        using var play = new MissionPlayer();
        Assert.True(play.RunUntil(() => MissionPlayer.Visible("Hud/Play Button") is not null, 3f));
        Assert.Equal(CursorLockMode.None, Cursor.lockState);

        play.Click("Hud/Play Button");

        Assert.Equal(CursorLockMode.Locked, Cursor.lockState);
        AssertTheMouseTurnsTheView(play);
        // The click that starts the game is also the fire button, so it must not reach the weapon
        // as a shot.
        Assert.Equal(0, Player.GetComponent<CharacterMotor>()!.Weapon!.ShotsFired);
    }

    /// <summary>Paused from play by the HUD's pause button or Esc, resumed by the RESUME click or Esc.</summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Resuming_from_the_pause_panel_captures_the_pointer_again_without_another_click(bool pauseByEsc, bool resumeByEsc)
    {
        using var play = Playing();
        if (pauseByEsc)
        {
            play.Tap(KeyCode.Escape);
        }
        else
        {
            play.Click("Hud/Pause Button");
        }

        Assert.Equal((GameStates.Paused, CursorLockMode.None), (GameManager_OZ.instance.State, Cursor.lockState));
        var weapon = Player.GetComponent<CharacterMotor>()!.Weapon!;
        // Counted while paused, so that a resuming click which also fires the weapon is caught by
        // the comparison at the end.
        var shots = weapon.ShotsFired;

        if (resumeByEsc)
        {
            play.Tap(KeyCode.Escape);
        }
        else
        {
            play.Click("Dialogs/Paused Panel/Frame/Box/Resume Button");
        }

        // One frame is run after the input before state and cursor are read together, as both must
        // have changed back by then.
        play.Host.Step();
        Assert.Equal((GameStates.Start, CursorLockMode.Locked), (GameManager_OZ.instance.State, Cursor.lockState));
        AssertTheMouseTurnsTheView(play);
        Assert.Equal(shots, weapon.ShotsFired);
    }

    /// <summary>
    /// The rows separate the two conditions: pads depend on the platform alone, while hints need
    /// both the desktop and mission 0, so the second row is a desktop with neither.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.LinuxPlayer, 0, false, true)]
    [InlineData(RuntimePlatform.LinuxPlayer, 1, false, false)]
    [InlineData(RuntimePlatform.Android, 0, true, false)]
    public void Touch_pads_show_only_on_a_phone_and_the_desktop_gets_key_hints_in_the_first_mission(RuntimePlatform platform, int mission, bool pads, bool hints)
    {
        // Must come before Playing, which loads the scene for the mission chosen here in place of
        // the constructor's 0.
        GlobalScripts.CurrLevelIndex = mission;
        using var play = Playing(new ApplicationState { Platform = platform });
        play.Host.Step();

        Assert.Equal(pads, GameObject.Find("Touch Controls/Pads") is not null);
        Assert.Equal(hints, EngineObject.FindObjectOfType<KeyHints>() is { Showing: true });
        if (hints)
        {
            // Runs half a second past the hints' own duration, so the check does not sit on the
            // very frame they end.
            play.Host.RunSeconds(KeyHints.Seconds + 0.5f);
            Assert.False(Hud<KeyHints>().Showing, "the hints go away");
        }
    }

    /// <summary>
    /// Follows the first two objectives: three guards to kill, with a count and the enemy colour,
    /// then a place to reach, with no count and the place colour.
    /// </summary>
    [Fact]
    public void The_marker_and_the_count_follow_the_objectives_from_the_gate_guards_to_the_check_point()
    {
        using var play = Playing();
        play.Host.Step();
        var marker = Hud<ObjectiveMarker>();
        var count = GameObject.Find("Hud/Game Controls/Combat/Enemies Left/Count")!.GetComponent<Text>()!;
        var guards = ObjectiveHandler.instance.Current[0].AsociatedObjects.Select(e => e.Instanced!).ToList();
        Assert.Equal(3, guards.Count);

        Assert.True(marker.Showing);
        Assert.Equal(ObjectiveMarker.EnemyColour, marker.Icon!.color);
        Assert.Equal("3 LEFT", count.text);
        // The marker must point at the closest living guard. Its text is compared through the same
        // DistanceText the HUD uses, so rounding cannot make the two differ.
        var nearest = guards.OrderBy(g => Vector3.Distance(g.transform.position, Player.transform.position)).First();
        Assert.Equal(DistanceText.For(Vector3.Distance(Player.transform.position, nearest.transform.position)), marker.Distance!.text);

        var weapon = Player.GetComponent<CharacterMotor>()!.Weapon!;
        // Damage of 1000 is dealt directly, which kills without depending on aim or range. Two
        // frames later the count must have dropped from 3 to 2.
        weapon.ApplyHit(nearest, 1000f);
        play.Host.RunFrames(2);
        Assert.Equal("2 LEFT", count.text);

        // The list still holds the guard already killed, so that one is hit a second time and the
        // count has to bear it.
        foreach (var guard in guards)
        {
            weapon.ApplyHit(guard, 1000f);
        }

        // Progress alone is not enough: the fade between objectives must be over too before the
        // marker is read for the new one.
        Assert.True(play.RunUntil(() => ObjectiveHandler.instance.Progress == 1 && !ObjectiveHandler.instance.Fading, 6f));
        play.Host.Step();
        Assert.False(GameObject.Find("Hud/Game Controls/Combat/Enemies Left") is not null, "no count for a check point");
        Assert.True(marker.Showing);
        Assert.Equal(ObjectiveMarker.PlaceColour, marker.Icon!.color);
        var point = ObjectiveHandler.instance.Current[1].AsociatedObjects[0].AObject!.transform.position;
        Assert.Equal(DistanceText.For(Vector3.Distance(Player.transform.position, point)), marker.Distance!.text);
    }

    /// <summary>
    /// Fires three shots at one guard: a miss, a hit that wounds and a hit that kills, each checked
    /// after the marker of the shot before has had time to go.
    /// </summary>
    [Fact]
    public void A_shot_that_lands_shows_the_hit_marker_with_a_tick_and_the_shot_that_kills_shows_it_red()
    {
        using var play = Playing();
        var motor = Player.GetComponent<CharacterMotor>()!;
        var marker = Hud<HitMarker>();
        Ceasefire();
        var guard = ObjectiveHandler.instance.Current[0].AsociatedObjects[0].Instanced!;
        var health = guard.GetComponent<CharacterHealth>()!;
        // The guard is put 6 m straight ahead of the player, and the transforms are synced at once
        // so that the shot's physics query meets the collider at its new place.
        guard.transform.position = motor.transform.position + (motor.transform.forward * 6f);
        Physics.SyncTransforms();
        var chest = guard.transform.position + (Vector3.up * 1.2f);

        // A miss first: nothing shows.
        Assert.True(motor.FireAt(chest + (Vector3.up * 5f), withSpread: false));
        play.Host.RunSeconds(0.3f);
        Assert.False(marker.Showing);

        Assert.True(motor.FireAt(chest, withSpread: false));
        play.Host.Step();
        Assert.True(marker.Showing && !marker.ShowingKill, "a hit");
        Assert.Equal(1, marker.Hits);
        Assert.Contains("hit marker", World.Require().GetSystem<AudioSystem>().Headless!.ClipNames());

        // With 1 health left, the next hit is sure to kill. The 0.3 s run keeps the shots apart,
        // as FireAt must accept this one too.
        health.Health = 1f;
        play.Host.RunSeconds(0.3f);
        Assert.True(motor.FireAt(chest, withSpread: false));
        play.Host.Step();
        Assert.True(marker.ShowingKill, "a kill");
        Assert.Equal(HitMarker.KillColour.r, marker.Cross!.color.r, 2);
        play.Host.RunSeconds(HitMarker.KillSeconds + 0.1f);
        Assert.False(marker.Showing);
    }

    /// <summary>
    /// Damage comes from 10 m to the right of the camera, not of the player's body, so the hint
    /// must read 90 degrees, within 5.
    /// </summary>
    [Fact]
    public void A_hit_on_the_player_flashes_the_edges_and_points_at_the_shooter_until_it_fades()
    {
        using var play = Playing();
        var feedback = Hud<DamageFeedback>();
        var view = GameObject.FindWithTag("MainCamera")!.transform;
        var health = Player.GetComponent<CharacterHealth>()!;
        Ceasefire();
        // Lets any flash from before the ceasefire fade, so the edges start from exactly 0.
        play.Host.RunSeconds(DamageFeedback.FlashSeconds + 0.1f);
        Assert.Equal(0f, feedback.EdgeAlpha);

        health.TakeDamage(10f, Player.transform.position + (view.right * 10f));
        play.Host.Step();

        Assert.True(feedback.EdgeAlpha > 0.3f, "flash " + feedback.EdgeAlpha);
        Assert.True(feedback.HintShowing);
        Assert.Equal(90f, feedback.HintDirection * Mathf.Rad2Deg, 5f);

        play.Host.RunSeconds(DamageFeedback.HintSeconds + 0.2f);
        Assert.Equal(0f, feedback.EdgeAlpha);
        Assert.False(feedback.HintShowing);
    }

    /// <summary>
    /// Shown counts slots from 1 while Frames is indexed from 0, so weapon 1 lights Frames[0] and
    /// key 2 lights Frames[1].
    /// </summary>
    [Fact]
    public void The_weapon_slots_highlight_the_weapon_in_hand()
    {
        using var play = Playing();
        var indicator = Hud<WeaponIndicator>();
        play.Host.Step();
        Assert.Equal(1, indicator.Shown);
        Assert.Equal(WeaponIndicator.Selected, indicator.Frames[0].color);
        Assert.Equal(WeaponIndicator.Other, indicator.Frames[1].color);

        play.Tap(KeyCode.Alpha2);

        Assert.Equal(2, indicator.Shown);
        Assert.Equal(WeaponIndicator.Selected, indicator.Frames[1].color);
        Assert.Equal(WeaponIndicator.Other, indicator.Frames[0].color);
    }

    [Fact]
    public void The_crosshair_opens_when_running_and_closes_when_aiming()
    {
        using var play = Playing();
        var crosshair = Hud<Crosshair>();
        // The spread needs time to settle after the intro, and the resting gap is then the base
        // for the running check.
        play.Host.RunSeconds(0.5f);
        var standing = crosshair.Gap;
        Assert.True(standing > Crosshair.MinGap, "a hip shot's rested spread shows");

        play.Host.Keys.Press(KeyCode.W);
        play.Host.RunSeconds(0.3f);
        Assert.True(crosshair.Gap > standing + 3f, "running " + crosshair.Gap + " against " + standing);

        // W stays pressed, so aiming must close the gap to its minimum even with the run key held.
        play.Host.Keys.Press(KeyCode.Mouse1);
        play.Host.RunSeconds(0.6f);
        Assert.Equal(Crosshair.MinGap, crosshair.Gap, 1);
        play.Host.Keys.ReleaseAll();
    }
}
