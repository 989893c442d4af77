using OutpostStrike.Engine;

namespace OutpostStrike.Game.Platform;

/// <summary>
/// What the game keeps in statics for one running game lives with the engine world, so two worlds in one
/// process (tests, benchmarks) never see each other's state. Only what the game's rules make process-wide
/// (the global mission state, the ad SDK's state, a few menu flags) stays in plain statics.
/// </summary>
public static class WorldState
{
    /// <summary>The running world's <typeparamref name="T"/>, made on first use.</summary>
    public static T Of<T>()
        where T : class, new() => Of<T>(World.Require());

    /// <summary>The <typeparamref name="T"/> of <paramref name="world"/>, made on first use.</summary>
    public static T Of<T>(World world)
        where T : class, new() => world.GetSystem<Holder<T>>().Value;

    /// <summary>The single instance of <typeparamref name="T"/> the running world registered; empty without a world.</summary>
    public static T? Single<T>()
        where T : class => World.Current?.GetSystem<SingleHolder<T>>().Value;

    /// <summary>Registers the running world's single instance of <typeparamref name="T"/>.</summary>
    public static void SetSingle<T>(T? value)
        where T : class => World.Require().GetSystem<SingleHolder<T>>().Value = value;

    private sealed class Holder<T> : EngineSystem
        where T : class, new()
    {
        public T Value { get; } = new();
    }

    private sealed class SingleHolder<T> : EngineSystem
        where T : class
    {
        public T? Value { get; set; }
    }
}
