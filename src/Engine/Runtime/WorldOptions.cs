using OutpostStrike.Engine.Diagnostics;
using OutpostStrike.Engine.Storage;

namespace OutpostStrike.Engine;

/// <summary>What a host gives a new world: scenes, store, log, devices and facts about the application.</summary>
public sealed class WorldOptions
{
    public SceneRegistry Scenes { get; init; } = new();

    public IKeyValueStore? Store { get; init; }

    public Log? Log { get; init; }

    public IInputSource? InputSource { get; init; }

    public int Seed { get; init; } = 1;

    public ApplicationState? App { get; init; }
}
