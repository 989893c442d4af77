using System.Collections;

namespace OutpostStrike.Engine;

/// <summary>
/// A list of named clips played on this object (no blending): <see cref="Play(string)"/> starts one and
/// stops the others of its layer, <see cref="Stop()"/> stops and rewinds. Clips advance once per frame in
/// scaled time, after the routines. Clips keep the order in which they were added.
/// </summary>
public sealed class Animation : Behaviour, IEnumerable<AnimationState>
{
    private readonly List<AnimationState> _states = new();
    private AnimationClip? _clip;
    private bool _playAutomatically = true;
    private WrapMode _wrapMode;

    /// <summary>The default clip: played by <see cref="Play()"/> and, with <see cref="playAutomatically"/>, whenever the component becomes enabled.</summary>
    public AnimationClip? clip
    {
        get => _clip;
        set => _clip = value;
    }

    public bool playAutomatically
    {
        get => _playAutomatically;
        set => _playAutomatically = value;
    }

    /// <summary>Wrap mode given to clips added from now on; setting it also sets it on every clip already added.</summary>
    public WrapMode wrapMode
    {
        get => _wrapMode;
        set
        {
            _wrapMode = value;
            foreach (var s in _states)
            {
                s.wrapMode = value;
            }
        }
    }

    /// <summary>True while any clip plays.</summary>
    public bool isPlaying
    {
        get
        {
            foreach (var s in _states)
            {
                if (s.enabled)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>The state of the clip named <paramref name="name"/>, or null.</summary>
    public AnimationState? this[string name] => Find(name);

    public int GetClipCount() => _states.Count;

    /// <summary>The state at <paramref name="index"/> in the order the clips were added.</summary>
    public AnimationState GetState(int index) => _states[index];

    public AnimationClip? GetClip(string name) => Find(name)?.clip;

    /// <summary>Adds <paramref name="clip"/> under <paramref name="newName"/>; a clip already under that name is replaced in its place.</summary>
    public void AddClip(AnimationClip clip, string newName)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ArgumentNullException.ThrowIfNull(newName);
        var existing = Find(newName);
        if (existing is not null)
        {
            existing.Replace(clip);
            return;
        }

        _states.Add(new AnimationState(this, newName, clip, _wrapMode));
    }

    public void RemoveClip(string clipName)
    {
        for (var i = _states.Count - 1; i >= 0; i--)
        {
            if (string.Equals(_states[i].name, clipName, StringComparison.Ordinal))
            {
                _states.RemoveAt(i);
            }
        }
    }

    public void RemoveClip(AnimationClip clip)
    {
        for (var i = _states.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(_states[i].clip, clip))
            {
                _states.RemoveAt(i);
            }
        }
    }

    /// <summary>Plays the default clip (adding it under its own name if needed); false when there is none.</summary>
    public bool Play()
    {
        if (_clip is null)
        {
            return false;
        }

        AnimationState? state = null;
        foreach (var s in _states)
        {
            if (ReferenceEquals(s.clip, _clip))
            {
                state = s;
                break;
            }
        }

        if (state is null)
        {
            AddClip(_clip, _clip.name);
            state = Find(_clip.name)!;
        }

        Start(state);
        return true;
    }

    /// <summary>
    /// Plays the clip named <paramref name="animation"/> from its current time (0 unless set), stopping the
    /// other clips of its layer. A clip already playing goes on where it is. False, and nothing changes, when
    /// no clip has that name.
    /// </summary>
    public bool Play(string animation)
    {
        var state = Find(animation);
        if (state is null)
        {
            Debug.LogWarning("The animation state " + animation + " could not be played because it couldn't be found!");
            return false;
        }

        Start(state);
        return true;
    }

    /// <summary>Stops every clip and rewinds it to 0; the pose stays where it is.</summary>
    public void Stop()
    {
        foreach (var s in _states)
        {
            s.Stop();
        }
    }

    public void Stop(string name) => Find(name)?.Stop();

    public bool IsPlaying(string name) => Find(name)?.enabled ?? false;

    public void Rewind()
    {
        foreach (var s in _states)
        {
            s.time = 0f;
        }
    }

    public void Rewind(string name)
    {
        var s = Find(name);
        if (s is not null)
        {
            s.time = 0f;
        }
    }

    /// <summary>Poses the object now as every playing clip has it at its current time.</summary>
    public void Sample()
    {
        foreach (var s in _states)
        {
            if (s.enabled)
            {
                s.SampleNow(transform);
            }
        }
    }

    public List<AnimationState>.Enumerator GetEnumerator() => _states.GetEnumerator();

    IEnumerator<AnimationState> IEnumerable<AnimationState>.GetEnumerator() => _states.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _states.GetEnumerator();

    protected internal override void OnEnable()
    {
        World.Require().GetSystem<AnimationSystem>().Add(this);
        if (_playAutomatically && _clip is not null)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => World.Current?.GetSystem<AnimationSystem>().Remove(this);

    /// <summary>Called by the animation system once per frame with the scaled frame time.</summary>
    internal void Advance(float deltaTime)
    {
        var root = transform;
        for (var i = 0; i < _states.Count; i++)
        {
            if (!isActiveAndEnabled)
            {
                return;
            }

            var s = _states[i];
            if (s.enabled)
            {
                s.Advance(deltaTime, root);
            }
        }
    }

    private void Start(AnimationState state)
    {
        foreach (var s in _states)
        {
            if (!ReferenceEquals(s, state) && s.layer == state.layer && s.enabled)
            {
                s.Stop();
            }
        }

        state.PrepareToPlay();
        state.enabled = true;
    }

    private AnimationState? Find(string name)
    {
        foreach (var s in _states)
        {
            if (string.Equals(s.name, name, StringComparison.Ordinal))
            {
                return s;
            }
        }

        return null;
    }
}
