using OutpostStrike.Content.Kit.Effects;
using OutpostStrike.Content.Kit.Lighting;
using OutpostStrike.Content.Kit.Palette;
using OutpostStrike.Content.Kit.Props;
using OutpostStrike.Content.Kit.Shapes;
using OutpostStrike.Content.Kit.Sounds;
using OutpostStrike.Content.Scenes.Mission.Building;
using OutpostStrike.Content.Scenes.Mission.Data;
using OutpostStrike.Engine;
using OutpostStrike.Game.Missions;

namespace OutpostStrike.Content.Scenes.Mission;

/// <summary>
/// What every mission shares around its place: the sun and ground of its land, the roadblock that carries the
/// destruction bookkeeping (and wrecks traffic that hits it), the explosion and wreck templates, and the
/// start-up camera's viewpoints over the mission about to be played.
/// </summary>
internal sealed class MissionWorld
{
    private MissionWorld()
    {
    }

    /// <summary>What the start-up camera sequence looks at, in order.</summary>
    public List<GameObject> IntroPoints { get; } = new();

    public GameObject LastPoint { get; private set; } = null!;

    /// <summary>The roadblock: the destruction bookkeeping ("controls"), which wrecks the traffic that hits it.</summary>
    public RocketColisionChecker Bookkeeping { get; private set; } = null!;

    public static MissionWorld Build(MissionRecord record, GameObject templates)
    {
        var world = new MissionWorld();
        var land = record.Land;
        SceneLighting.Sun("Sun", land.Sun, 1.15f, new Vector3(48f, -35f, 0f), land.Ambient);

        var ground = Primitives.Create(PrimitiveType.Plane, "Ground");
        ground.transform.localScale = new Vector3(land.Extent / 5f, 1f, land.Extent / 5f);
        ground.GetComponent<MeshRenderer>()!.sharedMaterial = KitPalette.Material(land.Ground);
        FarLand(land);
        if (ground.GetComponent<Collider>() is null)
        {
            var box = ground.AddComponent<BoxCollider>();
            box.center = new Vector3(0f, -0.5f, 0f);
            box.size = new Vector3(10f, 1f, 10f);
        }

        world.Bookkeeping = Roadblock(record.Roadblock, templates);

        // The start-up sequence walks along the first leg of the fly-over and ends behind its start.
        var first = record.Intro[0];
        var points = new GameObject("Intro Points");
        world.IntroPoints.Add(Point(points, "Intro Point 1", first.To, first.Heading));
        world.IntroPoints.Add(Point(points, "Intro Point 2", Vector3.Lerp(first.From, first.To, 0.5f), first.Heading));
        world.IntroPoints.Add(Point(points, "Intro Point 3", first.From, first.Heading));
        world.LastPoint = Point(points, "Intro Point Last", first.From, first.Heading);
        return world;
    }

    private static RocketColisionChecker Roadblock(Vector3 at, GameObject templates)
    {
        var roadblock = SceneShapes.Box("Roadblock", null, Vector3.zero, new Vector3(1.2f, 1.6f, 5f), KitPalette.Barrier);
        roadblock.transform.position = at + new Vector3(0f, 0.8f, 0f);
        roadblock.tag = "controls";

        // A heavy body, so that the kinematic traffic reports its contacts with it.
        var block = roadblock.AddComponent<Rigidbody>();
        block.mass = 100000f;
        block.drag = 10f;
        block.freezeRotation = true;
        var bookkeeping = roadblock.AddComponent<RocketColisionChecker>();
        bookkeeping.bulletCarExplosion = Explosion(templates);
        bookkeeping.dummyCar = Wreck(templates);
        bookkeeping.expsound = SoundKit.Explosion;
        return bookkeeping;
    }

    private static GameObject Explosion(GameObject templates) => ExplosionBlast.Template(templates.transform);

    private static GameObject Wreck(GameObject templates)
    {
        var wreck = GameObject.CreateTemplate("Wreck", templates.transform);
        SceneShapes.Box("Wreck Body", wreck.transform, new Vector3(0f, 0.9f, 0f), new Vector3(3.6f, 1f, 1.7f), KitPalette.Charred);
        SceneShapes.Box("Wreck Cabin", wreck.transform, new Vector3(-0.3f, 1.7f, 0f), new Vector3(1.8f, 0.7f, 1.5f), KitPalette.Charred);
        SceneShapes.Box("Wreck Door", wreck.transform, new Vector3(0.5f, 1f, 0.9f), new Vector3(1.2f, 0.8f, 0.1f), KitPalette.Charred);
        return wreck;
    }

    /// <summary>
    /// The same ground drawn far out around the place, a little lower and with nothing to stand on, so that the
    /// land runs on into the haze and the hills instead of ending at the place's edge.
    /// </summary>
    private static void FarLand(Land land)
    {
        var far = Primitives.Create(PrimitiveType.Plane, "Far Land");
        far.GetComponent<Collider>()!.enabled = false;
        far.transform.position = new Vector3(0f, -0.1f, 0f);
        far.transform.localScale = new Vector3(140f, 1f, 140f);
        var renderer = far.GetComponent<MeshRenderer>()!;
        renderer.sharedMaterial = KitPalette.Material(land.Ground);
        renderer.shadowCastingMode = ShadowCastingMode.Off;
    }

    private static GameObject Point(GameObject parent, string name, Vector3 position, float yaw)
    {
        var point = new GameObject(name, parent.transform);
        point.transform.SetPositionAndRotation(position, Quaternion.Euler(0f, yaw, 0f));
        return point;
    }
}
