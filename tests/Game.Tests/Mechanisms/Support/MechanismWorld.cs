using OutpostStrike.Engine;
using OutpostStrike.Game.Mechanisms.Graphs;

namespace OutpostStrike.Game.Tests.Mechanisms.Support;

/// <summary>A headless world with one scene built by the given action, frames of one fixed step each.</summary>
internal static class MechanismWorld
{
    /// <summary>One frame: exactly one physics step.</summary>
    public const float Frame = 0.02f;

    public static HeadlessHost Start(Action<Scene> build, bool withMaster = true)
    {
        var registry = new SceneRegistry();
        registry.Register(0, "Test", scene =>
        {
            if (withMaster)
            {
                new GameObject("GraphMaster").AddComponent<GraphMaster>();
            }

            build(scene);
        });
        var host = new HeadlessHost(registry);
        host.World.LoadScene(0);
        return host;
    }

    public static void Frames(this HeadlessHost host, int frames) => host.RunFrames(frames, Frame);

    /// <summary>Runs frames worth <paramref name="seconds"/> of game time.</summary>
    public static void Seconds(this HeadlessHost host, float seconds) => host.RunFrames((int)System.Math.Round(seconds / Frame), Frame);

    public static GameObject Child(this GameObject parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name, parent.transform);
        go.transform.localPosition = localPosition;
        return go;
    }

    /// <summary>The trigger relay the graphs put on the player.</summary>
    public static TriggerRelay Relay(this GameObject player) =>
        player.GetComponent<TriggerRelay>() ?? throw new InvalidOperationException("no trigger relay on " + player.name);

    public static void Enter(this GameObject player, GameObject volume) => player.Relay().Deliver(TriggerContact.Enter, volume);

    public static void Exit(this GameObject player, GameObject volume) => player.Relay().Deliver(TriggerContact.Exit, volume);

    public static void Stay(this GameObject player, GameObject volume) => player.Relay().Deliver(TriggerContact.Stay, volume);

    public static IEnumerable<string> Lines(this HeadlessHost host, Engine.Diagnostics.LogLevel level) => host.Capture.TextsAt(level);
}
