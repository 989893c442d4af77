namespace OutpostStrike.Desktop.Tests.Window;

/// <summary>Tests that open a window run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
