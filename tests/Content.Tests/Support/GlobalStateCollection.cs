namespace OutpostStrike.Content.Tests.Support;

/// <summary>
/// Tests that read or write the game's process-wide global state (the mission index, the ad bootstrap's phase and flags) run one at a time in
/// this collection; all other tests run in parallel with them, each in its own engine world.
/// </summary>
[CollectionDefinition(Name)]
public sealed class GlobalStateCollection
{
    public const string Name = "process-wide global state";
}
