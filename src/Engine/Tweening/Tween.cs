namespace OutpostStrike.Engine.Tweening;

/// <summary>
/// A running animation of one value. It waits its start delay, reads its start value when the delay ends,
/// then moves the value to its end over its duration along its ease, as many cycles as its loops say (−1 for
/// ever), restarting or going back and forth (yoyo). It advances once per frame in scaled time (unscaled with
/// <c>SetUpdate(true)</c>), starting in the frame after it was made; it is killed when done (unless auto-kill
/// is off), when <see cref="Kill"/> is called, and when its target object is destroyed. Callbacks: start
/// (delay over), update (every advance), step complete (every cycle end, either direction), complete (the last
/// cycle's end; never with endless loops) and kill. A failing callback is logged and the tween goes on.
/// </summary>
public abstract class Tween
{
    private const int MaxCyclesPerAdvance = 64;

    private float _duration;
    private float _delay;
    private int _loops = 1;
    private LoopType _loopType;
    private Ease _ease;
    private bool _unscaled;
    private bool _autoKill = true;
    private bool _relative;
    private object? _target;
    private object? _id;
    private Action? _onStart;
    private Action? _onUpdate;
    private Action? _onStepComplete;
    private Action? _onComplete;
    private Action? _onKill;

    private float _delayElapsed;
    private float _position;
    private int _completedLoops;
    private bool _started;
    private bool _captured;
    private bool _playing = true;
    private bool _complete;
    private bool _killed;

    /// <summary>The frame the tween was made in: it first advances in the next one.</summary>
    internal int CreatedFrame { get; set; }

    /// <summary>The object the tween animates (a component for the shortcut tweens), or what <c>SetTarget</c> set.</summary>
    public object? target => _target;

    public object? id => _id;

    /// <summary>True until the tween is killed.</summary>
    public bool IsActive() => !_killed;

    /// <summary>Running: active, not paused and not complete.</summary>
    public bool IsPlaying() => !_killed && _playing && !_complete;

    public bool IsComplete() => _complete;

    /// <summary>True once the delay is over and the start value has been read.</summary>
    public bool IsStarted() => _started;

    public float Duration() => _duration;

    public float Delay() => _delay;

    /// <summary>The cycle count, −1 for endless.</summary>
    public int Loops() => _loops;

    public int CompletedLoops() => _completedLoops;

    /// <summary>Seconds into the current cycle.</summary>
    public float Elapsed() => _position;

    public Ease ease => _ease;

    public LoopType loopType => _loopType;

    /// <summary>True when the tween counts unscaled time.</summary>
    public bool isIndependentUpdate => _unscaled;

    public Tween Pause()
    {
        _playing = false;
        return this;
    }

    public Tween Play()
    {
        if (!_killed)
        {
            _playing = true;
        }

        return this;
    }

    public Tween TogglePause() => _playing ? Pause() : Play();

    /// <summary>Back to the start (delay included) and playing; the start value read the first time is kept.</summary>
    public void Restart()
    {
        if (_killed)
        {
            return;
        }

        _delayElapsed = 0f;
        _position = 0f;
        _completedLoops = 0;
        _started = false;
        _complete = false;
        _playing = true;
        if (_captured && Alive())
        {
            Guarded(0f);
        }
    }

    /// <summary>Jumps to the end value and completes (nothing happens with endless loops).</summary>
    public void Complete()
    {
        if (_killed || _complete || _loops < 0)
        {
            return;
        }

        if (!Alive())
        {
            Kill();
            return;
        }

        if (!_captured)
        {
            CaptureStart();
        }

        _started = true;
        _completedLoops = _loops;
        _position = _duration;
        Guarded(CycleEnd(_loops - 1));
        Finish();
    }

    /// <summary>Stops the tween for good (after jumping to its end when <paramref name="complete"/>); the kill callback runs once.</summary>
    public void Kill(bool complete = false)
    {
        if (_killed)
        {
            return;
        }

        if (complete)
        {
            Complete();
            if (_killed)
            {
                return;
            }
        }

        _killed = true;
        _playing = false;
        Call(_onKill);
    }

    internal void SetDuration(float seconds) => _duration = float.IsFinite(seconds) ? MathF.Max(0f, seconds) : 0f;

    internal void SetDelayCore(float seconds) => _delay = float.IsFinite(seconds) ? MathF.Max(0f, seconds) : 0f;

    internal void SetLoopsCore(int loops, LoopType type)
    {
        _loops = loops < 0 ? -1 : System.Math.Max(1, loops);
        _loopType = type;
    }

    internal void SetEaseCore(Ease value) => _ease = value;

    internal void SetUpdateCore(bool unscaled) => _unscaled = unscaled;

    internal void SetAutoKillCore(bool value) => _autoKill = value;

    internal void SetRelativeCore(bool value) => _relative = value;

    internal void SetTargetCore(object? value) => _target = value;

    internal void SetIdCore(object? value) => _id = value;

    internal void SetOnStart(Action? action) => _onStart = action;

    internal void SetOnUpdate(Action? action) => _onUpdate = action;

    internal void SetOnStepComplete(Action? action) => _onStepComplete = action;

    internal void SetOnComplete(Action? action) => _onComplete = action;

    internal void SetOnKill(Action? action) => _onKill = action;

    internal bool Killed => _killed;

    internal bool DoneAndDisposable => _complete && _autoKill;

    /// <summary>False when the target is a destroyed engine object.</summary>
    internal bool Alive() => _target is not EngineObject obj || EngineObject.Alive(obj);

    /// <summary>One frame: <paramref name="scaled"/> and <paramref name="unscaled"/> are the frame's two deltas.</summary>
    internal void Advance(float scaled, float unscaled)
    {
        if (_killed || !_playing || _complete)
        {
            return;
        }

        var dt = _unscaled ? unscaled : scaled;
        if (!_started)
        {
            _delayElapsed += dt;
            if (_delayElapsed < _delay)
            {
                return;
            }

            dt = _delayElapsed - _delay;
            _delayElapsed = _delay;
            _started = true;
            if (!_captured)
            {
                CaptureStart();
            }

            Call(_onStart);
            if (_killed || !_playing)
            {
                return;
            }
        }

        _position += dt;
        var cycles = 0;
        while (_position >= _duration)
        {
            var cycle = _completedLoops;
            _completedLoops++;
            var last = _loops >= 0 && _completedLoops >= _loops;
            _position = last ? _duration : _position - _duration;
            Guarded(CycleEnd(cycle));
            if (last)
            {
                Call(_onUpdate);
                Call(_onStepComplete);
                Finish();
                return;
            }

            Call(_onStepComplete);
            if (_killed || !_playing || _complete)
            {
                return;
            }

            if (++cycles >= MaxCyclesPerAdvance || _duration <= 0f)
            {
                _position = _duration > 0f ? _position % _duration : 0f;
                break;
            }
        }

        Guarded(Progress());
        Call(_onUpdate);
    }

    /// <summary>Reads the start value from the target (when the delay ends).</summary>
    protected abstract void Capture();

    /// <summary>Makes the end value relative to the start value.</summary>
    protected abstract void MakeRelative();

    /// <summary>Writes the value at eased progress <paramref name="eased"/> (0 start, 1 end; may overshoot).</summary>
    protected abstract void Apply(float eased);

    private void CaptureStart()
    {
        _captured = true;
        try
        {
            Capture();
            if (_relative)
            {
                MakeRelative();
            }
        }
        catch (Exception e)
        {
            Fail(e);
        }
    }

    private void Finish()
    {
        _complete = true;
        Call(_onComplete);
    }

    /// <summary>Eased progress at the current position and cycle direction.</summary>
    private float Progress()
    {
        var t = _duration > 0f ? _position / _duration : 1f;
        if (Backward(_completedLoops))
        {
            t = 1f - t;
        }

        return EaseFunctions.Evaluate(_ease == Ease.Unset ? DOTween.defaultEaseType : _ease, t);
    }

    private float CycleEnd(int cycle) => Backward(cycle) ? 0f : 1f;

    private bool Backward(int cycle) => _loopType == LoopType.Yoyo && (cycle & 1) == 1;

    private void Guarded(float eased)
    {
        if (_killed)
        {
            return;
        }

        try
        {
            Apply(eased);
        }
        catch (Exception e)
        {
            Fail(e);
        }
    }

    /// <summary>A tween whose value cannot be read or written is reported once and killed.</summary>
    private void Fail(Exception e)
    {
        World.Current?.Log.Error("Tween of " + (_target?.ToString() ?? "a value") + " failed and was killed: " + e.GetType().Name + ": " + e.Message);
        Kill();
    }

    private void Call(Action? action)
    {
        if (action is null)
        {
            return;
        }

        try
        {
            action();
        }
        catch (Exception e)
        {
            World.Current?.Log.Error("Tween callback failed: " + e.GetType().Name + ": " + e.Message);
        }
    }
}
