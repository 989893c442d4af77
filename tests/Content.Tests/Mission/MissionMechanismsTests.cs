using OutpostStrike.Content.Scenes.Mission.Data;
using OutpostStrike.Content.Tests.Support;
using OutpostStrike.Engine;
using OutpostStrike.Game.Mechanisms;
using OutpostStrike.Game.Mechanisms.Graphs;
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
}
