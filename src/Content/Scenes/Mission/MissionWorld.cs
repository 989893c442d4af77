using OutpostStrike.Engine;

namespace OutpostStrike.Content.Scenes.Mission;

/// <summary>The outpost the mission plays in: light, ground, walls and crates, the goal pad and the intro viewpoints.</summary>
public sealed class MissionWorld
{
    public static readonly Vector3 PlayerStart = new(0f, 0.05f, -14f);
    public static readonly Vector3 GoalCentre = new(0f, 0f, 16f);

    private MissionWorld()
    {
    }

    /// <summary>What the start-up camera sequence looks at, in order.</summary>
    public List<GameObject> IntroPoints { get; } = new();

    public GameObject LastPoint { get; private set; } = null!;

    public GameObject Goal { get; private set; } = null!;

    public static MissionWorld Build()
    {
        var world = new MissionWorld();
        var sun = new GameObject("Sun");
        var light = sun.AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = new Color(1f, 0.95f, 0.84f, 1f);
        light.intensity = 1.15f;
        sun.transform.rotation = Quaternion.Euler(48f, -35f, 0f);
        RenderSettings.ambientLight = new Color(0.38f, 0.38f, 0.36f, 1f);

        var ground = Primitives.Create(PrimitiveType.Plane, "Ground");
        ground.transform.localScale = new Vector3(6f, 1f, 6f);
        Paint(ground, new Color(0.55f, 0.5f, 0.38f, 1f));
        Solid(ground, new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));

        var walls = new GameObject("Outpost");
        Block(walls, "North Wall", new Vector3(0f, 1.5f, 24f), new Vector3(40f, 3f, 1f), Concrete);
        Block(walls, "South Wall", new Vector3(0f, 1.5f, -22f), new Vector3(40f, 3f, 1f), Concrete);
        Block(walls, "West Wall", new Vector3(-20f, 1.5f, 1f), new Vector3(1f, 3f, 46f), Concrete);
        Block(walls, "East Wall", new Vector3(20f, 1.5f, 1f), new Vector3(1f, 3f, 46f), Concrete);
        Block(walls, "Barracks", new Vector3(-10f, 2f, 6f), new Vector3(8f, 4f, 6f), new Color(0.42f, 0.46f, 0.34f, 1f));
        Block(walls, "Watch Tower", new Vector3(11f, 3.5f, 10f), new Vector3(3f, 7f, 3f), Concrete);
        for (var i = 0; i < 6; i++)
        {
            var x = -7f + (i % 3 * 5.5f);
            var z = -4f + (i / 3 * 7f);
            Block(walls, "Crate " + i, new Vector3(x, 0.6f, z), new Vector3(1.2f, 1.2f, 1.2f), new Color(0.6f, 0.42f, 0.22f, 1f));
        }

        // Temporary: the pad that ends the mission until missions end by their objectives.
        world.Goal = new GameObject("Temporary Goal");
        world.Goal.transform.position = GoalCentre;
        var volume = world.Goal.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.center = new Vector3(0f, 1.5f, 0f);
        volume.size = new Vector3(4f, 3f, 4f);
        world.Goal.AddComponent<TemporaryGoalVolume>();
        var pad = Primitives.Create(PrimitiveType.Cylinder, "Goal Pad");
        pad.transform.SetParent(world.Goal.transform, false);
        pad.transform.localPosition = new Vector3(0f, 0.05f, 0f);
        pad.transform.localScale = new Vector3(4f, 0.05f, 4f);
        foreach (var collider in pad.GetComponents<Collider>())
        {
            collider.isTrigger = true;
        }

        Paint(pad, new Color(0.95f, 0.75f, 0.15f, 1f));

        var points = new GameObject("Intro Points");
        world.IntroPoints.Add(Point(points, "Intro Point 1", new Vector3(11f, 7f, 10f), 200f));
        world.IntroPoints.Add(Point(points, "Intro Point 2", new Vector3(-10f, 4f, 6f), 140f));
        world.IntroPoints.Add(Point(points, "Intro Point 3", PlayerStart, 0f));
        world.LastPoint = Point(points, "Intro Point Last", GoalCentre, 180f);
        return world;
    }

    private static Color Concrete => new(0.62f, 0.62f, 0.6f, 1f);

    private static void Block(GameObject parent, string name, Vector3 position, Vector3 size, Color color)
    {
        var block = Primitives.Create(PrimitiveType.Cube, name);
        block.transform.SetParent(parent.transform, false);
        block.transform.position = position;
        block.transform.localScale = size;
        Paint(block, color);
        Solid(block, Vector3.zero, Vector3.one);
    }

    private static GameObject Point(GameObject parent, string name, Vector3 position, float yaw)
    {
        var point = new GameObject(name, parent.transform);
        point.transform.position = position;
        point.transform.rotation = Quaternion.Euler(0f, yaw, 0f);
        return point;
    }

    /// <summary>A box collider in the object's own units, unless the primitive came with a collider already.</summary>
    private static void Solid(GameObject go, Vector3 center, Vector3 size)
    {
        if (go.GetComponent<Collider>() is not null)
        {
            return;
        }

        var box = go.AddComponent<BoxCollider>();
        box.center = center;
        box.size = size;
    }

    private static void Paint(GameObject go, Color color) => go.GetComponent<MeshRenderer>()!.material.color = color;
}
