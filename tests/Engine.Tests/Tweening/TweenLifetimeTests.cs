/*
 * Checks what ends a tween and what it survives: a destroyed target, a scene change, explicit
 * kills, and exceptions from callbacks or setters. Each test starts a headless host, creates
 * tweens, advances time in fixed frames and then reads the target's values and the number of
 * active tweens. Frames last 0.25 s, which a float holds exactly, so elapsed times add up without
 * rounding and most values can be compared without a tolerance.
 */
using OutpostStrike.Engine.Tweening;
using OutpostStrike.Engine.UI;

namespace OutpostStrike.Engine.Tests.Tweening;

public class TweenLifetimeTests
{
    private const float Frame = 0.25f;

    [Fact]
    public void Tweens_die_with_their_destroyed_target_paused_ones_too_and_nothing_completes()
    {
        using var host = Support.Engine.Start();
        var image = new GameObject("circle").AddComponent<Image>();
        var keeper = new GameObject("keeper").AddComponent<Image>();
        var events = new List<string>();
        // Loops for ever, so it cannot end by itself during the test; the kill event has to come
        // from the destroyed target.
        var fill = image.DOFillAmount(0f, 1f).SetLoops(-1, LoopType.Yoyo).OnKill(() => events.Add("fill killed"));
        var colour = image.DOColor(Color.red, 1f).Pause().OnComplete(() => events.Add("colour completed"));
        var x = 0f;
        // This tween knows only two lambdas. SetTarget ties it to the image, so that it dies with
        // the image as well.
        var bound = DOTween.To(() => x, v => x = v, 1f, 10f).SetTarget(image);
        var other = keeper.DOFade(0f, 10f);
        host.RunFrames(2, Frame);

        // The whole game object is destroyed, not the component, and the tweens must be gone after
        // the two steps that follow.
        EngineObject.Destroy(image.gameObject);
        host.Step(Frame);
        host.Step(Frame);

        Assert.False(fill.IsActive());
        Assert.False(colour.IsActive());
        Assert.False(bound.IsActive());
        Assert.True(other.IsActive());
        Assert.Equal(new[] { "fill killed" }, events);
        // The one left is the fade on keeper, which shows that tweens of other targets are
        // untouched.
        Assert.Equal(1, TweenSystem.Current.ActiveCount);
    }

    [Fact]
    public void Tweens_of_a_scene_die_when_another_scene_loads()
    {
        var registry = new SceneRegistry();
        // An endless loop, so the count can drop to zero only because the scene is left, not
        // because the tween ran out.
        registry.Register(0, "menu", _ => new GameObject("circle").AddComponent<Image>().DOFillAmount(0f, 1f).SetLoops(-1, LoopType.Yoyo));
        registry.Register(1, "mission", _ => { });
        using var host = Support.Engine.Start(registry: registry);
        host.RunFrames(3, Frame);
        Assert.Equal(1, TweenSystem.Current.ActiveCount);

        SceneManager.LoadScene(1);
        host.Step(Frame);

        Assert.Equal(0, TweenSystem.Current.ActiveCount);
    }

    [Fact]
    public void Kill_complete_and_restart_control_a_tween_by_itself_or_by_target()
    {
        using var host = Support.Engine.Start();
        var image = new GameObject("i").AddComponent<Image>();
        image.fillAmount = 0f;
        var completes = 0;
        // Without SetAutoKill(false) the tween would die on completion, and the Restart below
        // would have nothing to act on.
        var tween = image.DOFillAmount(1f, 1f).SetEase(Ease.Linear).SetAutoKill(false).OnComplete(() => completes++);
        host.Step(Frame);

        tween.Complete();
        Assert.Equal(1f, image.fillAmount);
        Assert.True(tween.IsComplete());
        host.Step(Frame);
        Assert.True(tween.IsActive());

        tween.Restart();
        // Restart puts the start value back at once, before any frame runs; two frames of a linear
        // 1 s fill then give 0.5.
        Assert.Equal(0f, image.fillAmount);
        host.RunFrames(2, Frame);
        Assert.Equal(0.5f, image.fillAmount);

        Assert.True(DOTween.IsTweening(image));
        // DOKill returns how many tweens it killed. The value stays at 0.5, because a plain kill
        // does not jump to the end.
        Assert.Equal(1, image.DOKill());
        Assert.False(tween.IsActive());
        host.Step(Frame);
        Assert.Equal(0.5f, image.fillAmount);
        // The one completion comes from the Complete call; the restarted run was killed halfway
        // and adds none.
        Assert.Equal(1, completes);

        var endless = image.DOFillAmount(0f, 1f).SetLoops(-1);
        endless.Kill(complete: true);
        Assert.False(endless.IsActive());
        // An endless loop has no final value to jump to, so killing it with complete set leaves
        // the fill where it was.
        Assert.Equal(0.5f, image.fillAmount);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_tween_goes_on()
    {
        using var host = Support.Engine.Start();
        var image = new GameObject("i").AddComponent<Image>();
        image.fillAmount = 0f;
        // Throws on each update, yet the fill still reaches 0.5 after two frames: a failing
        // callback costs a log entry, not the tween.
        var tween = image.DOFillAmount(1f, 1f).SetEase(Ease.Linear).OnUpdate(() => throw new InvalidOperationException("boom"));

        host.RunFrames(2, Frame);

        Assert.Equal(0.5f, image.fillAmount);
        Assert.True(tween.IsPlaying());
        Assert.Contains("Tween callback failed: InvalidOperationException: boom", host.Capture.TextsAt(Diagnostics.LogLevel.Error));
    }

    [Fact]
    public void A_tween_whose_setter_fails_is_reported_once_and_killed()
    {
        using var host = Support.Engine.Start();
        var calls = 0;
        var tween = DOTween.To(() => 0f, _ =>
        {
            calls++;
            throw new InvalidOperationException("bad value");
        }, 1f, 1f);

        host.RunFrames(3, Frame);

        Assert.False(tween.IsActive());
        // Three frames ran but the setter was called once, so the first failure killed the tween.
        // A setter is treated more strictly than a callback, whose tween lives on.
        Assert.Equal(1, calls);
        Assert.Single(host.Capture.TextsAt(Diagnostics.LogLevel.Error), l => l.Contains("bad value", StringComparison.Ordinal));
    }

    [Fact]
    public void Relative_move_and_scale_tweens_reach_their_ends()
    {
        using var host = Support.Engine.Start();
        var box = new GameObject("box");
        box.transform.position = new Vector3(1, 2, 3);
        // SetRelative makes the end an offset from the start: (1, 2, 3) + (10, 0, 0) = (11, 2, 3).
        box.transform.DOMove(new Vector3(10, 0, 0), 1f).SetRelative();
        box.transform.DOScale(new Vector3(1.2f, 1.2f, 0f), 0.5f);
        var v = Vector3.zero;
        DOTween.To(() => v, x => v = x, new Vector3(4, 4, 4), 0.5f).SetEase(Ease.InOutSine);

        host.RunSeconds(1f, Frame);

        Assert.Equal(new Vector3(11, 2, 3), box.transform.position);
        Assert.Equal(new Vector3(1.2f, 1.2f, 0f), box.transform.localScale);
        Assert.Equal(new Vector3(4, 4, 4), v);
    }

    [Fact]
    public void A_loading_circle_turns_flip_its_direction_and_start_colour_tweens_from_the_step_callback()
    {
        using var host = Support.Engine.Start();
        var image = new GameObject("circle").AddComponent<Image>();
        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Radial360;
        image.color = Color.white;
        var colours = new[] { Color.red, Color.green, Color.blue };
        var next = 0;
        // Stays paused throughout, so it never darkens the image, but it still counts as active at
        // the end.
        image.DOColor(Color.black, 1.5f).SetEase(Ease.Linear).Pause();
        image.DOFillAmount(0f, 1.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnStepComplete(() =>
        {
            image.fillClockwise = !image.fillClockwise;
            // The index wraps after the last colour, so the endless loop can go on asking for the
            // next one.
            image.DOColor(colours[next++ % colours.Length], 1.5f).SetEase(Ease.Linear);
        });

        host.RunSeconds(1.5f, Frame);
        // The red tween was only just created by the step callback, so the image is still white at
        // the first turn.
        Assert.Equal(Color.white, image.color);
        Assert.False(image.fillClockwise);
        Assert.Equal(0f, image.fillAmount);

        host.RunSeconds(0.75f, Frame);
        // Halfway from white to red, green and blue have dropped from 1 to 0.5.
        Assert.Equal(new Color(1f, 0.5f, 0.5f, 1f), image.color);

        host.RunSeconds(0.75f, Frame);
        Assert.Equal(Color.red, image.color);
        Assert.True(image.fillClockwise);
        Assert.Equal(1f, image.fillAmount);

        host.RunSeconds(1.5f, Frame);
        Assert.Equal(Color.green, image.color);
        Assert.False(image.fillClockwise);
        // The paused black tween, the endless fill and the blue tween that the third turn has just
        // started; red and green have finished and died.
        Assert.Equal(3, TweenSystem.Current.ActiveCount);
    }
}
