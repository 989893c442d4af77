using OutpostStrike.Engine;

namespace OutpostStrike.Game.Mechanisms.Graphs;

/// <summary>A comparison node against a reference detector, found by name at start; any object of that name matches.</summary>
public sealed class DetectorCheck
{
    private readonly string _referenceName;

    public DetectorCheck(string guid, string referenceName, ContinueExecution relay)
    {
        _referenceName = referenceName;
        Relay = new GraphRelay(guid, CompareObjects.Title, relay);
    }

    public CompareObjects Node { get; } = new();

    public GraphRelay Relay { get; }

    /// <summary>The reference detector (socket B); missing when no such object was active at start.</summary>
    public GameObject? Reference { get; private set; }

    /// <summary>Finds the reference when it is missing.</summary>
    public void SyncReference()
    {
        if (!EngineObject.Alive(Reference))
        {
            Reference = GameObject.Find(_referenceName);
        }
    }
}
