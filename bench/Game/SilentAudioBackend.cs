using OutpostStrike.Engine;

namespace OutpostStrike.Bench.Game;

/// <summary>An audio device that plays nothing and keeps no record: every voice is over at once.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private int _next;

    public int StartVoice(in AudioVoiceStart start) => ++_next;

    public void StopVoice(int voice)
    {
    }

    public void SetVoicePaused(int voice, bool paused)
    {
    }

    public void SetVoiceVolume(int voice, float volume)
    {
    }

    public void SetVoicePitch(int voice, float pitch)
    {
    }

    public void SetVoicePosition(int voice, Vector3 position)
    {
    }

    public void SetListener(Vector3 position, Quaternion rotation)
    {
    }

    public bool IsVoiceFinished(int voice) => true;
}
