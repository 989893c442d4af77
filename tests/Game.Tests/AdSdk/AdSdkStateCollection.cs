namespace OutpostStrike.Game.Tests.AdSdk;

/// <summary>The ad SDK keeps process-wide state by its rules, so its tests run one at a time in this collection.</summary>
[CollectionDefinition(Name)]
public sealed class AdSdkStateCollection
{
    public const string Name = "ad SDK process-wide state";
}
