using OutpostStrike.Content.Kit.Placements;
using OutpostStrike.Content.Scenes.Mission;
using OutpostStrike.Content.Scenes.Mission.Data;
using OutpostStrike.Content.Tests.Support;
using OutpostStrike.Engine;
using OutpostStrike.Game.Mechanisms;
using OutpostStrike.Game.Mechanisms.Graphs;
using OutpostStrike.Game.Missions;
using OutpostStrike.Game.Shell;

namespace OutpostStrike.Content.Tests.Mission;

/// <summary>The level mechanisms a mission record names stand in its place and know the player.</summary>
[Collection(GlobalStateCollection.Name)]
public class MissionMechanismsTests
{
    [Theory]
    [MemberData(nameof(CampaignCases.Positions), MemberType = typeof(CampaignCases))]
    public void A_mission_builds_the_mechanisms_its_record_names(int position)
    {
        GlobalScripts.CurrLevelIndex = position;
        using var play = new MissionPlayer();
        play.Host.RunFrames(10);
        var pieces = CampaignCases.Record(position).Place;
        var player = GameObject.FindWithTag("Player")!;

        Assert.Equal(pieces.Count(p => p is Lift { Floors: 2 }), EngineObject.FindObjectsOfType<lift_module_Component>().Length);
        Assert.Equal(pieces.Count(p => p is Lift { Floors: > 2 }), EngineObject.FindObjectsOfType<lift_make_your_lift_Component>().Length);
        Assert.All(EngineObject.FindObjectsOfType<lift_module_Component>(), l => Assert.Same(player, l.ExposedVariables!.Player));
        Assert.All(EngineObject.FindObjectsOfType<lift_make_your_lift_Component>(), l => Assert.Same(player, l.ExposedVariables!.Player));
        Assert.Equal(pieces.Count(p => p is Gate), EngineObject.FindObjectsOfType<active_anim_Component>().Length);
        Assert.Equal(pieces.Count(p => p is Door), EngineObject.FindObjectsOfType<DoorControl>().Length);
        Assert.Equal(pieces.OfType<Crates>().Sum(c => c.Count), GameObject.FindGameObjectsWithTag(push.PushTag).Length);
        Assert.Equal(pieces.OfType<Traffic>().Sum(t => t.Cars), EngineObject.FindObjectsOfType<EnvMover>().Length);
        Assert.Equal(pieces.Count(p => p is Fan), EngineObject.FindObjectsOfType<Rotation>().Length);
        Assert.Equal(pieces.Count(p => p is TyreStand) + (4 * pieces.OfType<Traffic>().Sum(t => t.Cars)), EngineObject.FindObjectsOfType<TireRotate>().Length);
        Assert.NotNull(player.GetComponent<push_Component>());
        Assert.DoesNotContain(play.Host.Capture.TextsAt(Engine.Diagnostics.LogLevel.Warning), t => t.Contains("lift", StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>A lift's rides: the key pressed, the floor the player is carried to and the line shown there.</summary>
    public static TheoryData<int, string, string> LiftRides => new()
    {
        // The two-stop lift rides both ways on a click.
        { 0, "Click to ride the lift", "Mouse0>1:Click to ride the lift|Mouse0>0:Click to ride the lift" },

        // The multi-floor lift's ground floor rides only up, the top only down, the floors between both ways.
        { 4, "E  up", "E>1:E  up     Q  down|E>2:Q  down|Q>1:E  up     Q  down|Q>0:E  up" },
    };

    /// <summary>
    /// A player who steps onto a mission's lift is told how to ride it from where they stand, rides it floor by
    /// floor with what the line names, up and back down, and the line goes while the game is paused and once they
    /// step off.
    /// </summary>
    [Theory]
    [MemberData(nameof(LiftRides))]
    public void A_player_on_a_lift_is_told_how_to_ride_it_and_rides_it_up_and_down(int position, string onGround, string rides)
    {
        GlobalScripts.CurrLevelIndex = position;
        using var play = new MissionPlayer();
        Assert.True(play.RunUntil(() => MissionPlayer.Visible("Hud/Play Button") is not null, 2f));
        play.Click("Hud/Play Button");
        Assert.True(play.RunUntil(() => ObjectiveHandler.instance.Started, 30f));
        var lift = CampaignCases.Record(position).Place.OfType<Lift>().First();
        var player = GameObject.FindWithTag("Player")!;
        var prompt = EngineObject.FindObjectsOfType<RidePrompt>().Single();
        Assert.Null(prompt.Showing);

        player.transform.position = lift.At + new Vector3(0f, 0.05f, 0f);
        play.Host.RunFrames(5);
        Assert.Equal(onGround, prompt.Showing);

        // Paused, the line goes with the rest of the game's controls, and comes back on resuming.
        play.Tap(KeyCode.Escape);
        Assert.Equal(0f, Time.timeScale);
        Assert.Null(prompt.Showing);
        play.Tap(KeyCode.Escape);
        play.Host.RunFrames(2);
        Assert.Equal(onGround, prompt.Showing);

        foreach (var ride in rides.Split('|'))
        {
            var key = Enum.Parse<KeyCode>(ride[..ride.IndexOf('>')]);
            var floor = int.Parse(ride[(ride.IndexOf('>') + 1)..ride.IndexOf(':')], System.Globalization.CultureInfo.InvariantCulture);
            play.Tap(key);
            play.Host.RunSeconds(3f);
            var y = LiftPlacement.FloorHeight * floor;
            Assert.True(System.Math.Abs(player.transform.position.y - y) < 0.3f, ride + ": the player stands at " + player.transform.position.y);
            Assert.Equal(ride[(ride.IndexOf(':') + 1)..], prompt.Showing);
        }

        player.transform.position = lift.At + new Vector3(0f, 0.05f, -8f);
        play.Host.RunFrames(5);
        Assert.Null(prompt.Showing);
    }
}
