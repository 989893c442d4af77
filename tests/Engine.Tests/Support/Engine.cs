/*
 * Builds a headless world with its scene loaded, and attaches labelled probes that share an
 * EventLog.
 */
namespace OutpostStrike.Engine.Tests.Support;

/// <summary>A headless world with one scene ("Test", index 0) built by the given action.</summary>
public static class Engine
{
    public static HeadlessHost Start(Action<Scene>? build = null, SceneRegistry? registry = null)
    {
        registry ??= new SceneRegistry();
        // A scene the caller registered at index 0 is kept, and build is then not used.
        if (!registry.TryGet(0, out _, out _))
        {
            registry.Register(0, "Test", s => build?.Invoke(s));
        }

        var host = new HeadlessHost(registry);
        host.World.LoadScene(0);
        return host;
    }

    public static T AddProbe<T>(this GameObject go, EventLog log, string label)
        where T : Probe, new()
    {
        // Log and Label are set only after AddComponent returns, so code running inside it cannot
        // rely on them.
        var p = go.AddComponent<T>();
        p.Log = log;
        p.Label = label;
        return p;
    }

    public static Probe AddProbe(this GameObject go, EventLog log, string label) => go.AddProbe<Probe>(log, label);
}
