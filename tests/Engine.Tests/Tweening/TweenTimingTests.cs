/*
 * Checks how a tween's value follows engine time: delays, loops, default and bounce easing,
 * pausing, time scale and the frame in which a tween first moves. Tests start a headless host, set
 * up a tween, run a known number of frames and compare the value with one worked out by hand,
 * mostly from linear progress. Frames of 0.25 s add up exactly in a float, which allows exact
 * comparison; the bounce test runs 0.1 s frames and accepts a difference of 0.01. Sample does the
 * stepping where a test reads several moments.
 */
using OutpostStrike.Engine.Tweening;
using OutpostStrike.Engine.UI;

namespace OutpostStrike.Engine.Tests.Tweening;

public class TweenTimingTests
{
    private const float Frame = 0.25f;

    /// <summary>
    /// In "delayed yoyo" the fill waits until 1 s, rises until 2, falls until 3 and rises until 4,
    /// so 2.5 s and 3.5 s both read 0.5 and it stays at 1. The delay comes once, not before each
    /// loop. An even number of yoyo loops ends on the start value, as "yoyo twice" shows, while
    /// "restart twice" ends on 1.
    /// </summary>
    public static TheoryData<string, float, int, LoopType, float[], float[]> LinearFills => new()
    {
        // name, delay, loops, loop type, sample times, fill amounts there (a linear 0 → 1 fill over 1 s)
        { "once", 0f, 1, LoopType.Restart, [0.25f, 0.5f, 1f, 1.5f], [0.25f, 0.5f, 1f, 1f] },
        { "delayed", 0.5f, 1, LoopType.Restart, [0.5f, 0.75f, 1.25f, 1.5f, 2f], [0f, 0.25f, 0.75f, 1f, 1f] },
        { "restart twice", 0f, 2, LoopType.Restart, [0.75f, 1.25f, 2f, 3f], [0.75f, 0.25f, 1f, 1f] },
        { "yoyo twice", 0f, 2, LoopType.Yoyo, [0.5f, 1f, 1.25f, 2f, 2.5f], [0.5f, 1f, 0.75f, 0f, 0f] },
        { "yoyo for ever", 0f, -1, LoopType.Yoyo, [1.5f, 2.25f, 3.5f, 4.25f], [0.5f, 0.25f, 0.5f, 0.25f] },
        { "delayed yoyo", 1f, 3, LoopType.Yoyo, [1f, 2f, 2.5f, 3.5f, 5f], [0f, 1f, 0.5f, 0.5f, 1f] },
    };

    [Theory]
    [MemberData(nameof(LinearFills))]
    public void Delay_loops_and_loop_type_set_the_value_over_time(string name, float delay, int loops, LoopType type, float[] times, float[] fills)
    {
        using var host = Support.Engine.Start();
        var image = new GameObject(name).AddComponent<Image>();
        image.fillAmount = 0f;
        image.DOFillAmount(1f, 1f).SetEase(Ease.Linear).SetDelay(delay).SetLoops(loops, type);

        var seen = Sample(host, times, () => image.fillAmount);

        Assert.Equal(fills, seen);
    }

    [Fact]
    public void The_start_value_is_read_when_the_delay_ends()
    {
        using var host = Support.Engine.Start();
        var image = new GameObject("i").AddComponent<Image>();
        image.color = new Color(1, 0, 0, 1);
        image.DOFade(0f, 1f).SetDelay(1f).SetEase(Ease.Linear);
        image.DOFillAmount(0f, 1f).SetDelay(1f).SetEase(Ease.Linear);

        // Half a second in, both tweens are still in their 1 s delay when the values are changed.
        host.RunFrames(2, Frame);
        image.fillAmount = 0.5f;
        image.color = new Color(0, 0, 1, 0.5f);
        // Reaches 1.5 s, half of each run. From the new alpha 0.5 that gives 0.25; a start value
        // read at creation would have given 0.5.
        host.RunFrames(4, Frame);

        Assert.Equal(0.25f, image.fillAmount);
        // The blue set during the delay survives, because the fade changes only the alpha.
        Assert.Equal(new Color(0, 0, 1, 0.25f), image.color);
    }

    [Fact]
    public void A_yoyo_fill_calls_its_step_callback_at_every_turn_and_never_completes()
    {
        using var host = Support.Engine.Start();
        var image = new GameObject("circle").AddComponent<Image>();
        var steps = new List<(float Time, float Fill)>();
        var completed = 0;
        image.DOFillAmount(0f, 1.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo)
            .OnStepComplete(() => steps.Add((Time.time, image.fillAmount)))
            .OnComplete(() => completed++);

        // 0.75 s is halfway down the first cycle and 2.25 s halfway back up the second, so both
        // read 0.5.
        var mid = Sample(host, [0.75f, 2.25f], () => image.fillAmount);
        // Sample has already used up 2.25 s; this runs the rest, to 10 s in all.
        host.RunSeconds(10f - 2.25f, Frame);

        Assert.Equal(new[] { 0.5f, 0.5f }, mid);
        // A turn comes every 1.5 s, and the one after 9 s would fall at 10.5 s, past the end. The
        // callback already sees the exact end value of its cycle.
        Assert.Equal(new[] { (1.5f, 0f), (3f, 1f), (4.5f, 0f), (6f, 1f), (7.5f, 0f), (9f, 1f) }, steps);
        Assert.Equal(0, completed);
    }

    [Fact]
    public void Finite_loops_call_the_step_callback_each_cycle_and_complete_once_then_die()
    {
        using var host = Support.Engine.Start();
        var image = new GameObject("i").AddComponent<Image>();
        var events = new List<string>();
        var tween = image.DOFillAmount(0f, 0.5f).SetLoops(3, LoopType.Restart)
            .OnStart(() => events.Add("start"))
            .OnStepComplete(() => events.Add("step " + image.fillAmount))
            .OnComplete(() => events.Add("complete"))
            .OnKill(() => events.Add("kill"));

        // Three cycles of 0.5 s need 1.5 s; the rest of the run shows that nothing fires after the
        // kill.
        host.RunSeconds(3f, Frame);

        // Each step sees 0, the end of its cycle, so the callback runs before Restart sets the
        // fill back. Completion comes after the last step, and the kill comes last.
        Assert.Equal(new[] { "start", "step 0", "step 0", "step 0", "complete", "kill" }, events);
        Assert.False(tween.IsActive());
        Assert.Equal(3, tween.CompletedLoops());
        Assert.Equal(0, TweenSystem.Current.ActiveCount);
    }

    // fraction of the 2 s out-bounce tween → eased progress, from the bounce curve's pieces:
    // 7.5625 t² below 1/2.75; 7.5625 (t − 1.5/2.75)² + 0.75 below 2/2.75; 7.5625 (t − 2.25/2.75)² + 0.9375 below 2.5/2.75
    [Theory]
    [InlineData(0.2f, 0.3025f)]
    [InlineData(0.5f, 0.765625f)]
    [InlineData(0.8f, 0.94f)]
    [InlineData(1f, 1f)]
    public void A_delayed_out_bounce_slide_follows_the_bounce_curve(float fraction, float eased)
    {
        using var host = Support.Engine.Start();
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        var button = new GameObject("play", canvas.transform).AddComponent<RectTransform>();
        button.anchoredPosition = new Vector2(100, 50);
        button.DOAnchorPos(Vector2.zero, 2f).SetDelay(5f).SetEase(Ease.OutBounce);

        // A fraction of 0.2 means 5.4 s, or 54 frames. Rounding comes before the cast, which would
        // otherwise cut a quotient just below 54 to 53.
        host.RunFrames((int)MathF.Round((5f + (2f * fraction)) / 0.1f), 0.1f);

        // The slide ends at zero, so what is left is the start times 1 − eased: at 0.2 that is 100
        // × 0.6975 = 69.75, and 34.875 for y.
        Assert.Equal(100.0 * (1.0 - eased), button.anchoredPosition.x, 0.01);
        Assert.Equal(50.0 * (1.0 - eased), button.anchoredPosition.y, 0.01);
    }

    [Fact]
    public void The_default_ease_is_out_quad()
    {
        using var host = Support.Engine.Start();
        var x = 0f;
        DOTween.To(() => x, v => x = v, 1f, 1f);

        host.RunFrames(2, Frame);

        // Out-quad at one half is 1 − 0.5² = 0.75; a linear default would give 0.5.
        Assert.Equal(0.75f, x);
    }

    [Fact]
    public void Pause_holds_the_value_and_play_goes_on_from_there()
    {
        using var host = Support.Engine.Start();
        var image = new GameObject("i").AddComponent<Image>();
        image.fillAmount = 0f;
        var tween = image.DOFillAmount(1f, 1f).SetEase(Ease.Linear);

        host.RunFrames(2, Frame);
        tween.Pause();
        // A full second, enough for the tween to finish if the pause did not hold it.
        host.RunFrames(4, Frame);
        Assert.Equal(0.5f, image.fillAmount);
        Assert.False(tween.IsPlaying());
        Assert.True(tween.IsActive());

        tween.Play();
        host.Step(Frame);
        // One frame past 0.5, so the paused second is not made up.
        Assert.Equal(0.75f, image.fillAmount);
    }

    [Fact]
    public void A_paused_tween_never_touches_its_target()
    {
        using var host = Support.Engine.Start();
        var image = new GameObject("i").AddComponent<Image>();
        image.color = Color.white;
        image.DOColor(Color.red, 1.5f).SetEase(Ease.Linear).Pause();

        host.RunSeconds(5f, Frame);

        Assert.Equal(Color.white, image.color);
    }

    [Fact]
    public void At_time_scale_zero_a_scaled_tween_stands_still_and_an_unscaled_one_runs()
    {
        using var host = Support.Engine.Start();
        var scaled = new GameObject("scaled").AddComponent<Image>();
        var unscaled = new GameObject("unscaled").AddComponent<Image>();
        scaled.fillAmount = unscaled.fillAmount = 0f;
        scaled.DOFillAmount(1f, 1f).SetEase(Ease.Linear);
        // SetUpdate(true) puts this tween on unscaled time, which goes on at time scale zero.
        unscaled.DOFillAmount(1f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        host.Step(Frame);
        Time.timeScale = 0f;

        host.RunFrames(2, Frame);

        Assert.Equal(0.25f, scaled.fillAmount);
        Assert.Equal(0.75f, unscaled.fillAmount);
        Time.timeScale = 1f;
        host.Step(Frame);
        // Moves on by one frame from 0.25, so the frames spent at scale zero are not caught up.
        Assert.Equal(0.5f, scaled.fillAmount);
    }

    [Fact]
    public void A_tween_made_during_a_frame_first_moves_in_the_next_frame()
    {
        using var host = Support.Engine.Start();
        var image = new GameObject("i").AddComponent<Image>();
        image.fillAmount = 0f;
        var maker = new GameObject("maker").AddComponent<TweenMaker>();
        // Must be set before the first step, because the maker's Update uses it without a null
        // check.
        maker.Image = image;

        host.Step(Frame);
        // The maker's Update creates the tween during this step, so the fill must still be at its
        // start; the first 0.25 arrives with the next step.
        Assert.Equal(0f, image.fillAmount);
        host.Step(Frame);
        Assert.Equal(0.25f, image.fillAmount);
    }

    /// <summary>Steps frames of 0.25 s and reads the value at each sample time (whole frames from now).</summary>
    private static float[] Sample(HeadlessHost host, float[] times, Func<float> read)
    {
        // Sample times must ascend: time already run is kept between them, so an earlier time
        // would just read the current value again.
        var result = new float[times.Length];
        var elapsed = 0f;
        for (var i = 0; i < times.Length; i++)
        {
            // The small margin keeps a rounding error from adding a frame. A time between frames
            // is read at the next one, so 0.3 would be read at 0.5.
            while (elapsed < times[i] - 1e-4f)
            {
                host.Step(Frame);
                elapsed += Frame;
            }

            result[i] = read();
        }

        return result;
    }

    public sealed class TweenMaker : MonoBehaviour
    {
        public Image? Image;

        protected internal override void Update()
        {
            // Limits the maker to one tween; without the check, each later frame would start
            // another on the same image.
            if (Time.frameCount == 1)
            {
                Image!.DOFillAmount(1f, 1f).SetEase(Ease.Linear);
            }
        }
    }
}
