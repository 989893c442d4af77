namespace OutpostStrike.Engine;

/// <summary>
/// Plays clips from this object: a main clip (<see cref="Play"/> restarts it from the beginning, it may loop)
/// and any number of one-shot clips laid over it (<see cref="PlayOneShot"/>). Sounds run in real time, so
/// time scale 0 does not stop them; <see cref="Pause"/> does. Disabling the source stops it; with
/// <see cref="playOnAwake"/> the main clip starts whenever the source becomes enabled.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;
    private bool _playOnAwake = true;
    private bool _mute;
    private float _spatialBlend;
    private float _minDistance = 1f;
    private float _maxDistance = 500f;
    private AudioChannel _channel;

    /// <summary>Set on the temporary source of <see cref="PlayClipAtPoint"/>: its object goes once the sound ends.</summary>
    [NonSerialized]
    internal bool DestroyWhenDone;

    /// <summary>The volume the source's sound follows besides its own: the effects' (by default) or the music's.</summary>
    public AudioChannel channel
    {
        get => _channel;
        set
        {
            _channel = value;
            Sound?.Refresh(this);
        }
    }

    public AudioClip? clip
    {
        get => _clip;
        set => _clip = value;
    }

    /// <summary>Volume in [0, 1].</summary>
    public float volume
    {
        get => _volume;
        set
        {
            _volume = float.IsFinite(value) ? Mathf.Clamp01(value) : _volume;
            Sound?.Refresh(this);
        }
    }

    /// <summary>Playback rate in [−3, 3]; it also shortens or lengthens how long a clip plays.</summary>
    public float pitch
    {
        get => _pitch;
        set
        {
            _pitch = float.IsFinite(value) ? System.Math.Clamp(value, -3f, 3f) : _pitch;
            Sound?.Refresh(this);
        }
    }

    /// <summary>Whether the main clip starts again at its end (one-shots never loop).</summary>
    public bool loop
    {
        get => _loop;
        set => _loop = value;
    }

    public bool playOnAwake
    {
        get => _playOnAwake;
        set => _playOnAwake = value;
    }

    public bool mute
    {
        get => _mute;
        set
        {
            _mute = value;
            Sound?.Refresh(this);
        }
    }

    /// <summary>0 for a flat sound, 1 for one placed fully at this object.</summary>
    public float spatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = float.IsFinite(value) ? Mathf.Clamp01(value) : _spatialBlend;
    }

    public float minDistance
    {
        get => _minDistance;
        set => _minDistance = float.IsFinite(value) ? System.Math.Max(0f, value) : _minDistance;
    }

    public float maxDistance
    {
        get => _maxDistance;
        set => _maxDistance = float.IsFinite(value) ? System.Math.Max(_minDistance, value) : _maxDistance;
    }

    /// <summary>True while the main clip or a one-shot plays (a paused source does not count).</summary>
    public bool isPlaying => Sound?.IsPlaying(this) ?? false;

    /// <summary>Seconds into the main clip; setting it while the clip plays moves the playhead.</summary>
    public float time
    {
        get => Sound?.MainTime(this) ?? 0f;
        set
        {
            var system = Sound;
            if (system is null || _clip is null || system.MainTime(this) is null || !float.IsFinite(value))
            {
                return;
            }

            system.Stop(this, mainOnly: true);
            system.Start(this, _clip, 1f, oneShot: false, System.Math.Clamp(value, 0f, _clip.length));
        }
    }

    private AudioSystem? Sound => World.Current?.FindSystem<AudioSystem>();

    /// <summary>
    /// Plays a clip at a point of the world from a temporary object named "One shot audio", which is
    /// destroyed once the clip has played.
    /// </summary>
    public static void PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip is null)
        {
            return;
        }

        var go = new GameObject("One shot audio");
        go.transform.position = position;
        var source = go.AddComponent<AudioSource>();
        source.DestroyWhenDone = true;
        source.playOnAwake = false;
        source.clip = clip;
        source.spatialBlend = 1f;
        source.volume = volume;
        source.Play();
        if (!source.isPlaying)
        {
            Destroy(go);
        }
    }

    /// <summary>Plays the main clip from its beginning (a clip already playing starts again).</summary>
    public void Play()
    {
        if (_clip is null || !CanPlay())
        {
            return;
        }

        var system = World.Require().GetSystem<AudioSystem>();
        system.Stop(this, mainOnly: true);
        system.Start(this, _clip, 1f, oneShot: false, 0f);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever the source plays, at volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null)
        {
            Debug.LogWarning("PlayOneShot was called with a null AudioClip.");
            return;
        }

        if (!CanPlay())
        {
            return;
        }

        var scale = float.IsFinite(volumeScale) ? System.Math.Max(0f, volumeScale) : 1f;
        World.Require().GetSystem<AudioSystem>().Start(this, clip, scale, oneShot: true, 0f);
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop() => Sound?.Stop(this, mainOnly: false);

    /// <summary>Holds everything the source plays until <see cref="UnPause"/>; <see cref="Play"/> starts the main clip afresh.</summary>
    public void Pause() => Sound?.SetPaused(this, true);

    public void UnPause() => Sound?.SetPaused(this, false);

    protected internal override void OnEnable()
    {
        // Make the audio system now, while no system pass runs, rather than inside a later callback.
        World.Require().GetSystem<AudioSystem>();
        if (_playOnAwake && _clip is not null)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Sound?.Stop(this, mainOnly: false);

    private bool CanPlay()
    {
        if (isActiveAndEnabled)
        {
            return true;
        }

        Debug.LogWarning("Can not play a disabled audio source ('" + (IsAttached ? gameObject.name : "?") + "').");
        return false;
    }
}
