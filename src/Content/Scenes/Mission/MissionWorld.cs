using OutpostStrike.Content.Kit.Lighting;
using OutpostStrike.Content.Kit.Palette;
using OutpostStrike.Content.Kit.Placements;
using OutpostStrike.Content.Kit.Props;
using OutpostStrike.Content.Kit.Shapes;
using OutpostStrike.Engine;
using OutpostStrike.Game.Mechanisms;
using OutpostStrike.Game.Missions;

namespace OutpostStrike.Content.Scenes.Mission;

/// <summary>
/// The land every mission plays in: light, ground, the highway with its traffic and the roadblock that carries
/// the destruction bookkeeping, and the start-up camera's viewpoints over the mission about to be played.
/// </summary>
internal sealed class MissionWorld
{
    public const float HighwayZ = 212f;
    public const float RoadblockX = 30f;
    public const int TrafficCars = 6;

    private MissionWorld()
    {
    }

    /// <summary>What the start-up camera sequence looks at, in order.</summary>
    public List<GameObject> IntroPoints { get; } = new();

    public GameObject LastPoint { get; private set; } = null!;

    /// <summary>The roadblock on the highway: the destruction bookkeeping ("controls"), which wrecks the traffic that hits it.</summary>
    public RocketColisionChecker Bookkeeping { get; private set; } = null!;

    public static MissionWorld Build(Vector3 start, GameObject templates)
    {
        var world = new MissionWorld();
        SceneLighting.Sun("Sun", new Color(1f, 0.95f, 0.84f, 1f), 1.15f, new Vector3(48f, -35f, 0f), new Color(0.38f, 0.38f, 0.36f, 1f));

        var ground = Primitives.Create(PrimitiveType.Plane, "Ground");
        ground.transform.localScale = new Vector3(50f, 1f, 50f);
        ground.GetComponent<MeshRenderer>()!.sharedMaterial = KitPalette.Material(KitPalette.Ground);
        if (ground.GetComponent<Collider>() is null)
        {
            var box = ground.AddComponent<BoxCollider>();
            box.center = new Vector3(0f, -0.5f, 0f);
            box.size = new Vector3(10f, 1f, 10f);
        }

        world.Bookkeeping = Highway(templates);

        var points = new GameObject("Intro Points");
        world.IntroPoints.Add(Point(points, "Intro Point 1", start + new Vector3(0f, 4f, 30f), 180f));
        world.IntroPoints.Add(Point(points, "Intro Point 2", start + new Vector3(0f, 2f, 12f), 0f));
        world.IntroPoints.Add(Point(points, "Intro Point 3", start, 0f));
        world.LastPoint = Point(points, "Intro Point Last", start + new Vector3(0f, 2f, 20f), 180f);
        return world;
    }

    /// <summary>The highway north of the village: cars tagged "TrafficCar" and the roadblock that wrecks them.</summary>
    private static RocketColisionChecker Highway(GameObject templates)
    {
        var cars = MechanismPlacement.TrafficLane(HighwayZ, TrafficCars, 12f);
        for (var i = 0; i < cars.Length; i++)
        {
            var car = cars[i];
            car.name = "Traffic Car " + i;
            car.tag = "TrafficCar";

            // One collider on the car itself, so that what hits the roadblock is the tagged car.
            foreach (var part in car.GetComponentsInChildren<Collider>())
            {
                part.enabled = false;
            }

            var hull = car.AddComponent<BoxCollider>();
            hull.center = new Vector3(0f, 1.2f, 0f);
            hull.size = new Vector3(3.6f, 2f, 1.7f);
            var body = car.AddComponent<Rigidbody>();
            body.isKinematic = true;
            body.useGravity = false;
        }

        var roadblock = SceneShapes.Box("Roadblock", null, Vector3.zero, new Vector3(1.2f, 1.6f, 5f), KitPalette.Barrier);
        roadblock.transform.position = new Vector3(RoadblockX, 0.8f, HighwayZ);
        roadblock.tag = "controls";

        // A heavy body, so that the kinematic traffic reports its contacts with it.
        var block = roadblock.AddComponent<Rigidbody>();
        block.mass = 100000f;
        block.drag = 10f;
        block.freezeRotation = true;
        var bookkeeping = roadblock.AddComponent<RocketColisionChecker>();
        bookkeeping.bulletCarExplosion = Explosion(templates);
        bookkeeping.dummyCar = Wreck(templates);
        bookkeeping.expsound = SoundSynth.Explosion("explosion");
        return bookkeeping;
    }

    private static GameObject Explosion(GameObject templates)
    {
        var blast = GameObject.CreateTemplate("Explosion", templates.transform);
        var ball = SceneShapes.Shape(PrimitiveType.Sphere, "Fireball", blast.transform, new Vector3(0f, 1f, 0f), new Vector3(3f, 3f, 3f), KitPalette.Fire, solid: false);
        blast.AddComponent<TimedRemoval>().Seconds = 1.2f;
        return blast;
    }

    private static GameObject Wreck(GameObject templates)
    {
        var wreck = GameObject.CreateTemplate("Wreck", templates.transform);
        SceneShapes.Box("Wreck Body", wreck.transform, new Vector3(0f, 0.9f, 0f), new Vector3(3.6f, 1f, 1.7f), KitPalette.Charred);
        SceneShapes.Box("Wreck Cabin", wreck.transform, new Vector3(-0.3f, 1.7f, 0f), new Vector3(1.8f, 0.7f, 1.5f), KitPalette.Charred);
        SceneShapes.Box("Wreck Door", wreck.transform, new Vector3(0.5f, 1f, 0.9f), new Vector3(1.2f, 0.8f, 0.1f), KitPalette.Charred);
        return wreck;
    }

    private static GameObject Point(GameObject parent, string name, Vector3 position, float yaw)
    {
        var point = new GameObject(name, parent.transform);
        point.transform.position = position;
        point.transform.rotation = Quaternion.Euler(0f, yaw, 0f);
        return point;
    }
}
