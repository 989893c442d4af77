using OutpostStrike.Engine;

namespace OutpostStrike.Game.Mechanisms.Graphs;

/// <summary>
/// A glide node that moves the car in <see cref="LiftGraph.GlideTime"/> to a source's position plus a fixed
/// offset, with its In relay and its Finished relay (which has no links).
/// </summary>
public sealed class CarGlide
{
    private readonly Vector3 _offset;
    private readonly Action<CarGlide> _finished;
    private readonly Action _onFinished;
    private GameObject?[] _targets = [];

    public CarGlide(string guid, Vector3 offset, ContinueExecution relay, Action<CarGlide> finished)
    {
        _offset = offset;
        _finished = finished;
        _onFinished = OnFinished;
        Relay = new GraphRelay(guid, MoveToLocationRelative.Title, relay);
        FinishedRelay = new GraphRelay(guid, MoveToLocationRelative.Title, OnFinished);
    }

    public MoveToLocationRelative Node { get; } = new();

    public GraphRelay Relay { get; }

    public GraphRelay FinishedRelay { get; }

    public void Subscribe() => Node.Finished += _onFinished;

    public void Unsubscribe() => Node.Finished -= _onFinished;

    public void Run(GameObject? car, GameObject? source)
    {
        ScriptedGraph.Bind(ref _targets, car);
        Node.In(_targets, _offset, source, LiftGraph.GlideTime);
    }

    private void OnFinished() => _finished(this);
}
