/*
 * Drives an AudioSource on a camera through a headless host and reads the results from the
 * recording device behind the AudioSystem. The Camera helper builds the scene, and each test then
 * steps the host in frames of 0.1 s, so a sound's end can be placed between two frame counts. The
 * device keeps the voices it started in Played, in start order, and tells which are still active.
 * Clips are static and shared by the tests, which change only sources, listener volume and time
 * scale.
 */
namespace OutpostStrike.Engine.Tests.Audio;

public class AudioSourceTests
{
    private const float Frame = 0.1f;

    /// <summary>
    /// At 120 beats a minute the loop lasts 8 s, longer than any test here runs, so the music never
    /// ends by itself.
    /// </summary>
    private static readonly AudioClip _music = SoundSynth.MusicLoop("music", 120f);
    private static readonly AudioClip _click = Silence("click", 0.25f);
    private static readonly AudioClip _win = Silence("win", 0.5f);

    /// <summary>
    /// Only the length matters to these tests: 0.25 s gives 2000 samples and 0.5 s gives 4000, both
    /// at 8000 Hz.
    /// </summary>
    private static AudioClip Silence(string name, float seconds) => AudioClip.Create(name, new float[(int)(seconds * 8000)], 1, 8000);

    private static (HeadlessHost Host, AudioSource Source, HeadlessAudioBackend Device) Camera(Action<AudioSource>? setUp = null)
    {
        AudioSource? source = null;
        var host = Support.Engine.Start(_ =>
        {
            var camera = new GameObject("Main Camera") { tag = "MainCamera" };
            camera.AddComponent<AudioListener>();
            source = camera.AddComponent<AudioSource>();
            // The caller's settings are applied while the scene is being built, early enough for
            // play on awake to use the clip set here.
            setUp?.Invoke(source);
        });
        return (host, source!, host.World.GetSystem<AudioSystem>().Headless!);
    }

    [Fact]
    public void One_shots_overlay_the_music_and_the_device_records_each_voice()
    {
        var (host, source, device) = Camera(s =>
        {
            s.clip = _music;
            s.loop = true;
            s.volume = 0.5f;
        });
        using var _ = host;
        host.Step(Frame);
        source.PlayOneShot(_click, 0.8f);
        source.PlayOneShot(_win);

        // A one-shot's volume is its own scale times the source's: 0.8 × 0.5 = 0.4 for the click
        // and 1 × 0.5 for the win. One-shots never loop, even when their source does.
        Assert.Equal(
            [("music", 0.5f, false, true), ("click", 0.4f, true, false), ("win", 0.5f, true, false)],
            device.Played.Select(p => (p.ClipName, MathF.Round(p.Volume, 4), p.OneShot, p.Loop)));
        Assert.Equal(3, device.ActiveCount);

        // After 0.4 s the 0.25 s click is over and the 0.5 s win still sounds; two more frames
        // bring it to 0.6 s and leave only the music.
        host.RunFrames(4, Frame);
        Assert.Equal(2, device.ActiveCount);
        host.RunFrames(2, Frame);
        Assert.Equal(1, device.ActiveCount);
        Assert.True(source.isPlaying);
        Assert.Equal("music", device.Played[0].ClipName);
        Assert.True(device.IsActive(device.Played[0].Voice));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_sound_ends_after_its_length_in_real_time_whatever_the_time_scale(float timeScale)
    {
        var (host, source, device) = Camera(s => s.clip = _win);
        using var _ = host;
        // With a scale of 0 game time stands still, so the sound can end only if its voice runs on
        // real time.
        Time.timeScale = timeScale;

        // It started with the scene, so each frame's real time counts from the first frame on.
        host.RunFrames(4, Frame);
        Assert.True(source.isPlaying);
        Assert.Equal(0.4f, source.time, 3);
        // The fifth frame brings the time to 0.5 s, the clip's full length.
        host.Step(Frame);
        Assert.False(source.isPlaying);
        Assert.Equal(0, device.ActiveCount);
    }

    [Fact]
    public void A_loop_plays_on_past_its_length_until_stopped_and_stop_silences_one_shots_too()
    {
        var (host, source, device) = Camera(s =>
        {
            s.clip = _win;
            s.loop = true;
        });
        using var _ = host;
        host.RunFrames(12, Frame);
        Assert.True(source.isPlaying);
        // Twelve frames make 1.2 s, which is two full rounds of 0.5 s and 0.2 s into the third.
        Assert.Equal(0.2f, source.time, 3);
        source.PlayOneShot(_click);
        source.Stop();
        Assert.False(source.isPlaying);
        Assert.Equal(0, device.ActiveCount);
        // Both the looping voice and the one-shot must be recorded as stopped.
        Assert.Equal(2, device.Stopped.Count);
    }

    [Fact]
    public void Play_starts_the_clip_again_from_its_beginning()
    {
        var (host, source, device) = Camera(s => s.clip = _win);
        using var _ = host;
        host.RunFrames(3, Frame);
        source.Play();
        // Two voices were started but one is active, so Play ended the first voice instead of
        // laying a second over it.
        Assert.Equal(2, device.Played.Count);
        Assert.Equal(1, device.ActiveCount);
        Assert.Equal(0f, source.time);
        // Four frames after the restart is 0.7 s after the first start, so a position carried over
        // from the first voice would have ended the sound already.
        host.RunFrames(4, Frame);
        Assert.True(source.isPlaying);
        host.Step(Frame);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void A_paused_source_holds_its_place_until_unpaused()
    {
        var (host, source, device) = Camera(s => s.clip = _win);
        using var _ = host;
        host.RunFrames(2, Frame);
        source.Pause();
        Assert.False(source.isPlaying);
        Assert.True(device.StateOf(device.Played[0].Voice)!.Value.Paused);
        // One second of pause is twice the clip's length; if it counted, the sound would be over
        // before UnPause.
        host.RunFrames(10, Frame);
        source.UnPause();
        Assert.True(source.isPlaying);
        Assert.Equal(0.2f, source.time, 3);
        // 0.2 s were played before the pause, so two frames reach 0.4 s and the third reaches the
        // end at 0.5 s.
        host.RunFrames(2, Frame);
        Assert.True(source.isPlaying);
        host.Step(Frame);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Play_on_awake_starts_with_the_object_and_disabling_stops_it()
    {
        var (host, source, device) = Camera(s => s.clip = _music);
        using var _ = host;
        Assert.True(source.isPlaying);
        source.gameObject.SetActive(false);
        Assert.Equal(0, device.ActiveCount);
        Assert.False(source.isPlaying);

        // On an inactive object each of the two calls logs a warning and starts no voice, so
        // Played still holds just the first one.
        source.Play();
        source.PlayOneShot(_click);
        Assert.Single(device.Played);
        Assert.Equal(2, host.Capture.Count(Diagnostics.LogLevel.Warning));

        // Play on awake acts at each activation, not just the first, which gives the second voice.
        source.gameObject.SetActive(true);
        Assert.Equal(2, device.Played.Count);
    }

    [Fact]
    public void Volume_and_mute_reach_the_playing_voices()
    {
        var (host, source, device) = Camera(s => s.clip = _music);
        using var _ = host;
        var voice = device.Played[0].Voice;
        // No frame is stepped in this test, so each setter has to pass its value to the device at
        // once.
        source.volume = 0.25f;
        Assert.Equal(0.25f, device.StateOf(voice)!.Value.Volume);
        source.mute = true;
        Assert.Equal(0f, device.StateOf(voice)!.Value.Volume);
        source.mute = false;
        AudioListener.volume = 0.5f;
        // Source and listener volume multiply: 0.25 × 0.5 = 0.125.
        Assert.Equal(0.125f, device.StateOf(voice)!.Value.Volume);
        // Values above 1 are clamped when set.
        source.volume = 7f;
        Assert.Equal(1f, source.volume);
    }

    [Fact]
    public void A_clip_played_at_a_point_sounds_there_from_an_object_that_goes_when_it_ends()
    {
        var (host, _, device) = Camera();
        using var __ = host;
        // The temporary object must also go while game time stands still.
        Time.timeScale = 0f;
        AudioSource.PlayClipAtPoint(_win, new Vector3(4f, 0f, -2f), 0.7f);
        var temp = GameObject.Find("One shot audio");
        Assert.NotNull(temp);
        Assert.Equal(new Vector3(4f, 0f, -2f), temp.transform.position);
        // The camera's source has no clip and so started no voice, which leaves this as the single
        // one.
        var played = Assert.Single(device.Played);
        Assert.Equal(("win", 0.7f, 1f, new Vector3(4f, 0f, -2f)), (played.ClipName, played.Volume, played.SpatialBlend, played.Position));

        host.RunFrames(4, Frame);
        Assert.NotNull(GameObject.Find("One shot audio"));
        // The clip ends at 0.5 s; the check comes at 0.6 s, which leaves a frame for the object's
        // removal.
        host.RunFrames(2, Frame);
        Assert.Null(GameObject.Find("One shot audio"));
        // The C# reference stays non-null after destruction, so Alive is what tells that the
        // object is gone.
        Assert.False(EngineObject.Alive(temp));
        Assert.Equal(0, device.ActiveCount);
    }

    [Fact]
    public void The_listener_and_moving_sources_are_sent_after_the_frame()
    {
        var (host, source, device) = Camera(s =>
        {
            s.clip = _music;
            s.spatialBlend = 1f;
        });
        using var _ = host;
        var voice = device.Played[0].Voice;
        var enemy = new GameObject("Enemy");
        var growl = enemy.AddComponent<AudioSource>();
        growl.clip = _music;
        // The clip was set after AddComponent on a running scene, so this source needs an explicit
        // Play; its voice is the second in Played.
        growl.Play();
        var growlVoice = device.Played[1].Voice;

        // Both objects move after their voices started, so the device can know the new places only
        // from the update made during Step.
        source.transform.position = new Vector3(0f, 2f, -5f);
        enemy.transform.position = new Vector3(3f, 0f, 0f);
        host.Step(Frame);
        Assert.Equal(new Vector3(0f, 2f, -5f), device.ListenerPosition);
        Assert.Equal(new Vector3(0f, 2f, -5f), device.StateOf(voice)!.Value.Position);
        Assert.Equal(new Vector3(3f, 0f, 0f), device.StateOf(growlVoice)!.Value.Position);
    }

    [Fact]
    public void Pitch_changes_how_long_a_clip_plays()
    {
        var (host, source, _) = Camera(s =>
        {
            s.clip = _win;
            s.pitch = 2f;
        });
        using var __ = host;
        // At pitch 2 the 0.5 s clip lasts 0.25 s: it still plays at 0.2 s and is over at 0.3 s.
        host.RunFrames(2, Frame);
        Assert.True(source.isPlaying);
        host.RunFrames(1, Frame);
        Assert.False(source.isPlaying);
    }
}
