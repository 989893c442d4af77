using System.Globalization;

namespace OutpostStrike.Engine.Tests.PhysicsTests;

/// <summary>
/// A seeded random scene for comparing the grid with the full scan: boxes (some turned), spheres, capsules,
/// triggers on four layers, kinematic and falling bodies, colliders under moving carriers, character
/// controllers; scattered over a wide yard, piled into one small spot, among very large colliders, or a crowd
/// of controllers shoulder to shoulder (many overlapping) among pieces packed into a small yard.
/// Built twice from one seed, the two scenes are the same collider for collider.
/// </summary>
public sealed class RandomPhysicsScene
{
    public enum Layout
    {
        Scattered,
        Pile,
        Giants,
        Crowd,

        /// <summary>Controllers standing on a patchwork of level slabs whose tops differ by a few millimetres (steps within the skin).</summary>
        Terraces,

        /// <summary>A crowd on two layers among pieces on four, some pairs of layers ignoring each other (one layer's controllers pass through each other).</summary>
        Layers,

        /// <summary>Poles and standing capsules far taller than wide (cells narrow across the ground and tall).</summary>
        Towers,

        /// <summary>Flat plates and lying capsules far wider than tall, at many heights (cells wide and low).</summary>
        Plates,

        /// <summary>Beams long along x, thin across (cells long along x, short along y and z).</summary>
        Beams,
    }

    private readonly List<Transform> _carriers = new();
    private readonly List<Collider> _colliders = new();
    private readonly List<CharacterController> _controllers = new();
    private readonly Layout _layout;

    private RandomPhysicsScene(Layout layout) => _layout = layout;

    public IReadOnlyList<Collider> Colliders => _colliders;

    /// <summary>The spot the scene is centred on, and how far it spreads.</summary>
    public float Spread => _layout switch
    {
        Layout.Pile => 0.6f,
        Layout.Crowd or Layout.Terraces or Layout.Layers => 5f,
        Layout.Towers or Layout.Plates or Layout.Beams => 15f,
        _ => 40f,
    };

    public static RandomPhysicsScene Build(int seed, Layout layout, int count)
    {
        var scene = new RandomPhysicsScene(layout);
        var rng = new Random(seed);
        PhysicsScene.Floor(0f);
        if (layout == Layout.Layers)
        {
            Physics.IgnoreLayerCollision(0, 2);
            Physics.IgnoreLayerCollision(1, 3);
            Physics.IgnoreLayerCollision(1, 1);
        }

        for (var i = 0; i < 4; i++)
        {
            var carrier = new GameObject("carrier" + i).transform;
            carrier.position = scene.Point(rng);
            scene._carriers.Add(carrier);
        }

        if (layout == Layout.Giants)
        {
            scene.Giants();
        }

        if (layout == Layout.Terraces)
        {
            Terraces(rng);
        }

        for (var i = 0; i < count; i++)
        {
            scene._colliders.Add(scene.Piece(rng, i));
        }

        for (var i = 0; i < (layout is Layout.Crowd or Layout.Terraces or Layout.Layers ? 48 : 8); i++)
        {
            var lift = layout == Layout.Terraces ? TerraceTop + (0.02f * (float)rng.NextDouble()) : 0.02f + (float)rng.NextDouble();
            var cc = PhysicsScene.Controller("controller" + i, scene.Point(rng) with { y = lift });
            cc.radius = 0.3f + (0.3f * (float)rng.NextDouble());
            if (layout == Layout.Layers)
            {
                cc.gameObject.layer = i % 2;
            }

            scene._controllers.Add(cc);
            scene._colliders.Add(cc);
        }

        return scene;
    }

    /// <summary>Moves, turns, re-parents, resizes, moves to another layer and toggles some colliders, as scripts do between queries.</summary>
    public void Stir(Random rng)
    {
        foreach (var carrier in _carriers)
        {
            carrier.position += Offset(rng, 3f);
            carrier.rotation = Quaternion.Euler(0f, (float)rng.NextDouble() * 360f, 0f) * carrier.rotation;
        }

        for (var i = 0; i < 12; i++)
        {
            var c = _colliders[rng.Next(_colliders.Count)];
            if (c is CharacterController)
            {
                continue;
            }

            switch (rng.Next(6))
            {
                case 0:
                    c.transform.position += Offset(rng, 4f);
                    break;
                case 4:
                    c.gameObject.layer = rng.Next(4);
                    break;
                case 1:
                    c.transform.rotation = Random(rng);
                    break;
                case 2:
                    c.transform.SetParent(rng.Next(3) == 0 ? null : _carriers[rng.Next(_carriers.Count)], true);
                    break;
                case 3:
                    c.transform.localScale = Vector3.one * (0.5f + (float)rng.NextDouble());
                    break;
                default:
                    c.enabled = !c.enabled;
                    break;
            }
        }
    }

    /// <summary>Moves every controller once; the transcript has its pose, flags and hits.</summary>
    public void MoveControllers(Random rng, List<string> transcript)
    {
        var hits = new List<string>();
        foreach (var cc in _controllers)
        {
            var motion = Offset(rng, 1.2f) + new Vector3(0f, -0.6f * (float)rng.NextDouble(), 0f);
            var probe = cc.GetComponent<ContactProbe>() ?? cc.gameObject.Probe();
            probe.Hits.Clear();
            var flags = cc.Move(motion);
            hits.Clear();
            foreach (var h in probe.Hits)
            {
                hits.Add(h.Collider.name + " " + Text(h.Point) + " " + Text(h.Normal));
            }

            transcript.Add(cc.name + " " + flags + " " + Text(cc.transform.position) + " [" + string.Join("; ", hits) + "]");
        }
    }

    public Vector3 Point(Random rng)
    {
        var s = Spread;
        return new Vector3(Signed(rng) * s, (float)rng.NextDouble() * (_layout is Layout.Pile or Layout.Crowd or Layout.Layers ? 1.2f : 8f), Signed(rng) * s);
    }

    public static Vector3 Offset(Random rng, float reach) => new(Signed(rng) * reach, Signed(rng) * reach * 0.25f, Signed(rng) * reach);

    public static Quaternion Random(Random rng) =>
        Quaternion.Euler((float)rng.NextDouble() * 360f, (float)rng.NextDouble() * 360f, (float)rng.NextDouble() * 360f);

    public static float Signed(Random rng) => ((float)rng.NextDouble() * 2f) - 1f;

    public static string Text(float v) => v.ToString("R", CultureInfo.InvariantCulture);

    public static string Text(Vector3 v) => "(" + Text(v.x) + "," + Text(v.y) + "," + Text(v.z) + ")";

    private const float TerraceTop = 0.5f;

    /// <summary>Level slabs in a 1.25 m patchwork, each top a few millimetres under the highest, the highest at <see cref="TerraceTop"/>.</summary>
    private static void Terraces(Random rng)
    {
        for (var x = -4; x < 4; x++)
        {
            for (var z = -4; z < 4; z++)
            {
                var top = TerraceTop - (0.004f * rng.Next(5));
                PhysicsScene.Box("slab " + x + " " + z, new Vector3((x + 0.5f) * 1.25f, top - 0.25f, (z + 0.5f) * 1.25f), new Vector3(1.25f, 0.5f, 1.25f));
            }
        }
    }

    private void Giants()
    {
        PhysicsScene.Box("giant floor", new Vector3(0f, -3f, 0f), new Vector3(3000f, 1f, 3000f));
        PhysicsScene.Box("giant wall", new Vector3(0f, 5f, 30f), new Vector3(900f, 10f, 1f)).transform.rotation = Quaternion.Euler(0f, 20f, 0f);
        PhysicsScene.Sphere("giant ball", new Vector3(200f, 0f, -250f), 180f);
        var pipe = new GameObject("giant pipe");
        pipe.transform.position = new Vector3(-20f, 2f, 0f);
        var capsule = pipe.AddComponent<CapsuleCollider>();
        capsule.radius = 1.5f;
        capsule.height = 700f;
        capsule.direction = 2;
        PhysicsScene.Box("giant zone", new Vector3(10f, 4f, -10f), new Vector3(120f, 8f, 120f), trigger: true);
    }

    private Collider Piece(Random rng, int i)
    {
        var small = _layout == Layout.Pile;
        var size = small ? 0.1f + (0.4f * (float)rng.NextDouble()) : 0.3f + (2.5f * (float)rng.NextDouble());
        var at = Point(rng);
        var name = "c" + i;
        if (_layout is Layout.Towers or Layout.Plates or Layout.Beams)
        {
            return Lopsided(rng, name, at);
        }

        var kind = rng.Next(4);
        GameObject go;
        Collider collider;
        switch (kind)
        {
            case 0:
            case 1:
                go = PhysicsScene.Box(name, at, new Vector3(size, size * (0.3f + (float)rng.NextDouble()), size * (0.5f + (float)rng.NextDouble())));
                if (kind == 1)
                {
                    go.transform.rotation = Random(rng);
                }

                collider = go.GetComponent<BoxCollider>()!;
                break;
            case 2:
                go = PhysicsScene.Sphere(name, at, size * 0.5f);
                collider = go.GetComponent<SphereCollider>()!;
                break;
            default:
                go = new GameObject(name);
                go.transform.SetPositionAndRotation(at, Random(rng));
                var capsule = go.AddComponent<CapsuleCollider>();
                capsule.radius = size * 0.3f;
                capsule.height = size * 1.5f;
                collider = capsule;
                break;
        }

        return Finish(rng, go, collider);
    }

    /// <summary>A box or capsule of the layout's lopsided proportions, a few of them turned a little.</summary>
    private Collider Lopsided(Random rng, string name, Vector3 at)
    {
        var thin = 0.1f + (0.4f * (float)rng.NextDouble());
        var mid = 0.6f + (1.4f * (float)rng.NextDouble());
        var thick = 3f + (9f * (float)rng.NextDouble());
        var size = _layout switch
        {
            Layout.Towers => new Vector3(thin, thick, thin * (0.5f + (float)rng.NextDouble())),
            Layout.Plates => new Vector3(thick * 0.5f, thin * 0.3f, mid + (thick * 0.3f)),
            _ => new Vector3(thick, thin, thin * (0.5f + (float)rng.NextDouble())),
        };
        GameObject go;
        Collider collider;
        if (rng.Next(3) > 0)
        {
            go = PhysicsScene.Box(name, at, size);
            collider = go.GetComponent<BoxCollider>()!;
        }
        else
        {
            go = new GameObject(name);
            go.transform.position = at;
            var capsule = go.AddComponent<CapsuleCollider>();
            capsule.radius = MathF.Min(size.x, MathF.Min(size.y, size.z)) * 0.5f;
            capsule.height = MathF.Max(size.x, MathF.Max(size.y, size.z));
            capsule.direction = _layout switch
            {
                Layout.Towers => 1,
                Layout.Plates => rng.Next(2) * 2,
                _ => 0,
            };
            collider = capsule;
        }

        if (rng.Next(6) == 0)
        {
            go.transform.rotation = Quaternion.Euler(Signed(rng) * 10f, Signed(rng) * 10f, Signed(rng) * 10f);
        }

        return Finish(rng, go, collider);
    }

    private Collider Finish(Random rng, GameObject go, Collider collider)
    {
        go.layer = rng.Next(4);
        collider.isTrigger = rng.Next(5) == 0;
        switch (rng.Next(8))
        {
            case 0:
                go.AddComponent<Rigidbody>().isKinematic = true;
                break;
            case 1:
                go.AddComponent<Rigidbody>();
                break;
            case 2:
                go.transform.SetParent(_carriers[rng.Next(_carriers.Count)], true);
                break;
        }

        return collider;
    }
}
