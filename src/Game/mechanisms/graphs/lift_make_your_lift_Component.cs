using OutpostStrike.Engine;

namespace OutpostStrike.Game.Mechanisms.Graphs;

/// <summary>Hosts a <see cref="lift_make_your_lift"/> graph (the multi-floor lift) and offers its two keys.</summary>
public sealed class lift_make_your_lift_Component : GraphHost
{
    /// <summary>The hosted graph; each host makes its own.</summary>
    [NonSerialized]
    public lift_make_your_lift? ExposedVariables = new();

    // Copies of the keys, so that a copy of this host (which makes its own graph) keeps them.
    private KeyCode _bottom;
    private KeyCode _top;

    /// <summary>Key that sends the car one floor down.</summary>
    public KeyCode BOTTOM
    {
        get => ExposedVariables?.BOTTOM ?? _bottom;
        set
        {
            _bottom = value;
            if (ExposedVariables is not null)
            {
                ExposedVariables.BOTTOM = value;
            }
        }
    }

    /// <summary>Key that sends the car one floor up.</summary>
    public KeyCode TOP
    {
        get => ExposedVariables?.TOP ?? _top;
        set
        {
            _top = value;
            if (ExposedVariables is not null)
            {
                ExposedVariables.TOP = value;
            }
        }
    }

    protected override ScriptedGraph? Graph => ExposedVariables;

    protected override void DropGraph() => ExposedVariables = null;

    protected override void Awake()
    {
        // A copy of a host starts with a fresh graph: give it the keys it was copied with.
        if (ExposedVariables is not null)
        {
            if (ExposedVariables.BOTTOM == KeyCode.None)
            {
                ExposedVariables.BOTTOM = _bottom;
            }

            if (ExposedVariables.TOP == KeyCode.None)
            {
                ExposedVariables.TOP = _top;
            }
        }

        base.Awake();
    }
}
