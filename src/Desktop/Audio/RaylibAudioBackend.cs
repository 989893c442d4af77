using OutpostStrike.Engine;
using OutpostStrike.Engine.Diagnostics;
using Raylib_cs;
using Sound = Raylib_cs.Sound;

namespace OutpostStrike.Desktop.Audio;

/// <summary>
/// Plays the engine's voices on the sound device: one raylib sound per clip, an alias of it per voice so
/// that several play at once, volume by distance and pan by direction from the listener. With no audio
/// device it logs one line and every call does nothing (a sound alias of an invalid sound would crash, so
/// every call is guarded).
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, RaylibVoice> _voices = new();
    private readonly List<int> _scratch = new();
    private readonly Stack<RaylibVoice> _spare = new();
    private Vector3 _listenerPosition;
    private Quaternion _listenerRotation = Quaternion.identity;
    private int _next;

    /// <summary>Plays on the device <see cref="OpenDevice"/> opened (<paramref name="ready"/> is what it gave back); closes it when disposed.</summary>
    public RaylibAudioBackend(Log log, bool ready)
    {
        Ready = ready;
        if (!Ready)
        {
            log.Info("No audio device found; the game runs silently.");
        }
    }

    /// <summary>
    /// Opens the sound device, true when there is one. raylib's audio is apart from its window, so this may run
    /// on another thread while the window opens; hand the result to the constructor, or to <see cref="CloseDevice"/>
    /// when no backend is made after all.
    /// </summary>
    public static bool OpenDevice()
    {
        AlsaErrorSilencer.Install();
        Raylib.InitAudioDevice();
        return Raylib.IsAudioDeviceReady();
    }

    public static void CloseDevice(bool ready)
    {
        if (ready)
        {
            Raylib.CloseAudioDevice();
        }
    }

    /// <summary>False when there is no sound device: then nothing plays.</summary>
    public bool Ready { get; private set; }

    public int StartVoice(in AudioVoiceStart start)
    {
        var id = ++_next;
        if (!Ready)
        {
            return id;
        }

        // Voices are reused once stopped, so a shot's sound allocates nothing.
        var voice = _spare.Count > 0 ? _spare.Pop() : new RaylibVoice();
        voice.Volume = start.Volume;
        voice.Loop = start.Loop;
        voice.Paused = false;
        voice.Position = start.Position;
        voice.SpatialBlend = start.SpatialBlend;
        voice.MinDistance = start.MinDistance;
        voice.MaxDistance = start.MaxDistance;
        if (!MakeSound(start.Clip, start.StartTime, voice))
        {
            _spare.Push(voice);
            return id;
        }

        _voices[id] = voice;
        Raylib.SetSoundPitch(voice.Sound, System.Math.Max(0.01f, start.Pitch));
        Place(voice);
        Raylib.PlaySound(voice.Sound);
        return id;
    }

    public void StopVoice(int voice)
    {
        if (_voices.Remove(voice, out var v))
        {
            Release(v);
            _spare.Push(v);
        }
    }

    public void SetVoicePaused(int voice, bool paused)
    {
        if (!_voices.TryGetValue(voice, out var v) || v.Paused == paused)
        {
            return;
        }

        v.Paused = paused;
        if (paused)
        {
            Raylib.PauseSound(v.Sound);
        }
        else
        {
            Raylib.ResumeSound(v.Sound);
        }
    }

    public void SetVoiceVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            v.Volume = volume;
            Place(v);
        }
    }

    public void SetVoicePitch(int voice, float pitch)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            Raylib.SetSoundPitch(v.Sound, System.Math.Max(0.01f, pitch));
        }
    }

    public void SetVoicePosition(int voice, Vector3 position)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            v.Position = position;
            Place(v);
        }
    }

    public void SetListener(Vector3 position, Quaternion rotation)
    {
        _listenerPosition = position;
        _listenerRotation = rotation;
        foreach (var v in _voices.Values)
        {
            Place(v);
        }
    }

    /// <summary>The device plays until told otherwise: the engine's own clock ends voices.</summary>
    public bool IsVoiceFinished(int voice) => false;

    /// <summary>Once per frame: a looping voice whose sound ran out starts again.</summary>
    public void Update()
    {
        foreach (var v in _voices.Values)
        {
            if (v.Loop && !v.Paused && !Raylib.IsSoundPlaying(v.Sound))
            {
                Raylib.PlaySound(v.Sound);
            }
        }
    }

    public void Dispose()
    {
        _scratch.AddRange(_voices.Keys);
        foreach (var id in _scratch)
        {
            StopVoice(id);
        }

        _scratch.Clear();
        foreach (var sound in _clips.Values)
        {
            if (Raylib.IsSoundValid(sound))
            {
                Raylib.UnloadSound(sound);
            }
        }

        _clips.Clear();
        CloseDevice(Ready);
        Ready = false;
    }

    /// <summary>raylib's pan runs from 1 (left) through 0.5 (centre) to 0 (right); ours from −1 (left) to 1 (right).</summary>
    internal static float ToRaylibPan(float pan) => 0.5f - (0.5f * Mathf.Clamp(pan, -1f, 1f));

    private void Place(RaylibVoice v)
    {
        var gain = SpatialAudio.Gain(v.Position, _listenerPosition, v.SpatialBlend, v.MinDistance, v.MaxDistance);
        Raylib.SetSoundVolume(v.Sound, Mathf.Clamp01(v.Volume * gain));
        Raylib.SetSoundPan(v.Sound, ToRaylibPan(SpatialAudio.Pan(v.Position, _listenerPosition, _listenerRotation, v.SpatialBlend)));
    }

    private bool MakeSound(AudioClip clip, float startTime, RaylibVoice voice)
    {
        var offset = (int)(System.Math.Max(0f, startTime) * clip.frequency);
        if (offset > 0)
        {
            // raylib cannot seek a sound: a voice that starts late gets its own copy from that point.
            if (offset >= clip.samples)
            {
                return false;
            }

            voice.Sound = Load(clip, offset);
            voice.OwnsSound = true;
            return Raylib.IsSoundValid(voice.Sound);
        }

        if (!_clips.TryGetValue(clip, out var sound))
        {
            sound = Load(clip, 0);
            _clips[clip] = sound;
        }

        if (!Raylib.IsSoundValid(sound))
        {
            return false;
        }

        voice.Sound = Raylib.LoadSoundAlias(sound);
        voice.OwnsSound = false;
        return Raylib.IsSoundValid(voice.Sound);
    }

    /// <summary>A raylib sound of the clip's samples from frame <paramref name="fromFrame"/> on, as 16-bit PCM.</summary>
    private static Sound Load(AudioClip clip, int fromFrame)
    {
        var data = clip.SampleData;
        var channels = System.Math.Max(1, clip.channels);
        var first = fromFrame * channels;
        var count = System.Math.Max(0, data.Length - first);
        if (count == 0)
        {
            return default;
        }

        var pcm = new short[count];
        for (var i = 0; i < count; i++)
        {
            pcm[i] = (short)(Mathf.Clamp(data[first + i], -1f, 1f) * short.MaxValue);
        }

        fixed (short* p = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)(count / channels),
                SampleRate = (uint)clip.frequency,
                SampleSize = 16,
                Channels = (uint)channels,
                Data = p,
            };
            return Raylib.IsWaveValid(wave) ? Raylib.LoadSoundFromWave(wave) : default;
        }
    }

    private static void Release(RaylibVoice v)
    {
        if (!Raylib.IsSoundValid(v.Sound))
        {
            return;
        }

        Raylib.StopSound(v.Sound);
        if (v.OwnsSound)
        {
            Raylib.UnloadSound(v.Sound);
        }
        else
        {
            Raylib.UnloadSoundAlias(v.Sound);
        }
    }
}
