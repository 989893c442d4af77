namespace OutpostStrike.Engine.Tests.PhysicsTests;

/// <summary>Builders for small physics scenes: the fixed step is 0.02 s, so frames of 0.02 s run exactly one step each.</summary>
public static class PhysicsScene
{
    public const float Step = 0.02f;

    public static GameObject Box(string name, Vector3 position, Vector3 size, bool body = false, bool trigger = false)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        if (body)
        {
            go.AddComponent<Rigidbody>();
        }

        return go;
    }

    public static GameObject Sphere(string name, Vector3 position, float radius, bool body = false, bool trigger = false)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.radius = radius;
        sphere.isTrigger = trigger;
        if (body)
        {
            go.AddComponent<Rigidbody>();
        }

        return go;
    }

    /// <summary>A wide static floor whose top is at y = <paramref name="top"/>.</summary>
    public static GameObject Floor(float top = 0f, string name = "Floor") => Box(name, new Vector3(0f, top - 0.5f, 0f), new Vector3(100f, 1f, 100f));

    public static ContactProbe Probe(this GameObject go, string? label = null)
    {
        var p = go.AddComponent<ContactProbe>();
        p.Label = label ?? go.name;
        return p;
    }

    /// <summary>Runs <paramref name="steps"/> frames of exactly one fixed step each.</summary>
    public static void Steps(this HeadlessHost host, int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            host.Step(Step);
        }
    }

    public static CharacterController Controller(string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var cc = go.AddComponent<CharacterController>();
        cc.center = new Vector3(0f, 1f, 0f);
        return cc;
    }
}
