using System.Collections.Concurrent;

namespace OutpostStrike.Engine;

/// <summary>
/// Brings finished requests back to the main thread: workers queue results, and at the start of each frame
/// the queue is drained, so a routine waiting on a request resumes in a later frame than the one that sent
/// it. Requests whose owner has been destroyed are aborted here.
/// </summary>
public sealed class WebSystem : EngineSystem
{
    private readonly ConcurrentQueue<(WebRequest Request, WebResult Result)> _finished = new();
    private readonly List<WebRequest> _inFlight = new();
    private readonly object _answerGate = new();
    private int _unanswered;

    /// <summary>Late in the order, so that a system made during another system's pass is appended, not inserted before it.</summary>
    public override int Order => 1000;

    /// <summary>Requests sent and not yet done (for diagnostics and tests).</summary>
    public int InFlight => _inFlight.Count;

    /// <summary>
    /// Blocks the caller (never the frame loop: for tests and tools that step a manual clock) until every request
    /// sent so far has its answer queued for the main thread; false when the limit passes first.
    /// </summary>
    public bool WaitForAnswers(TimeSpan limit)
    {
        var deadline = DateTime.UtcNow + limit;
        lock (_answerGate)
        {
            while (_unanswered > 0)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(_answerGate, left))
                {
                    return _unanswered == 0;
                }
            }
        }

        return true;
    }

    internal void Track(WebRequest request)
    {
        _inFlight.Add(request);
        lock (_answerGate)
        {
            _unanswered++;
        }
    }

    /// <summary>Called from any thread, once per request, when its work has ended.</summary>
    internal void Post(WebRequest request, WebResult result)
    {
        _finished.Enqueue((request, result));
        lock (_answerGate)
        {
            _unanswered--;
            Monitor.PulseAll(_answerGate);
        }
    }

    protected internal override void EarlyFrame()
    {
        for (var i = _inFlight.Count - 1; i >= 0; i--)
        {
            var r = _inFlight[i];
            if (!r.isDone && r.OwnerDestroyed)
            {
                r.Abort();
            }

            if (r.isDone)
            {
                _inFlight.RemoveAt(i);
            }
        }

        while (_finished.TryDequeue(out var item))
        {
            item.Request.Complete(item.Result);
            _inFlight.Remove(item.Request);
        }
    }
}
