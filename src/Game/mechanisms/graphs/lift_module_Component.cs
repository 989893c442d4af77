namespace OutpostStrike.Game.Mechanisms.Graphs;

/// <summary>Hosts a <see cref="lift_module"/> graph (the two-stop lift).</summary>
public sealed class lift_module_Component : GraphHost
{
    /// <summary>The hosted graph; each host makes its own.</summary>
    [NonSerialized]
    public lift_module? ExposedVariables = new();

    protected override ScriptedGraph? Graph => ExposedVariables;

    protected override void DropGraph() => ExposedVariables = null;
}
