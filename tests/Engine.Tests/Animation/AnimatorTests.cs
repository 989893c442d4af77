/*
 * Drives an Animator in a headless host through its parameters, transitions and direct Play calls.
 * Character builds the state machine that the tests share, and some of them add further
 * transitions. Transitions are carried out while the host steps, so a test sets a parameter,
 * steps, then reads the state; Play switches at once. A state's first frame poses its start time,
 * and later frames advance by 0.1 s.
 */
namespace OutpostStrike.Engine.Tests.Animation;

public class AnimatorTests
{
    private const float Frame = 0.1f;

    /// <summary>A character with states Idle (looping, no motion), Carry and JumpBig (rises 1 unit in 0.5 s, then holds).</summary>
    private static (HeadlessHost Host, Animator Animator) Character()
    {
        Animator? animator = null;
        var host = Support.Engine.Start(_ =>
        {
            var go = new GameObject("Player");
            animator = go.AddComponent<Animator>();
            // Without a wrap mode of its own the clip holds its last pose: y rises by 0.2 a frame
            // and stays at 1 from 0.5 s on.
            var jump = new AnimationClip("JumpBig");
            jump.SetCurve("", AnimatedProperty.LocalPositionY, AnimationCurve.Linear(0f, 0f, 0.5f, 1f));
            // The state added first is the one that plays at start, so the order of these calls
            // matters. Both lengths are set by hand because the clips have no curves.
            animator.AddState("Idle", new AnimationClip("idle") { length = 1f, wrapMode = WrapMode.Loop });
            animator.AddState("Carry", new AnimationClip("carry") { length = 1f, wrapMode = WrapMode.Loop });
            animator.AddState("JumpBig", jump);
            // Together these two make the bool Carry a two-way switch: true leads from Idle to
            // Carry, and false leads back.
            animator.AddTransition("Idle", "Carry", "Carry", true);
            animator.AddTransition("Carry", "Idle", "Carry", false);
        });
        return (host, animator!);
    }

    [Fact]
    public void Parameters_keep_their_values_by_name_and_kind()
    {
        var (host, animator) = Character();
        using var _ = host;
        // A bool that was never set reads as false.
        Assert.False(animator.GetBool("Carry"));
        animator.SetBool("Carry", true);
        animator.SetFloat("Speed", 2.5f);
        animator.SetInteger("Weapon", 3);
        Assert.True(animator.GetBool("Carry"));
        Assert.Equal(2.5f, animator.GetFloat("Speed"));
        Assert.Equal(3, animator.GetInteger("Weapon"));

        // Carry already holds a bool, so writing a float to it is refused and warned about, and
        // the bool survives. Reading it as a float gives 0 without a second warning.
        animator.SetFloat("Carry", 0f);
        Assert.True(animator.GetBool("Carry"));
        Assert.Equal(0f, animator.GetFloat("Carry"));
        Assert.Single(host.Capture.TextsAt(Diagnostics.LogLevel.Warning));
    }

    [Fact]
    public void A_name_and_its_id_address_one_parameter_in_every_animator_and_copy()
    {
        var (host, animator) = Character();
        using var _ = host;
        var carry = Animator.StringToHash("Carry");
        var speed = Animator.StringToHash("Speed");
        Assert.NotEqual(carry, speed);
        // The new string has the same characters but is another object, so the id must come from
        // the content and not from the reference.
        Assert.Equal(carry, Animator.StringToHash(new string("Carry".AsSpan())));

        // Set by id before any by name: declared under its name.
        animator.SetFloat(speed, 2.5f);
        animator.SetBool(carry, true);
        Assert.Equal(2.5f, animator.GetFloat("Speed"));
        Assert.True(animator.GetBool("Carry"));
        animator.SetInteger("Weapon", 3);
        Assert.Equal(3, animator.GetInteger(Animator.StringToHash("Weapon")));
        // Three, not more: writing by id and reading by name reached the same entries.
        Assert.Equal(3, animator.parameterCount);

        // A copy carries the values and answers the same ids; writing it leaves the original alone.
        var copy = EngineObject.Instantiate(animator.gameObject).GetComponent<Animator>()!;
        Assert.Equal(2.5f, copy.GetFloat(speed));
        copy.SetBool(carry, false);
        Assert.False(copy.GetBool("Carry"));
        Assert.True(animator.GetBool(carry));

        // The transition reads what the id wrote.
        host.Step(Frame);
        // The copy's bool was set back to false, so in the same frame the original moves on to
        // Carry and the copy stays in Idle.
        Assert.Equal("Carry", animator.currentStateName);
        Assert.Equal("Idle", copy.currentStateName);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(15)]
    public void However_many_parameters_each_keeps_its_own_value_and_a_trigger_among_them_is_used_up(int count)
    {
        var (host, animator) = Character();
        using var _ = host;
        var names = Enumerable.Range(0, count).Select(i => "P" + i).ToArray();
        for (var i = 0; i < count; i++)
        {
            // Declared by name and by id in turn.
            if (i % 2 == 0)
            {
                // Each parameter gets a different value (0.5, 1.5, 2.5 and so on), so a mix-up
                // between two of them would show.
                animator.SetFloat(names[i], i + 0.5f);
            }
            else
            {
                animator.SetFloat(Animator.StringToHash(names[i]), i + 0.5f);
            }
        }

        // The transition names no source state; here it fires from Idle.
        animator.AddTransition("", "JumpBig", "Leap");
        animator.SetTrigger(Animator.StringToHash("Leap"));
        animator.SetBool("Carry", false);
        // The two beyond the floats are Leap and Carry.
        Assert.Equal(count + 2, animator.parameterCount);

        // The copy is made while the trigger is still set, so it takes over a pending trigger of
        // its own, which it must use up itself.
        var copy = EngineObject.Instantiate(animator.gameObject).GetComponent<Animator>()!;
        copy.SetFloat(names[^1], -1f);
        for (var i = 0; i < count; i++)
        {
            Assert.Equal(i + 0.5f, animator.GetFloat(names[i]));
            Assert.Equal(i + 0.5f, animator.GetFloat(Animator.StringToHash(names[i])));
            // Only the last value was changed in the copy. With a count of 1 that is P0: -1 in the
            // copy and still 0.5 in the original.
            Assert.Equal(i == count - 1 ? -1f : i + 0.5f, copy.GetFloat(names[i]));
        }

        host.Step(Frame);
        Assert.True(animator.IsInState("JumpBig"));
        Assert.False(animator.GetBool("Leap"));
        Assert.True(copy.IsInState("JumpBig"));
        Assert.False(copy.GetBool("Leap"));
    }

    [Fact]
    public void An_id_of_the_wrong_kind_or_of_no_name_sets_nothing_and_warns()
    {
        var (host, animator) = Character();
        using var _ = host;
        var carry = Animator.StringToHash("Carry");
        animator.SetBool(carry, true);
        // Carry is a bool, so it is refused both as a float and as a trigger, which makes two of
        // the three warnings expected below.
        animator.SetFloat(carry, 0f);
        animator.SetTrigger(carry);
        Assert.True(animator.GetBool(carry));
        Assert.Equal(0f, animator.GetFloat(carry));

        // No name has been hashed to this id, so no parameter is added and the warning can show
        // only the number. Reading it afterwards gives 0 and does not warn.
        animator.SetFloat(-7, 1f);
        Assert.Equal(0f, animator.GetFloat(-7));
        Assert.Equal(1, animator.parameterCount);
        var warnings = host.Capture.TextsAt(Diagnostics.LogLevel.Warning).ToList();
        Assert.Equal(3, warnings.Count);
        Assert.Contains(warnings, t => t.Contains("'Hash -7'", StringComparison.Ordinal));
    }

    [Fact]
    public void The_first_state_plays_at_start_and_a_bool_switches_states_both_ways()
    {
        var (host, animator) = Character();
        using var _ = host;
        // The start state is entered in the first step, before any parameter is set.
        host.Step(Frame);
        Assert.True(animator.IsInState("Idle"));
        animator.SetBool("Carry", true);
        host.Step(Frame);
        Assert.Equal("Carry", animator.currentStateName);
        animator.SetBool("Carry", false);
        host.Step(Frame);
        Assert.Equal("Idle", animator.currentStateName);
    }

    [Fact]
    public void Playing_a_state_by_name_starts_it_at_the_beginning_and_poses_its_clip()
    {
        var (host, animator) = Character();
        using var _ = host;
        var player = animator.transform;
        animator.Play("JumpBig");
        Assert.True(animator.IsInState("JumpBig"));
        // The three frames pose 0, 0.1 and 0.2 s, and 0.2 / 0.5 gives 0.4.
        host.RunFrames(3, Frame);
        Assert.Equal(0.4f, player.localPosition.y, 3);

        // The default start time goes on with the current state; an explicit one restarts it.
        animator.Play("JumpBig");
        host.Step(Frame);
        // Going on reaches 0.3 s and 0.6, where a restart would put the player back at 0.
        Assert.Equal(0.6f, player.localPosition.y, 3);
        animator.Play("JumpBig", 0, 0f);
        host.Step(Frame);
        Assert.Equal(0f, player.localPosition.y, 3);

        host.RunFrames(20, Frame);
        Assert.Equal(1f, player.localPosition.y, 3);
        // The clip's pose stops at 1, but the state's time runs on: 20 frames add 2 s, four
        // lengths of the 0.5 s clip.
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).normalizedTime > 1f);
    }

    [Fact]
    public void A_state_speed_set_before_or_while_it_plays_is_that_animators_own()
    {
        var (host, animator) = Character();
        using var _ = host;
        animator.SetStateSpeed("JumpBig", 2f);
        // Copied after the speed was set, so the copy starts with the factor 2 as well.
        var copy = EngineObject.Instantiate(animator.gameObject).GetComponent<Animator>()!;
        animator.Play("JumpBig");
        copy.Play("JumpBig");
        host.RunFrames(2, Frame);
        // The second frame advances by 0.1 * 2 = 0.2 s, which gives 0.4.
        Assert.Equal(0.4f, copy.transform.localPosition.y, 3);

        // Set on the copy while it plays: the original keeps its speed.
        copy.SetStateSpeed("JumpBig", 0.5f);
        // NaN is ignored and the 0.5 set just before stays in force.
        copy.SetStateSpeed("JumpBig", float.NaN);
        host.Step(Frame);
        Assert.Equal(0.8f, animator.transform.localPosition.y, 3);
        // The copy goes from 0.2 s to 0.25 s, so 0.5, while the original takes a full 0.2 s more
        // and reaches 0.8.
        Assert.Equal(0.5f, copy.transform.localPosition.y, 3);
        Assert.Equal(0.5f, copy.GetCurrentAnimatorStateInfo(0).speed);
    }

    [Fact]
    public void An_unknown_state_changes_nothing()
    {
        var (host, animator) = Character();
        using var _ = host;
        host.Step(Frame);
        // No state has this name, so the current one goes on and the warning names the missing
        // one.
        animator.Play("Swim");
        Assert.Equal("Idle", animator.currentStateName);
        Assert.Contains(host.Capture.TextsAt(Diagnostics.LogLevel.Warning), t => t.Contains("Swim", StringComparison.Ordinal));
    }

    [Fact]
    public void A_trigger_is_used_up_by_its_transition_and_an_exit_transition_returns_after_one_play()
    {
        var (host, animator) = Character();
        using var _ = host;
        animator.AddTransition("", "JumpBig", "Jump");
        // Needs no parameter: it fires once the state's clip has been played through.
        animator.AddExitTransition("JumpBig", "Idle");
        host.Step(Frame);
        animator.SetTrigger("Jump");
        // A trigger reads as true from the moment it is set until a transition uses it.
        Assert.True(animator.GetBool("Jump"));
        host.Step(Frame);
        Assert.True(animator.IsInState("JumpBig"));
        Assert.False(animator.GetBool("Jump"));
        // The entering frame posed 0 s, so these four end at 0.4 s, short of the clip's 0.5 s. The
        // next two pass the end and lead back to Idle.
        host.RunFrames(4, Frame);
        Assert.True(animator.IsInState("JumpBig"));
        host.RunFrames(2, Frame);
        Assert.True(animator.IsInState("Idle"));
    }

    [Theory]
    [InlineData(AnimatorUpdateMode.Normal, 0f)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, 0.6f)]
    public void An_unscaled_animator_goes_on_while_the_game_is_paused(AnimatorUpdateMode mode, float y)
    {
        var (host, animator) = Character();
        using var _ = host;
        animator.updateMode = mode;
        animator.Play("JumpBig");
        // Poses time 0 before the pause. The three paused frames then add 0.3 s of real time in
        // unscaled mode, which is y 0.6, and nothing in normal mode.
        host.Step(Frame);
        Time.timeScale = 0f;
        host.RunFrames(3, Frame);
        Assert.Equal(y, animator.transform.localPosition.y, 3);
    }
}
