namespace OutpostStrike.Engine;

/// <summary>
/// A backend with no device: records the voices started (clip name, volume, position, one-shot or not) and
/// keeps the current state of the voices still playing, for tests and --headless runs. The record is
/// bounded: every voice still playing stays in it, and of the finished ones the latest
/// <see cref="RecordLimit"/>; older ones are dropped (and counted), so a long run keeps a steady size.
/// </summary>
public sealed class HeadlessAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, HeadlessVoice> _active = new();
    private readonly HashSet<int> _finished = new();
    private int _next;
    private int _recordLimit = 1024;

    /// <summary>The voices started, in order: all still playing and the latest finished ones.</summary>
    public List<PlayedSound> Played { get; } = new();

    /// <summary>Handles of the voices stopped, in order (the latest <see cref="RecordLimit"/> and more).</summary>
    public List<int> Stopped { get; } = new();

    /// <summary>How many finished voices (and stops) the record keeps at least; older ones are dropped. At least 1.</summary>
    public int RecordLimit
    {
        get => _recordLimit;
        set => _recordLimit = System.Math.Max(1, value);
    }

    /// <summary>Records of finished voices dropped so far.</summary>
    public long DroppedCount { get; private set; }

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
        if (Played.Count >= 2 * _recordLimit)
        {
            DropFinished();
        }

        Played.Add(new PlayedSound(id, start.Clip.name, start.Volume, start.Position, start.OneShot, start.Loop, start.Pitch, start.SpatialBlend, start.StartTime, Frame));
        _active[id] = new HeadlessVoice(start.Volume, start.Pitch, start.Position, false);
        return id;
    }

    /// <summary>Keeps the voices still playing and the latest <see cref="RecordLimit"/> records; drops the older finished ones in place.</summary>
    private void DropFinished()
    {
        var keepFrom = Played.Count - _recordLimit;
        var kept = 0;
        for (var i = 0; i < Played.Count; i++)
        {
            var p = Played[i];
            if (i >= keepFrom || _active.ContainsKey(p.Voice))
            {
                Played[kept++] = p;
            }
        }

        DroppedCount += Played.Count - kept;
        Played.RemoveRange(kept, Played.Count - kept);
    }

    public void StopVoice(int voice)
    {
        if (_active.Remove(voice))
        {
            if (Stopped.Count >= 2 * _recordLimit)
            {
                Stopped.RemoveRange(0, Stopped.Count - _recordLimit);
            }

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
