namespace OutpostStrike.Engine.Tweening;

/// <summary>
/// The world's running tweens, advanced once per frame after routines, in the order they were made. A tween
/// made during a frame (also inside another tween's callback) first advances in the next frame. Tweens of
/// destroyed targets are killed, paused ones included. Advancing allocates nothing.
/// </summary>
public sealed class TweenSystem : EngineSystem
{
    private readonly List<Tween> _tweens = new(256);

    /// <summary>The world's tween service (made on first use).</summary>
    public static TweenSystem Current => World.Require().GetSystem<TweenSystem>();

    /// <summary>Tweens not yet killed (playing, paused, waiting out their delay, or complete without auto-kill).</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _tweens.Count; i++)
            {
                if (!_tweens[i].Killed)
                {
                    n++;
                }
            }

            return n;
        }
    }

    internal void Add(Tween tween)
    {
        tween.CreatedFrame = World.TimeState.FrameCount;
        _tweens.Add(tween);
    }

    /// <summary>Calls <paramref name="action"/> on every active tween whose target or id is <paramref name="targetOrId"/>; the count of them.</summary>
    internal int ForEach(object targetOrId, Action<Tween> action)
    {
        var n = 0;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.Killed && (Equals(t.target, targetOrId) || Equals(t.id, targetOrId)))
            {
                action(t);
                n++;
            }
        }

        return n;
    }

    /// <summary>Calls <paramref name="action"/> on every active tween.</summary>
    internal int ForAll(Action<Tween> action)
    {
        var n = 0;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            if (!_tweens[i].Killed)
            {
                action(_tweens[i]);
                n++;
            }
        }

        return n;
    }

    protected internal override void FrameAdvance()
    {
        var time = World.TimeState;
        var frame = time.FrameCount;
        var scaled = time.DeltaTime;
        var unscaled = time.UnscaledDeltaTime;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (t.Killed)
            {
                continue;
            }

            if (!t.Alive())
            {
                t.Kill();
                continue;
            }

            if (t.CreatedFrame == frame)
            {
                continue;
            }

            t.Advance(scaled, unscaled);
            if (t.DoneAndDisposable)
            {
                t.Kill();
            }
        }

        Compact();
    }

    protected internal override void SceneUnloaded()
    {
        for (var i = 0; i < _tweens.Count; i++)
        {
            if (!_tweens[i].Killed && !_tweens[i].Alive())
            {
                _tweens[i].Kill();
            }
        }

        Compact();
    }

    /// <summary>Drops killed tweens, keeping the order of the rest.</summary>
    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _tweens.Count; read++)
        {
            var t = _tweens[read];
            if (!t.Killed)
            {
                _tweens[write++] = t;
            }
        }

        if (write < _tweens.Count)
        {
            _tweens.RemoveRange(write, _tweens.Count - write);
        }
    }
}
