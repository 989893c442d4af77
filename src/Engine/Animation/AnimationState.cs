namespace OutpostStrike.Engine;

/// <summary>
/// The playback of one named clip on an <see cref="Animation"/>: time, speed, wrap mode and whether it
/// plays. A negative speed runs the clip backwards; a clip that is not looping stops at the end it runs
/// towards, keeps the pose of that end and rewinds its time to 0.
/// </summary>
[Serializable]
public sealed class AnimationState
{
    private readonly string _name;
    private readonly Animation _owner;
    private AnimationClip _clip;
    private float _time;
    private float _speed = 1f;
    private WrapMode _wrapMode;
    private bool _playing;
    private float _weight = 1f;
    private int _layer;

    [NonSerialized]
    private ClipBinding? _binding;

    [NonSerialized]
    private bool _fresh;

    internal AnimationState(Animation owner, string name, AnimationClip clip, WrapMode wrapMode)
    {
        _owner = owner;
        _name = name;
        _clip = clip;
        _wrapMode = wrapMode;
    }

    public string name => _name;

    public AnimationClip clip => _clip;

    /// <summary>Seconds into the clip; setting it moves the playhead (the pose follows at the next advance).</summary>
    public float time
    {
        get => _time;
        set
        {
            if (float.IsFinite(value))
            {
                _time = value;
                _fresh = true;
            }
        }
    }

    /// <summary>Playback rate: 1 forwards, −1 backwards, 0 holds.</summary>
    public float speed
    {
        get => _speed;
        set
        {
            if (float.IsFinite(value))
            {
                _speed = value;
            }
        }
    }

    public float length => _clip.length;

    /// <summary>Time as a fraction of the length (0 for a clip of no length).</summary>
    public float normalizedTime
    {
        get => length > 0f ? _time / length : 0f;
        set => time = value * length;
    }

    public float normalizedSpeed
    {
        get => length > 0f ? _speed / length : 0f;
        set => speed = value * length;
    }

    /// <summary>The state's own wrap mode; Default takes the clip's, and a clip's Default is Once.</summary>
    public WrapMode wrapMode
    {
        get => _wrapMode;
        set => _wrapMode = value;
    }

    /// <summary>True while the state plays.</summary>
    public bool enabled
    {
        get => _playing;
        set
        {
            if (value && !_playing)
            {
                _fresh = true;
            }

            _playing = value;
        }
    }

    public float weight
    {
        get => _weight;
        set => _weight = float.IsFinite(value) ? value : _weight;
    }

    /// <summary>Playing a clip stops the other clips of the same layer.</summary>
    public int layer
    {
        get => _layer;
        set => _layer = value;
    }

    internal Animation Owner => _owner;

    /// <summary>The wrap mode in force: the state's, else the clip's, else Once.</summary>
    internal WrapMode EffectiveWrap => _wrapMode != WrapMode.Default ? _wrapMode
        : _clip.wrapMode != WrapMode.Default ? _clip.wrapMode : WrapMode.Once;

    internal void Replace(AnimationClip clip)
    {
        _clip = clip;
        _binding = null;
    }

    /// <summary>Before a play: paths that named nothing at the last binding are looked up again.</summary>
    internal void PrepareToPlay()
    {
        if (_binding is not null && !_binding.Complete)
        {
            _binding = null;
        }
    }

    internal void Stop()
    {
        _playing = false;
        _time = 0f;
    }

    /// <summary>Moves the playhead by <paramref name="deltaTime"/> × speed and poses the object; the first advance after a start or a jump samples without moving.</summary>
    internal void Advance(float deltaTime, Transform root)
    {
        if (_fresh)
        {
            _fresh = false;
        }
        else
        {
            _time += deltaTime * _speed;
        }

        var len = _clip.length;
        float sampleAt;
        var finished = false;
        switch (EffectiveWrap)
        {
            case WrapMode.Loop:
                sampleAt = len > 0f ? Mathf.Repeat(_time, len) : 0f;
                break;
            case WrapMode.PingPong:
                sampleAt = len > 0f ? Mathf.PingPong(_time, len) : 0f;
                break;
            case WrapMode.ClampForever:
                sampleAt = System.Math.Clamp(_time, 0f, len);
                break;
            default:
                if (_speed >= 0f ? _time >= len : _time <= 0f)
                {
                    sampleAt = _speed >= 0f ? len : 0f;
                    finished = _speed != 0f || len <= 0f;
                }
                else
                {
                    sampleAt = System.Math.Clamp(_time, 0f, len);
                }

                break;
        }

        Sample(root, sampleAt);
        if (finished)
        {
            Stop();
        }
    }

    internal void Sample(Transform root, float at)
    {
        if (_clip.empty)
        {
            return;
        }

        if (_binding is null || !_binding.IsCurrentFor(_clip, root))
        {
            _binding = ClipBinding.Bind(_clip, root);
        }

        ClipBinding.Apply(_binding, at);
    }

    internal void SampleNow(Transform root) =>
        Sample(root, EffectiveWrap == WrapMode.Loop && length > 0f ? Mathf.Repeat(_time, length) : System.Math.Clamp(_time, 0f, length));
}
