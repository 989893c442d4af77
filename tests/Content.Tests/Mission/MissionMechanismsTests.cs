using OutpostStrike.Content.Tests.Support;
using OutpostStrike.Engine;
using OutpostStrike.Game.Mechanisms;
using OutpostStrike.Game.Mechanisms.Graphs;
using OutpostStrike.Game.Shell;

namespace OutpostStrike.Content.Tests.Mission;

[Collection(GlobalStateCollection.Name)]
public class MissionMechanismsTests
{
    [Fact]
    public void The_mission_scene_offers_the_mechanisms_and_its_lifts_know_the_player()
    {
        GlobalScripts.CurrLevelIndex = 0;
        using var play = new MissionPlayer();
        play.Host.RunFrames(10);

        var player = GameObject.FindWithTag("Player")!;
        var lifts = EngineObject.FindObjectsOfType<lift_module_Component>();
        Assert.NotEmpty(lifts);
        Assert.All(lifts, l => Assert.Same(player, l.ExposedVariables!.Player));
        var tower = EngineObject.FindObjectsOfType<lift_make_your_lift_Component>();
        Assert.NotEmpty(tower);
        Assert.All(tower, l => Assert.Same(player, l.ExposedVariables!.Player));

        Assert.NotNull(player.GetComponent<push_Component>());
        Assert.NotEmpty(EngineObject.FindObjectsOfType<active_anim_Component>());
        Assert.NotEmpty(EngineObject.FindObjectsOfType<DoorControl>());
        Assert.NotEmpty(EngineObject.FindObjectsOfType<TireRotate>());
        Assert.NotEmpty(EngineObject.FindObjectsOfType<Rotation>());
        Assert.NotEmpty(EngineObject.FindObjectsOfType<EnvMover>());
        Assert.DoesNotContain(play.Host.Capture.TextsAt(Engine.Diagnostics.LogLevel.Warning), t => t.Contains("lift", StringComparison.OrdinalIgnoreCase));
    }
}
