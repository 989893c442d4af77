/*
 * Checks fixed steps, the scaled and unscaled clocks and the seeded random numbers. FixedCounter
 * records what its two callbacks see, and the tests compare that with the number and length of the
 * frames they run. Time and Rand are static, so a host has to be started before they are used.
 */
using OutpostStrike.Engine.Tests.Support;

namespace OutpostStrike.Engine.Tests.Runtime;

public class TimeTests
{
    public sealed class FixedCounter : MonoBehaviour
    {
        public int Steps;
        public float SeenDelta;
        public int UpdateCount;
        /// <summary>
        /// Starts at -1 so that a recorded delta of 0 can be told apart from an Update that never
        /// ran.
        /// </summary>
        public float LastUpdateDelta = -1f;
        public int StepsInFixedStep;
        public int UpdatesInFixedStep;

        protected internal override void FixedUpdate()
        {
            Steps++;
            SeenDelta = Time.deltaTime;
            StepsInFixedStep += Time.inFixedTimeStep ? 1 : 0;
        }

        protected internal override void Update()
        {
            UpdateCount++;
            LastUpdateDelta = Time.deltaTime;
            UpdatesInFixedStep += Time.inFixedTimeStep ? 1 : 0;
        }
    }

    // time scale, frame seconds, frames → fixed steps
    [Theory]
    [InlineData(1f, 0.02f, 50, 50)]
    [InlineData(1f, 1f / 60f, 60, 50)]
    [InlineData(0.5f, 0.02f, 100, 50)]
    [InlineData(0f, 0.02f, 100, 0)]
    [InlineData(1f, 5f, 1, 16)]
    public void Fixed_steps_follow_scaled_time_with_a_clamped_backlog(float scale, float frame, int frames, int steps)
    {
        FixedCounter? counter = null;
        using var host = Support.Engine.Start(_ => counter = new GameObject("c").AddComponent<FixedCounter>());
        // A frame of zero length brings the component in without adding time to the count.
        host.Step(0f);
        Time.timeScale = scale;
        host.RunFrames(frames, frame);
        // One step fewer is accepted because summed float frame times can end just short of the
        // last step.
        Assert.InRange(counter!.Steps, steps - 1, steps);
        Assert.Equal(counter.Steps, counter.StepsInFixedStep);
        Assert.Equal(0, counter.UpdatesInFixedStep);
        if (steps > 0)
        {
            Assert.Equal(0.02f, counter.SeenDelta);
        }
    }

    [Fact]
    public void At_time_scale_zero_update_runs_with_zero_delta_and_unscaled_time_goes_on()
    {
        FixedCounter? counter = null;
        using var host = Support.Engine.Start(_ => counter = new GameObject("c").AddComponent<FixedCounter>());
        host.Step();
        Time.timeScale = 0f;
        var before = Time.time;
        host.RunFrames(10);
        // One normal frame plus ten at scale 0.
        Assert.Equal(11, counter!.UpdateCount);
        Assert.Equal(0f, counter.LastUpdateDelta);
        Assert.Equal(before, Time.time);
        // Eleven frames of 1/60 s are about 0.183 s.
        Assert.True(Time.unscaledTime > 0.18f);
        Assert.Equal(11, Time.frameCount);
    }

    [Fact]
    public void Seeded_random_repeats_and_stays_in_range()
    {
        using var a = new HeadlessHost(seed: 5);
        // ToList draws the numbers now; a lazy query would draw again whenever it is read, also
        // after the second host has started.
        var first = Enumerable.Range(0, 50).Select(_ => Rand.Range(0, 3)).ToList();
        using var b = new HeadlessHost(seed: 5);
        var second = Enumerable.Range(0, 50).Select(_ => Rand.Range(0, 3)).ToList();
        Assert.Equal(first, second);
        Assert.All(first, v => Assert.InRange(v, 0, 2));
        // The upper bound of the integer range is exclusive, so 2 is the highest value and must
        // turn up in the 50 draws. An empty range such as (4, 4) returns its lower bound.
        Assert.Contains(2, first);
        Assert.Equal(4, Rand.Range(4, 4));
        Assert.All(Enumerable.Range(0, 200).Select(_ => Rand.value), v => Assert.InRange(v, 0f, 1f));
    }
}
