namespace OutpostStrike.Engine;

/// <summary>
/// A backend with no device: records every voice started (clip name, volume, position, one-shot or not) and
/// keeps the current state of the voices still playing, for tests and --headless runs.
/// </summary>
public sealed class HeadlessAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, HeadlessVoice> _active = new();
    private readonly HashSet<int> _finished = new();
    private int _next;

    /// <summary>Every voice started, in order.</summary>
    public List<PlayedSound> Played { get; } = new();

    /// <summary>Handles of the voices stopped, in order.</summary>
    public List<int> Stopped { get; } = new();

    public Vector3 ListenerPosition { get; private set; }

    public Quaternion ListenerRotation { get; private set; } = Quaternion.identity;

    public int ActiveCount => _active.Count;

    /// <summary>The frame number recorded with each start; the audio system keeps it current.</summary>
    public int Frame { get; set; }

    public bool IsActive(int voice) => _active.ContainsKey(voice);

    /// <summary>Current volume, pitch, position and pause of a voice that is still playing.</summary>
    public HeadlessVoice? StateOf(int voice) => _active.TryGetValue(voice, out var s) ? s : null;

    /// <summary>Makes a voice end as if the device had dropped it.</summary>
    public void Finish(int voice) => _finished.Add(voice);

    /// <summary>The clip names started, in order (a test convenience).</summary>
    public List<string> ClipNames()
    {
        var names = new List<string>(Played.Count);
        foreach (var p in Played)
        {
            names.Add(p.ClipName);
        }

        return names;
    }

    public void Clear()
    {
        Played.Clear();
        Stopped.Clear();
    }

    public int StartVoice(in AudioVoiceStart start)
    {
        var id = ++_next;
        Played.Add(new PlayedSound(id, start.Clip.name, start.Volume, start.Position, start.OneShot, start.Loop, start.Pitch, start.SpatialBlend, start.StartTime, Frame));
        _active[id] = new HeadlessVoice(start.Volume, start.Pitch, start.Position, false);
        return id;
    }

    public void StopVoice(int voice)
    {
        if (_active.Remove(voice))
        {
            Stopped.Add(voice);
        }

        _finished.Remove(voice);
    }

    public void SetVoicePaused(int voice, bool paused)
    {
        if (_active.TryGetValue(voice, out var s))
        {
            _active[voice] = s with { Paused = paused };
        }
    }

    public void SetVoiceVolume(int voice, float volume)
    {
        if (_active.TryGetValue(voice, out var s))
        {
            _active[voice] = s with { Volume = volume };
        }
    }

    public void SetVoicePitch(int voice, float pitch)
    {
        if (_active.TryGetValue(voice, out var s))
        {
            _active[voice] = s with { Pitch = pitch };
        }
    }

    public void SetVoicePosition(int voice, Vector3 position)
    {
        if (_active.TryGetValue(voice, out var s))
        {
            _active[voice] = s with { Position = position };
        }
    }

    public void SetListener(Vector3 position, Quaternion rotation)
    {
        ListenerPosition = position;
        ListenerRotation = rotation;
    }

    public bool IsVoiceFinished(int voice) => _finished.Contains(voice);

}
