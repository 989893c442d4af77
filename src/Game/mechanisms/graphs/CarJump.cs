using OutpostStrike.Engine;

namespace OutpostStrike.Game.Mechanisms.Graphs;

/// <summary>A teleport node that puts the car at a detector at once, rotation unchanged.</summary>
public sealed class CarJump
{
    private GameObject?[] _targets = [];

    public CarJump(string guid, ContinueExecution relay) => Relay = new GraphRelay(guid, Teleport.Title, relay);

    public Teleport Node { get; } = new();

    public GraphRelay Relay { get; }

    public void Run(GameObject? car, GameObject? destination)
    {
        ScriptedGraph.Bind(ref _targets, car);
        Node.In(_targets, destination, false);
    }
}
