using OutpostStrike.Engine;

namespace OutpostStrike.Game.Mechanisms.Graphs;

/// <summary>
/// Glides objects in a given time from where they stand to a source's position plus an offset. The end point
/// follows the source every tick; a new start restarts from the current positions with the full time.
/// </summary>
public sealed class MoveToLocationRelative : GraphLogic
{
    public const string Title = "Move To Location Relative";

    private GameObject?[] _targets = [];
    private Vector3[] _starts = [];
    private int _count;
    private GameObject? _source;
    private Vector3 _location;
    private Vector3 _lastEnd;
    private float _total;
    private float _elapsed;

    /// <summary>Raised once when a timed move reaches its end.</summary>
    public event Action? Finished;

    /// <summary>True while a timed move has time left.</summary>
    public bool IsMoving => _elapsed != _total;

    public float Elapsed => _elapsed;

    public float TotalTime => _total;

    public void In(GameObject?[] targetArray, Vector3 location, GameObject? source, float totalTime)
    {
        if (!EngineObject.Alive(source))
        {
            return;
        }

        _total = totalTime;
        _elapsed = 0f;
        _source = source;
        _location = location;
        _lastEnd = source.transform.position + location;
        if (totalTime == 0f)
        {
            _count = 0;
            for (var i = 0; i < targetArray.Length; i++)
            {
                if (EngineObject.Alive(targetArray[i]))
                {
                    targetArray[i]!.transform.position = _lastEnd;
                }
            }

            return;
        }

        if (_targets.Length < targetArray.Length)
        {
            _targets = new GameObject?[targetArray.Length];
            _starts = new Vector3[targetArray.Length];
        }

        _count = targetArray.Length;
        for (var i = 0; i < _count; i++)
        {
            var target = targetArray[i];
            _targets[i] = target;
            _starts[i] = EngineObject.Alive(target) ? target.transform.position : default;
        }
    }

    /// <summary>Advances a running move by this frame's scaled time.</summary>
    public void Tick()
    {
        if (_elapsed == _total)
        {
            return;
        }

        _elapsed = System.Math.Min(_elapsed + Time.deltaTime, _total);
        if (EngineObject.Alive(_source))
        {
            _lastEnd = _source.transform.position + _location;
        }

        var t = _elapsed / _total;
        for (var i = 0; i < _count; i++)
        {
            var target = _targets[i];
            if (EngineObject.Alive(target))
            {
                target.transform.position = Vector3.Lerp(_starts[i], _lastEnd, t);
            }
        }

        if (_elapsed == _total)
        {
            Finished?.Invoke();
        }
    }
}
