namespace OutpostStrike.Game.Mechanisms.Graphs;

/// <summary>Hosts an <see cref="active_anim"/> graph on the object whose trigger volume and clips it uses.</summary>
public sealed class active_anim_Component : GraphHost
{
    /// <summary>The hosted graph; each host makes its own.</summary>
    [NonSerialized]
    public active_anim? ExposedVariables = new();

    protected override ScriptedGraph? Graph => ExposedVariables;

    protected override void DropGraph() => ExposedVariables = null;
}
