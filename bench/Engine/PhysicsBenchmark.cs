using BenchmarkDotNet.Attributes;
using OutpostStrike.Engine;

namespace OutpostStrike.Bench.Engine;

/// <summary>
/// One fixed step of physics with N colliders on a floor: three quarters are awake bodies in two-box stacks
/// and lone spheres (kept from sleeping, so every contact is detected and solved each step), one quarter
/// static crates and trigger zones (each reaching into the next cell's body). The layout keeps the density constant as N grows, so a near-linear
/// broad phase shows as a time that doubles with N. Each call is one frame of 0.02 s: exactly one step.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmark
{
    private HeadlessHost _host = null!;

    [Params(100, 200, 400, 800, 1600, 3200)]
    public int Colliders { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var scenes = new SceneRegistry();
        var count = Colliders;
        scenes.Register(0, "Bench", _ => Build(count));
        _host = new HeadlessHost(scenes);
        _host.World.LoadScene(0);

        // Settle: stacks come to rest, pair tables and pools reach their steady size.
        for (var i = 0; i < 300; i++)
        {
            _host.World.Step(0.02f);
        }
    }

    [Benchmark]
    public void FixedStep() => _host.World.Step(0.02f);

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    private static void Build(int count)
    {
        var floor = new GameObject("Floor");
        floor.transform.position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().size = new Vector3(2000f, 1f, 2000f);
        var placed = 1;
        var cell = 0;
        var side = (int)MathF.Ceiling(MathF.Sqrt(count / 2f));
        while (placed < count)
        {
            var x = (cell % side) * 2.5f;
            var z = (cell / side) * 2.5f;
            switch (cell % 4)
            {
                case 0:
                case 1:
                    placed += Stack(x, z, count - placed);
                    break;
                case 2:
                    Body(new GameObject("Ball" + cell), new Vector3(x, 0.5f, z)).AddComponent<SphereCollider>().radius = 0.5f;
                    placed++;
                    break;
                default:
                    var crate = new GameObject("Static" + cell);
                    crate.transform.position = new Vector3(x, 0.5f, z);
                    crate.AddComponent<BoxCollider>();
                    placed++;
                    if (placed < count)
                    {
                        var zone = new GameObject("Zone" + cell);
                        zone.transform.position = new Vector3(x + 1.75f, 1f, z);
                        var box = zone.AddComponent<BoxCollider>();
                        box.size = new Vector3(2f, 2f, 1f);
                        box.isTrigger = true;
                        placed++;
                    }

                    break;
            }

            cell++;
        }
    }

    private static int Stack(float x, float z, int room)
    {
        var made = 0;
        for (var level = 0; level < 2 && made < room; level++)
        {
            Body(new GameObject("Box"), new Vector3(x, 0.5f + level, z)).AddComponent<BoxCollider>();
            made++;
        }

        return made;
    }

    private static GameObject Body(GameObject go, Vector3 position)
    {
        go.transform.position = position;
        go.AddComponent<Rigidbody>().sleepThreshold = 0f;
        return go;
    }
}
