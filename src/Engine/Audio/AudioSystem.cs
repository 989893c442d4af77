namespace OutpostStrike.Engine;

/// <summary>
/// Drives the sound backend for the world's audio sources. Voices run on real time: a voice that does not
/// loop ends once its clip's length (divided by the pitch) of unscaled time has passed, so pausing the game
/// with time scale 0 does not pause sound — pausing a source does. Ends are noticed at the start of a frame;
/// positions and the listener are sent after the frame's logic. The headless backend is used until a host
/// sets another.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    private readonly List<AudioVoice> _voices = new();
    private IAudioBackend _backend = new HeadlessAudioBackend();
    private AudioListener? _listener;
    private Vector3 _listenerPosition;
    private Quaternion _listenerRotation = Quaternion.identity;
    private bool _listenerSent;
    private float _listenerVolume = 1f;
    private float _musicVolume = 1f;
    private float _effectsVolume = 1f;

    public override int Order => 200;

    /// <summary>The device; replacing it stops every voice on the old one.</summary>
    public IAudioBackend Backend
    {
        get => _backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            foreach (var v in _voices)
            {
                _backend.StopVoice(v.Id);
            }

            _voices.Clear();
            _backend = value;
            _listenerSent = false;
        }
    }

    /// <summary>The backend when it is the headless one (tests read what played there).</summary>
    public HeadlessAudioBackend? Headless => _backend as HeadlessAudioBackend;

    public int VoiceCount => _voices.Count;

    public AudioListener? Listener => EngineObject.Alive(_listener) ? _listener : null;

    /// <summary>Master volume in [0, 1], applied to every voice.</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set
        {
            _listenerVolume = float.IsFinite(value) ? Mathf.Clamp01(value) : _listenerVolume;
            RefreshAll();
        }
    }

    /// <summary>The player's volume of the music channel, in [0, 1], applied at once to what plays.</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set
        {
            _musicVolume = float.IsFinite(value) ? Mathf.Clamp01(value) : _musicVolume;
            RefreshAll();
        }
    }

    /// <summary>The player's volume of every sound but the music, in [0, 1], applied at once.</summary>
    public float EffectsVolume
    {
        get => _effectsVolume;
        set
        {
            _effectsVolume = float.IsFinite(value) ? Mathf.Clamp01(value) : _effectsVolume;
            RefreshAll();
        }
    }

    private void RefreshAll()
    {
        for (var i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            _backend.SetVoiceVolume(v.Id, VolumeOf(v.Source, v.VolumeScale));
        }
    }

    internal void SetListener(AudioListener listener)
    {
        _listener = listener;
        _listenerSent = false;
    }

    internal void ClearListener(AudioListener listener)
    {
        if (ReferenceEquals(_listener, listener))
        {
            _listener = null;
        }
    }

    internal void Start(AudioSource source, AudioClip clip, float volumeScale, bool oneShot, float startTime)
    {
        var loop = !oneShot && source.loop;
        var position = source.transform.position;
        var start = new AudioVoiceStart(clip, VolumeOf(source, volumeScale), source.pitch, loop, position, source.spatialBlend,
            source.minDistance, source.maxDistance, startTime, oneShot);
        var id = _backend.StartVoice(start);
        _voices.Add(new AudioVoice
        {
            Id = id,
            Source = source,
            Length = clip.length,
            Elapsed = startTime,
            VolumeScale = volumeScale,
            Loop = loop,
            OneShot = oneShot,
            StartFrame = World.TimeState.FrameCount,
            Position = position,
        });
    }

    /// <summary>Stops the source's voices: all of them, or only its main clip.</summary>
    internal void Stop(AudioSource source, bool mainOnly)
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (ReferenceEquals(v.Source, source) && (!mainOnly || !v.OneShot))
            {
                _backend.StopVoice(v.Id);
                _voices.RemoveAt(i);
            }
        }
    }

    internal void SetPaused(AudioSource source, bool paused)
    {
        for (var i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (ReferenceEquals(v.Source, source) && v.Paused != paused)
            {
                v.Paused = paused;
                _voices[i] = v;
                _backend.SetVoicePaused(v.Id, paused);
            }
        }
    }

    /// <summary>Sends the source's volume, mute and pitch to its voices.</summary>
    internal void Refresh(AudioSource source)
    {
        foreach (var v in _voices)
        {
            if (ReferenceEquals(v.Source, source))
            {
                _backend.SetVoiceVolume(v.Id, VolumeOf(source, v.VolumeScale));
                _backend.SetVoicePitch(v.Id, source.pitch);
            }
        }
    }

    /// <summary>True while any voice of the source plays and is not paused.</summary>
    internal bool IsPlaying(AudioSource source)
    {
        foreach (var v in _voices)
        {
            if (ReferenceEquals(v.Source, source) && !v.Paused)
            {
                return true;
            }
        }

        return false;
    }

    internal bool HasVoices(AudioSource source)
    {
        foreach (var v in _voices)
        {
            if (ReferenceEquals(v.Source, source))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Seconds into the main clip (wrapped for a loop), or null when it does not play.</summary>
    internal float? MainTime(AudioSource source)
    {
        foreach (var v in _voices)
        {
            if (ReferenceEquals(v.Source, source) && !v.OneShot)
            {
                return v.Loop && v.Length > 0f ? (float)(v.Elapsed % v.Length) : (float)System.Math.Min(v.Elapsed, v.Length);
            }
        }

        return null;
    }

    protected internal override void EarlyFrame()
    {
        var time = World.TimeState;
        if (_backend is HeadlessAudioBackend headless)
        {
            headless.Frame = time.FrameCount;
        }

        var delta = time.UnscaledDeltaTime;
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            if (i >= _voices.Count)
            {
                continue;
            }

            var v = _voices[i];
            if (!v.Paused && v.StartFrame != time.FrameCount)
            {
                v.Elapsed += delta * System.Math.Abs(v.Source.pitch);
                _voices[i] = v;
            }

            if ((!v.Loop && v.Elapsed >= v.Length) || _backend.IsVoiceFinished(v.Id))
            {
                _backend.StopVoice(v.Id);
                _voices.RemoveAt(i);
                if (v.Source.DestroyWhenDone && !HasVoices(v.Source) && EngineObject.Alive(v.Source))
                {
                    EngineObject.Destroy(v.Source.gameObject);
                }
            }
        }
    }

    protected internal override void LatePass()
    {
        var listener = Listener;
        if (listener is not null)
        {
            var t = listener.transform;
            var p = t.position;
            var r = t.rotation;
            if (!_listenerSent || p != _listenerPosition || r != _listenerRotation)
            {
                _listenerPosition = p;
                _listenerRotation = r;
                _listenerSent = true;
                _backend.SetListener(p, r);
            }
        }

        for (var i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (!EngineObject.Alive(v.Source))
            {
                continue;
            }

            var p = v.Source.transform.position;
            if (p != v.Position)
            {
                v.Position = p;
                _voices[i] = v;
                _backend.SetVoicePosition(v.Id, p);
            }
        }
    }

    private float VolumeOf(AudioSource source, float scale) =>
        source.mute ? 0f : source.volume * scale * _listenerVolume * (source.channel == AudioChannel.Music ? _musicVolume : _effectsVolume);
}
