using OutpostStrike.Content;
using OutpostStrike.Engine;
using OutpostStrike.Game.Platform;

namespace OutpostStrike.Bench.Game;

/// <summary>
/// The training arena with a crowd of aware enemies: copies of the first wave's soldier, either spread over
/// the arena floor on a lattice (clear of walls, crates and the platform) or all piled on one spot (passing
/// through each other, so the pile stays in one grid cell: the grid's worst case). The player cannot die and
/// no enemy can; every enemy has noticed the player, closes in and shoots.
/// </summary>
public static class ArenaCrowd
{
    public enum Layout
    {
        Spread,
        Pile,
    }

    public static HeadlessHost Open(int enemies, Layout layout, bool referenceScan)
    {
        var host = new HeadlessHost(GameScenes.CreateRegistry());
        host.World.GetSystem<AudioSystem>().Backend = new SilentAudioBackend();
        host.World.LoadScene(GameScenes.Arena);
        host.World.GetSystem<PhysicsWorld>().ReferenceScan = referenceScan;
        host.RunFrames(2);

        var player = GameObject.FindWithTag(AIController.PlayerTag)!;
        var health = player.GetComponent<CharacterHealth>()!;
        health.MaxHealth = health.Health = float.MaxValue / 2f;
        var wave = EngineObject.FindObjectsOfType<AIController>();
        var template = wave[0].gameObject;
        if (layout == Layout.Pile)
        {
            Physics.IgnoreLayerCollision(CharacterLayers.Enemy, CharacterLayers.Enemy);
        }

        var spots = Spots(player.transform.position, enemies, layout);
        for (var i = 0; i < spots.Count; i++)
        {
            if (i < wave.Length)
            {
                wave[i].transform.position = spots[i];
                continue;
            }

            EngineObject.Instantiate(template, spots[i], Quaternion.identity).name = "Crowd " + i;
        }

        foreach (var ai in EngineObject.FindObjectsOfType<AIController>())
        {
            ai.IsAware = true;
            var life = ai.GetComponent<CharacterHealth>()!;
            life.MaxHealth = life.Health = float.MaxValue / 2f;
        }

        return host;
    }

    /// <summary>Where the enemies stand: a lattice over the floor under the player, or one free spot 8–15 m from the player.</summary>
    private static List<Vector3> Spots(Vector3 playerAt, int count, Layout layout)
    {
        Physics.Raycast(playerAt + Vector3.up, Vector3.down, out var ground, 10f);
        var floor = ground.collider.bounds;
        const float inset = 2.5f;
        var minX = floor.min.x + inset;
        var minZ = floor.min.z + inset;
        var width = floor.size.x - (2f * inset);
        var depth = floor.size.z - (2f * inset);
        var y = floor.max.y + 0.05f;
        var spots = new List<Vector3>(count);
        for (var side = (int)MathF.Ceiling(MathF.Sqrt(count)); spots.Count < count; side++)
        {
            spots.Clear();
            for (var i = 0; i < side * side && spots.Count < count; i++)
            {
                var p = new Vector3(minX + (width * ((i % side) + 0.5f) / side), y, minZ + (depth * ((i / side) + 0.5f) / side));
                var away = Vector3.Distance(p, playerAt);
                if (Blocked(p) || away < 3f || (layout == Layout.Pile && away is < 8f or > 15f))
                {
                    continue;
                }

                if (layout == Layout.Pile)
                {
                    while (spots.Count < count)
                    {
                        spots.Add(p);
                    }

                    break;
                }

                spots.Add(p);
            }
        }

        return spots;
    }

    private static bool Blocked(Vector3 feet) =>
        Physics.CheckSphere(feet + (Vector3.up * 0.9f), 0.5f, CharacterLayers.CameraObstacles, QueryTriggerInteraction.Ignore);
}
