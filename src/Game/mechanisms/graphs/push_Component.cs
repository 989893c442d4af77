namespace OutpostStrike.Game.Mechanisms.Graphs;

/// <summary>Hosts a <see cref="push"/> graph on an object moved by a character controller.</summary>
public sealed class push_Component : GraphHost
{
    /// <summary>The hosted graph; each host makes its own.</summary>
    [NonSerialized]
    public push? ExposedVariables = new();

    protected override ScriptedGraph? Graph => ExposedVariables;

    protected override void DropGraph() => ExposedVariables = null;
}
