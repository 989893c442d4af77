/*
 * Runs one looping voice and 200 short ones to check that the headless device trims its record of
 * finished voices without losing count of them or dropping one that still plays.
 */
namespace OutpostStrike.Engine.Tests.Audio;

public class HeadlessRecordTests
{
    private const float Frame = 0.05f;

    [Fact]
    public void A_long_run_keeps_a_bounded_record_with_every_voice_still_playing_and_the_latest_finished_ones()
    {
        // 400 samples at 8000 Hz last 0.05 s, exactly one Frame, so each shot finishes in the step
        // after it starts.
        var shot = AudioClip.Create("shot", new float[400], 1, 8000);
        var music = SoundSynth.MusicLoop("music", 120f);
        AudioSource source = null!;
        var host = Support.Engine.Start(_ =>
        {
            var camera = new GameObject("Main Camera") { tag = "MainCamera" };
            camera.AddComponent<AudioListener>();
            source = camera.AddComponent<AudioSource>();
            source.clip = music;
            source.loop = true;
            // The music must start by the explicit Play below, after the limit is set, and only
            // once, or the count of started voices would be off.
            source.playOnAwake = false;
        });
        using var _ = host;
        var device = host.World.GetSystem<AudioSystem>().Headless!;
        device.RecordLimit = 16;
        source.Play();
        const int shots = 200;
        for (var i = 0; i < shots; i++)
        {
            source.PlayOneShot(shot);
            host.Step(Frame);
        }

        var started = shots + 1;
        // The record may grow to twice the limit, so trimming need not happen at every new voice.
        Assert.InRange(device.Played.Count, device.RecordLimit, 2 * device.RecordLimit);
        Assert.Equal(started, device.Played.Count + device.DroppedCount);
        Assert.InRange(device.Stopped.Count, device.RecordLimit, 2 * device.RecordLimit);

        // The looping music started first and still plays: it is kept; the last shots are the record's tail, in order.
        Assert.Equal("music", device.Played[0].ClipName);
        Assert.True(device.IsActive(device.Played[0].Voice));
        var tail = device.Played.Skip(1).Select(p => p.Voice).ToList();
        Assert.Equal(tail.Order(), tail);
        // Voice numbers count up from 1 in start order, so the last shot is number 201.
        Assert.Equal(started, tail[^1]);
    }
}
