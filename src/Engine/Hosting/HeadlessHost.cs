using OutpostStrike.Engine.Diagnostics;
using OutpostStrike.Engine.Storage;

namespace OutpostStrike.Engine;

/// <summary>
/// Runs a world with a manual clock and no devices: tests and --headless build a scene, step frames of a
/// given real duration and read state and log lines.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(SceneRegistry? scenes = null, IKeyValueStore? store = null, int seed = 1, ApplicationState? app = null)
    {
        Keys = new ScriptedInput();
        Log = new Log();
        Log.AddSink(Capture);
        World = new World(new WorldOptions
        {
            Scenes = scenes ?? new SceneRegistry(),
            Store = store,
            Log = Log,
            InputSource = Keys,
            Seed = seed,
            App = app,
        });
    }

    /// <summary>
    /// Drives a world built elsewhere (a desktop session) whose input source is <paramref name="keys"/>. Its log
    /// stays as it was made: <see cref="Capture"/> is not attached to it. Disposing the host disposes the world.
    /// </summary>
    public HeadlessHost(World world, ScriptedInput keys)
    {
        World = world;
        Log = world.Log;
        Keys = keys;
        world.InputSource = keys;
    }

    public World World { get; }

    public Log Log { get; }

    public CaptureLogSink Capture { get; } = new();

    public ScriptedInput Keys { get; }

    /// <summary>Steps one frame of <paramref name="seconds"/> real time.</summary>
    public void Step(float seconds = 1f / 60f) => World.Step(seconds);

    public void RunFrames(int frames, float seconds = 1f / 60f)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step(seconds);
        }
    }

    /// <summary>Steps frames of <paramref name="frameSeconds"/> until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunSeconds(float seconds, float frameSeconds = 1f / 60f)
    {
        var frames = (int)System.Math.Ceiling((seconds / frameSeconds) - 1e-6);
        RunFrames(frames, frameSeconds);
    }

    public void Dispose() => World.Dispose();
}
