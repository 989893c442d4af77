using OutpostStrike.Engine;
using OutpostStrike.Engine.Storage;

namespace OutpostStrike.Game.Tests.Support;

/// <summary>A headless world whose active scene (index 0, named <c>Mission</c>) is built by the given action.</summary>
public static class TestWorld
{
    public const string SceneName = "Mission";

    public static HeadlessHost Start(Action<Scene> build, IKeyValueStore? store = null)
    {
        var registry = new SceneRegistry();
        registry.Register(0, SceneName, s => build(s));
        var host = new HeadlessHost(registry, store);
        host.World.LoadScene(0);
        return host;
    }

    /// <summary>Calls a component's life-cycle phase directly, outside the frame loop.</summary>
    public static void CallPhase(Behaviour component, string phase) =>
        component.GetType().GetMethod(phase, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!
            .Invoke(component, null);
}
