namespace OutpostStrike.Engine;

/// <summary>
/// Named states, each playing a clip on this object, switched by <see cref="Play"/> or by transitions on bool
/// parameters, triggers or the end of a state; bool, float, int and trigger parameters that game code and
/// transitions read. No blending: a switch takes effect at once. Advances once per frame after the routines.
/// </summary>
public sealed class Animator : Behaviour
{
    private AnimatorParameterSlots _parameters;

    /// <summary>The parameters past the slots, in order.</summary>
    private AnimatorParameter[]? _moreParameters;
    private int _parameterCount;
    private readonly List<AnimatorStateEntry> _states = new();
    private List<AnimatorTransition>? _transitions;
    private string? _defaultState;
    private int _current = -1;
    private float _stateTime;
    private float _speed = 1f;
    private AnimatorUpdateMode _updateMode;

    [NonSerialized]
    private bool _freshState;

    /// <summary>The entry at <see cref="_current"/>, found again after a copy.</summary>
    [NonSerialized]
    private AnimatorStateEntry? _entry;

    /// <summary>Playback rate of every state.</summary>
    public float speed
    {
        get => _speed;
        set => _speed = float.IsFinite(value) ? value : _speed;
    }

    public AnimatorUpdateMode updateMode
    {
        get => _updateMode;
        set => _updateMode = value;
    }

    /// <summary>The state entered when the animator is enabled without one; the first state added unless set.</summary>
    public string? defaultState
    {
        get => _defaultState ?? (_states.Count > 0 ? _states[0].Name : null);
        set => _defaultState = value;
    }

    /// <summary>The name of the state playing now, or "" before any.</summary>
    public string currentStateName => _current >= 0 ? Current.Name : string.Empty;

    public int parameterCount => _parameterCount;

    public int stateCount => _states.Count;

    /// <summary>Adds a state (or gives an existing one a new clip).</summary>
    public void AddState(string name, AnimationClip? clip = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        var at = IndexOfState(name);
        if (at >= 0)
        {
            _states[at].Clip = clip;
            _states[at].Forget();
            return;
        }

        _states.Add(new AnimatorStateEntry(name, clip));
    }

    public bool HasState(string name) => IndexOfState(name) >= 0;

    /// <summary>The playback rate of one state (multiplied with <see cref="speed"/>).</summary>
    public void SetStateSpeed(string name, float stateSpeed)
    {
        if (_current >= 0 && string.Equals(Current.Name, name, StringComparison.Ordinal))
        {
            // The state playing (set every frame by a driver): no search.
            if (float.IsFinite(stateSpeed))
            {
                Current.Speed = stateSpeed;
            }

            return;
        }

        var at = IndexOfState(name);
        if (at >= 0 && float.IsFinite(stateSpeed))
        {
            _states[at].Speed = stateSpeed;
        }
    }

    /// <summary>Switches from <paramref name="from"/> ("" for any state) to <paramref name="to"/> while the bool <paramref name="parameter"/> equals <paramref name="value"/>, or when the trigger is set.</summary>
    public void AddTransition(string from, string to, string parameter, bool value = true)
    {
        ArgumentNullException.ThrowIfNull(parameter);
        (_transitions ??= new List<AnimatorTransition>()).Add(new AnimatorTransition(from ?? string.Empty, to, parameter, value));
    }

    /// <summary>Switches from <paramref name="from"/> to <paramref name="to"/> once <paramref name="from"/> has played through.</summary>
    public void AddExitTransition(string from, string to) => (_transitions ??= new List<AnimatorTransition>()).Add(new AnimatorTransition(from, to, null, true));

    /// <summary>
    /// The id of a parameter name, the same in every animator: the id overloads of the setters and getters
    /// find the parameter without comparing names (look the id up once, not every frame).
    /// </summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return AnimatorNames.IdOf(name);
    }

    /// <summary>Declares a parameter (setting one also declares it).</summary>
    public void AddParameter(string name, AnimatorParameterKind kind, float initial = 0f)
    {
        if (IndexOfParameter(name) < 0)
        {
            Declare(name, StringToHash(name), kind, initial);
        }
    }

    public bool HasParameter(string name) => IndexOfParameter(name) >= 0;

    public void SetBool(string name, bool value) => Set(IndexOfParameter(name), name, AnimatorParameterKind.Bool, value ? 1f : 0f);

    public void SetBool(int id, bool value) => Set(IndexOfParameter(id), id, AnimatorParameterKind.Bool, value ? 1f : 0f);

    /// <summary>A bool parameter, or whether a trigger is set.</summary>
    public bool GetBool(string name) => Get(IndexOfParameter(name), AnimatorParameterKind.Bool) != 0f;

    public bool GetBool(int id) => Get(IndexOfParameter(id), AnimatorParameterKind.Bool) != 0f;

    public void SetFloat(string name, float value) => Set(IndexOfParameter(name), name, AnimatorParameterKind.Float, value);

    public void SetFloat(int id, float value) => Set(IndexOfParameter(id), id, AnimatorParameterKind.Float, value);

    public float GetFloat(string name) => Get(IndexOfParameter(name), AnimatorParameterKind.Float);

    public float GetFloat(int id) => Get(IndexOfParameter(id), AnimatorParameterKind.Float);

    public void SetInteger(string name, int value) => Set(IndexOfParameter(name), name, AnimatorParameterKind.Int, value);

    public void SetInteger(int id, int value) => Set(IndexOfParameter(id), id, AnimatorParameterKind.Int, value);

    public int GetInteger(string name) => (int)Get(IndexOfParameter(name), AnimatorParameterKind.Int);

    public int GetInteger(int id) => (int)Get(IndexOfParameter(id), AnimatorParameterKind.Int);

    /// <summary>Sets a trigger: it stays set until a transition uses it or it is reset.</summary>
    public void SetTrigger(string name) => Set(IndexOfParameter(name), name, AnimatorParameterKind.Trigger, 1f);

    public void SetTrigger(int id) => Set(IndexOfParameter(id), id, AnimatorParameterKind.Trigger, 1f);

    public void ResetTrigger(string name) => Set(IndexOfParameter(name), name, AnimatorParameterKind.Trigger, 0f);

    public void ResetTrigger(int id) => Set(IndexOfParameter(id), id, AnimatorParameterKind.Trigger, 0f);

    public bool IsInState(string name) => _current >= 0 && string.Equals(Current.Name, name, StringComparison.Ordinal);

    /// <summary>
    /// Plays the state <paramref name="stateName"/> at once. With the default time the state starts at its
    /// beginning, unless it is already the current state, which then goes on; a normalized time starts it
    /// there. The layer is accepted for familiarity: there is one layer. An unknown state changes nothing.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        _ = layer;
        var playOn = float.IsNegativeInfinity(normalizedTime);
        if (playOn && IsInState(stateName))
        {
            // Asked for every frame while it plays: it goes on.
            return;
        }

        var at = IndexOfState(stateName);
        if (at < 0)
        {
            Debug.LogWarning("Animator.GotoState: State could not be found: " + stateName);
            return;
        }

        if (playOn)
        {
            if (at != _current)
            {
                Enter(at, 0f);
            }

            return;
        }

        Enter(at, float.IsFinite(normalizedTime) ? normalizedTime * _states[at].Length : 0f);
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        _ = layerIndex;
        if (_current < 0)
        {
            return new AnimatorStateInfo(string.Empty, 0f, 0f, _speed, false);
        }

        var s = Current;
        return new AnimatorStateInfo(s.Name, Normalized(s), s.Length, _speed * s.Speed, s.Loops);
    }

    protected internal override void OnEnable()
    {
        World.Require().GetSystem<AnimationSystem>().Add(this);
        if (_current < 0 && defaultState is { } first)
        {
            Enter(IndexOfState(first), 0f);
        }
    }

    protected internal override void OnDisable() => World.Current?.GetSystem<AnimationSystem>().Remove(this);

    /// <summary>Called by the animation system once per frame with the scaled and the real frame time.</summary>
    internal void Advance(float scaledDelta, float unscaledDelta)
    {
        if (_current < 0)
        {
            return;
        }

        var delta = _updateMode == AnimatorUpdateMode.UnscaledTime ? unscaledDelta : scaledDelta;
        if (_freshState)
        {
            _freshState = false;
        }
        else
        {
            _stateTime += delta * _speed * Current.Speed;
        }

        if (_transitions is { } transitions)
        {
            var next = PickTransition(transitions);
            if (next >= 0)
            {
                Enter(next, 0f);
                _freshState = false;
            }
        }

        Current.Sample(transform, _stateTime);
    }

    /// <summary>Hints the load of the state playing: the first of four stages, each a few animators apart.</summary>
    internal void PrefetchState() => CacheHint.Prefetch(_entry);

    internal void PrefetchBinding() => CacheHint.Prefetch(_entry?.Binding);

    internal void PrefetchPoses() => _entry?.Binding?.PrefetchPoses();

    internal void PrefetchJoints() => _entry?.Binding?.PrefetchJoints();

    private int PickTransition(List<AnimatorTransition> transitions)
    {
        var current = Current;
        foreach (var t in transitions)
        {
            if (t.From.Length > 0 && !string.Equals(t.From, current.Name, StringComparison.Ordinal))
            {
                continue;
            }

            var to = IndexOfState(t.To);
            if (to < 0 || (t.From.Length == 0 && to == _current))
            {
                continue;
            }

            if (t.Parameter is null)
            {
                if (Normalized(current) >= 1f)
                {
                    return to;
                }

                continue;
            }

            var at = IndexOfParameter(t.Parameter);
            if (at < 0)
            {
                continue;
            }

            ref var p = ref Parameter(at);
            if (p.Kind == AnimatorParameterKind.Trigger)
            {
                if (p.Value != 0f)
                {
                    p.Value = 0f;
                    return to;
                }
            }
            else if ((p.Value != 0f) == t.Value)
            {
                return to;
            }
        }

        return -1;
    }

    private void Enter(int index, float seconds)
    {
        if (index < 0)
        {
            return;
        }

        _current = index;
        _entry = _states[index];
        _stateTime = seconds;
        _freshState = true;
    }

    /// <summary>The state playing; only while <see cref="_current"/> is one.</summary>
    private AnimatorStateEntry Current => _entry ??= _states[_current];

    /// <summary>Times played through; a state without a clip counts as played through at once.</summary>
    private float Normalized(AnimatorStateEntry s) => s.Length > 0f ? _stateTime / s.Length : 1f;

    /// <summary>Sets the parameter at <paramref name="at"/>, or declares <paramref name="name"/> with the value when there is none.</summary>
    private void Set(int at, string name, AnimatorParameterKind kind, float value)
    {
        if (at < 0)
        {
            Declare(name, StringToHash(name), kind, value);
            return;
        }

        SetAt(at, kind, value);
    }

    /// <summary>As the setter by name, for the name the id was given for; an id given for no name sets nothing.</summary>
    private void Set(int at, int id, AnimatorParameterKind kind, float value)
    {
        if (at >= 0)
        {
            SetAt(at, kind, value);
        }
        else if (AnimatorNames.NameOf(id) is { } name)
        {
            Declare(name, id, kind, value);
        }
        else
        {
            Debug.LogWarning("Parameter 'Hash " + id.ToString(System.Globalization.CultureInfo.InvariantCulture) + "' does not exist on the animator on '" + gameObject.name + "'.");
        }
    }

    private void SetAt(int at, AnimatorParameterKind kind, float value)
    {
        ref var p = ref Parameter(at);
        if (p.Kind != kind)
        {
            Debug.LogWarning("Parameter '" + p.Name + "' of the animator on '" + gameObject.name + "' is a " + p.Kind + ", not a " + kind + ".");
            return;
        }

        p.Value = value;
    }

    private float Get(int at, AnimatorParameterKind kind)
    {
        if (at < 0)
        {
            return 0f;
        }

        ref readonly var p = ref Parameter(at);
        return p.Kind == kind || (kind == AnimatorParameterKind.Bool && p.Kind == AnimatorParameterKind.Trigger) ? p.Value : 0f;
    }

    private void Declare(string name, int id, AnimatorParameterKind kind, float value)
    {
        var parameter = new AnimatorParameter(name, id, kind, value);
        var at = _parameterCount++ - AnimatorParameterSlots.Capacity;
        if (at < 0)
        {
            _parameters[at + AnimatorParameterSlots.Capacity] = parameter;
            return;
        }

        if (_moreParameters is null || at == _moreParameters.Length)
        {
            Array.Resize(ref _moreParameters, System.Math.Max(4, at * 2));
        }

        _moreParameters[at] = parameter;
    }

    private ref AnimatorParameter Parameter(int at) =>
        ref at < AnimatorParameterSlots.Capacity ? ref _parameters[at] : ref _moreParameters![at - AnimatorParameterSlots.Capacity];

    private int IndexOfParameter(string name)
    {
        for (var i = 0; i < _parameterCount; i++)
        {
            if (string.Equals(Parameter(i).Name, name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    private int IndexOfParameter(int id)
    {
        ReadOnlySpan<AnimatorParameter> first = _parameters;
        var inSlots = System.Math.Min(_parameterCount, AnimatorParameterSlots.Capacity);
        for (var i = 0; i < inSlots; i++)
        {
            if (first[i].Id == id)
            {
                return i;
            }
        }

        for (var i = inSlots; i < _parameterCount; i++)
        {
            if (_moreParameters![i - AnimatorParameterSlots.Capacity].Id == id)
            {
                return i;
            }
        }

        return -1;
    }

    private int IndexOfState(string name)
    {
        for (var i = 0; i < _states.Count; i++)
        {
            if (string.Equals(_states[i].Name, name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }
}
