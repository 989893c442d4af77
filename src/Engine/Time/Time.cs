namespace OutpostStrike.Engine;

/// <summary>The running world's time, in the engine's familiar shape.</summary>
public static class Time
{
    private static TimeState State => World.Require().TimeState;

    /// <summary>Scaled seconds of this frame; the fixed step inside FixedUpdate.</summary>
    public static float deltaTime => State.InFixedStep ? State.FixedDeltaTime : State.DeltaTime;

    public static float unscaledDeltaTime => State.UnscaledDeltaTime;

    /// <summary>Whether the code runs inside a fixed step (FixedUpdate, the physics step and its messages).</summary>
    public static bool inFixedTimeStep => State.InFixedStep;

    public static float fixedDeltaTime
    {
        get => State.FixedDeltaTime;
        set => State.FixedDeltaTime = value;
    }

    public static float time => (float)(State.InFixedStep ? State.FixedTime : State.Time);

    public static double timeAsDouble => State.InFixedStep ? State.FixedTime : State.Time;

    public static float unscaledTime => (float)State.UnscaledTime;

    public static float realtimeSinceStartup => (float)State.UnscaledTime;

    public static float fixedTime => (float)State.FixedTime;

    public static float timeScale
    {
        get => State.TimeScale;
        set => State.TimeScale = value;
    }

    public static int frameCount => State.FrameCount;

    public static float maximumDeltaTime
    {
        get => State.MaximumDeltaTime;
        set => State.MaximumDeltaTime = value;
    }
}
