namespace OutpostStrike.Engine;

/// <summary>
/// The sound device as the audio system drives it: voices started, stopped, paused and changed by a handle
/// the backend gives out, and the listener's place. The engine keeps the clock of every voice itself (in real
/// time), so a backend only plays; <see cref="IsVoiceFinished"/> lets it report a voice the device dropped.
/// All calls come from the main thread. <see cref="SpatialAudio"/> has the distance and pan rules.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts a voice and returns its handle (never 0).</summary>
    int StartVoice(in AudioVoiceStart start);

    /// <summary>Stops a voice and frees it; a handle already stopped is ignored.</summary>
    void StopVoice(int voice);

    void SetVoicePaused(int voice, bool paused);

    void SetVoiceVolume(int voice, float volume);

    void SetVoicePitch(int voice, float pitch);

    void SetVoicePosition(int voice, Vector3 position);

    void SetListener(Vector3 position, Quaternion rotation);

    /// <summary>True once the device has stopped playing the voice by itself.</summary>
    bool IsVoiceFinished(int voice);
}
