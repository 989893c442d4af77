/*
 * Plays clips through the Engine.Animation component in a headless host and reads the resulting
 * pose from the transforms. Objects are built inside the callback given to Support.Engine.Start;
 * after that a test calls Play and moves time on with Step or RunFrames. The first frame after
 * Play poses the clip at its start time and later frames advance it first, so frame n shows (n -
 * 1) * 0.1 seconds at normal speed. Many expected positions rest on that offset.
 */
namespace OutpostStrike.Engine.Tests.Animation;

public class AnimationTests
{
    /// <summary>
    /// Ten steps make one second, the length of the clips built in Gate. The door moves 2 units in
    /// that second, so 0.2 a frame.
    /// </summary>
    private const float Frame = 0.1f;

    /// <summary>A gate whose child "Door" slides from x 0 to 2 in the clip "open" (1 s) and whose clip "idle" does nothing visible.</summary>
    private static (HeadlessHost Host, Engine.Animation Animation, Transform Door) Gate(Action<AnimationClip>? tune = null)
    {
        // These are filled in by the callback, which runs before Start returns; hence the
        // null-forgiving return below. The caller owns the host and has to dispose it.
        Engine.Animation? animation = null;
        Transform? door = null;
        var host = Support.Engine.Start(_ =>
        {
            var gate = new GameObject("Gate");
            door = new GameObject("Door", gate.transform).transform;
            var open = new AnimationClip("open");
            open.SetCurve("Door", AnimatedProperty.LocalPositionX, AnimationCurve.Linear(0f, 0f, 1f, 2f));
            // Lets a test change the clip before it is added to the component.
            tune?.Invoke(open);
            // A clip without curves has length 0, so the length is set by hand.
            var idle = new AnimationClip("idle") { length = 1f };
            animation = gate.AddComponent<Engine.Animation>();
            animation.AddClip(idle, "idle");
            animation.AddClip(open, "open");
        });
        return (host, animation!, door!);
    }

    [Fact]
    public void A_clip_plays_forwards_once_and_stops_at_its_end_keeping_the_pose()
    {
        var (host, animation, door) = Gate();
        using var _ = host;
        Assert.True(animation.Play("open"));
        var xs = new List<float>();
        var playing = new List<bool>();
        // Frames 1 to 11 pose 0 to 1.0 s, and the twelfth shows that the end pose stays.
        for (var i = 0; i < 12; i++)
        {
            host.Step(Frame);
            xs.Add(door.localPosition.x);
            playing.Add(animation.IsPlaying("open"));
        }

        Assert.Equal([0f, 0.2f, 0.4f, 0.6f, 0.8f, 1f, 1.2f, 1.4f, 1.6f, 1.8f, 2f, 2f], xs.Select(x => MathF.Round(x, 3)));
        // The clip still plays after the frames at 0 to 0.9 s, which makes ten. The eleventh
        // reaches 1.0 s and stops it.
        Assert.Equal(10, playing.Count(p => p));
        Assert.False(animation.isPlaying);
        // Stopping at the end rewinds the state's time, though the door keeps its last position.
        Assert.Equal(0f, animation["open"]!.time);
    }

    [Fact]
    public void Negative_speed_from_the_end_runs_backwards_and_stops_at_the_start()
    {
        var (host, animation, door) = Gate();
        using var _ = host;
        var state = animation["open"]!;
        state.speed = -1f;
        // A backwards run has to begin at the end: from time 0 there would be nothing left to
        // play.
        state.time = state.length;
        Assert.True(animation.Play("open"));
        // The first frame poses the time just set, 1.0 s, without taking a step back. Five more
        // reach 0.5 s, and another five reach 0 and stop the clip.
        host.Step(Frame);
        Assert.Equal(2f, door.localPosition.x, 3);
        host.RunFrames(5, Frame);
        Assert.Equal(1f, door.localPosition.x, 3);
        Assert.True(animation.IsPlaying("open"));
        host.RunFrames(5, Frame);
        Assert.Equal(0f, door.localPosition.x, 3);
        Assert.False(animation.IsPlaying("open"));
        host.RunFrames(3, Frame);
        Assert.Equal(0f, door.localPosition.x, 3);
    }

    [Fact]
    public void Turning_back_half_way_jumps_to_the_end_and_runs_back_from_there()
    {
        var (host, animation, door) = Gate();
        using var _ = host;
        animation.Play("open");
        // Four frames pose 0, 0.1, 0.2 and 0.3 s, which puts the door at 0.6.
        host.RunFrames(4, Frame);
        Assert.Equal(0.6f, door.localPosition.x, 3);

        var state = animation["open"]!;
        state.speed = -1f;
        // Assigning the time on a running state makes the next frame show exactly that time; the
        // step backwards starts with the frame after it.
        state.time = state.length;
        animation.Play("open");
        host.Step(Frame);
        Assert.Equal(2f, door.localPosition.x, 3);
        host.Step(Frame);
        Assert.Equal(1.8f, door.localPosition.x, 3);

        // Forwards again without touching the time: it turns where it is.
        state.speed = 1f;
        animation.Play("open");
        host.Step(Frame);
        // The last frame posed 0.9 s. The step is taken with the speed in force now, so this frame
        // poses 0.9 + 0.1 = 1.0 s, not the 0.8 s of a run still going backwards.
        Assert.Equal(2f, door.localPosition.x, 3);
    }

    [Fact]
    public void Playing_a_name_that_is_not_a_clip_returns_false_and_changes_nothing()
    {
        var (host, animation, door) = Gate();
        using var _ = host;
        animation.Play("open");
        host.RunFrames(3, Frame);
        // An unknown name is refused with a warning that contains it, and the running clip is not
        // stopped.
        Assert.False(animation.Play("close"));
        Assert.Null(animation["close"]);
        host.Step(Frame);
        Assert.True(animation.IsPlaying("open"));
        // Three frames reached 0.2 s and the fourth goes on to 0.3 s, so the failed call neither
        // paused nor rewound the clip.
        Assert.Equal(0.6f, door.localPosition.x, 3);
        Assert.Contains(host.Capture.TextsAt(Diagnostics.LogLevel.Warning), t => t.Contains("close", StringComparison.Ordinal));
    }

    // wrap mode, seconds after the start → door x, still playing
    public static TheoryData<WrapMode, float, float, bool> Wraps => new()
    {
        { WrapMode.Default, 1.5f, 2f, false },
        { WrapMode.Once, 0.5f, 1f, true },
        { WrapMode.Loop, 1.3f, 0.6f, true },
        { WrapMode.Loop, 2.5f, 1f, true },
        { WrapMode.PingPong, 1.3f, 1.4f, true },
        { WrapMode.ClampForever, 3f, 2f, true },
    };

    [Theory]
    [MemberData(nameof(Wraps))]
    public void Wrap_modes_decide_what_happens_past_the_end(WrapMode mode, float seconds, float x, bool playing)
    {
        var (host, animation, door) = Gate();
        using var _ = host;
        animation["open"]!.wrapMode = mode;
        animation.Play("open");
        // The extra frame is the one that poses time 0. Rounding keeps a quotient such as 1.3 /
        // 0.1 from being cut down to 12. Those 14 frames end at 1.3 s, which loops to 0.3 s (x
        // 0.6) and ping-pongs to 0.7 s (x 1.4).
        host.RunFrames(1 + (int)MathF.Round(seconds / Frame), Frame);
        Assert.Equal(x, door.localPosition.x, 3);
        // Default ends like Once. ClampForever holds the same end pose but goes on counting as
        // playing.
        Assert.Equal(playing, animation.IsPlaying("open"));
    }

    [Fact]
    public void The_clips_wrap_mode_applies_when_the_state_has_none()
    {
        // Only the clip is set to loop; the state's own wrap mode is left as it was created.
        var (host, animation, door) = Gate(open => open.wrapMode = WrapMode.Loop);
        using var _ = host;
        animation.Play("open");
        // 14 frames reach 1.3 s, which wraps to 0.3 s and x 0.6.
        host.RunFrames(14, Frame);
        Assert.True(animation.IsPlaying("open"));
        Assert.Equal(0.6f, door.localPosition.x, 3);
    }

    [Fact]
    public void Playing_a_clip_stops_the_others_of_its_layer_but_a_replay_does_not_rewind()
    {
        var (host, animation, door) = Gate();
        using var _ = host;
        animation.Play("idle");
        animation.Play("open");
        Assert.False(animation.IsPlaying("idle"));
        host.RunFrames(4, Frame);
        // The clip is at 0.3 s here. Going on gives 0.4 s and x 0.8, where a rewind would give 0.
        animation.Play("open");
        host.Step(Frame);
        Assert.Equal(0.8f, door.localPosition.x, 3);

        // Stopping others works within one layer, so once idle is on layer 1 it can start without
        // ending open.
        animation["idle"]!.layer = 1;
        animation.Play("idle");
        Assert.True(animation.IsPlaying("open") && animation.IsPlaying("idle"));
        // Stop without a name ends the clips on both layers and rewinds them.
        animation.Stop();
        Assert.False(animation.isPlaying);
        Assert.Equal(0f, animation["open"]!.time);
    }

    [Fact]
    public void Clips_advance_in_scaled_time()
    {
        var (host, animation, door) = Gate();
        using var _ = host;
        animation.Play("open");
        // Uses up the frame that poses time 0, so that later frames would move the door if time
        // were running.
        host.Step(Frame);
        Time.timeScale = 0f;
        host.RunFrames(5, Frame);
        Assert.Equal(0f, door.localPosition.x, 3);
        Time.timeScale = 0.5f;
        host.RunFrames(4, Frame);
        // Four frames at half speed advance 4 * 0.05 = 0.2 s, which puts the door at 0.4.
        Assert.Equal(0.4f, door.localPosition.x, 3);
    }

    [Fact]
    public void Curves_drive_rotation_scale_and_the_active_flag_of_the_object_and_its_children()
    {
        Engine.Animation? animation = null;
        Transform? lamp = null;
        Transform? body = null;
        using var host = Support.Engine.Start(_ =>
        {
            var root = new GameObject("Body");
            body = root.transform;
            // No curve drives the X angle, so these 30 degrees must survive while the Y curve
            // turns the same object.
            body.localRotation = Quaternion.Euler(30f, 0f, 0f);
            // Clip paths are relative to the object that carries the component: an empty path is
            // the body itself, and "Arm/Lamp" walks down two children.
            lamp = new GameObject("Lamp", new GameObject("Arm", body).transform).transform;
            var clip = new AnimationClip("turn");
            clip.SetCurve("", AnimatedProperty.LocalRotationY, AnimationCurve.Linear(0f, 0f, 1f, 90f));
            clip.SetCurve("", AnimatedProperty.LocalScaleZ, AnimationCurve.Linear(0f, 1f, 1f, 3f));
            clip.SetCurve("Arm/Lamp", AnimatedProperty.Active, AnimationCurve.Steps(new Keyframe(0f, 1f), new Keyframe(0.5f, 0f)));
            animation = root.AddComponent<Engine.Animation>();
            animation.AddClip(clip, "turn");
        });

        animation!.Play("turn");
        // Eleven frames end at 1.0 s, the last key of the linear curves. The lamp went off at 0.5
        // s on the way.
        host.RunFrames(11, Frame);
        var e = body!.localEulerAngles;
        Assert.Equal(30f, e.x, 2);
        Assert.Equal(90f, e.y, 2);
        Assert.Equal(0f, e.z, 2);
        Assert.Equal(new Vector3(1f, 1f, 3f), body.localScale);
        Assert.False(lamp!.gameObject.activeSelf);
    }

    [Fact]
    public void Deactivating_its_own_object_from_a_curve_stops_the_component_advancing()
    {
        Engine.Animation? animation = null;
        GameObject? box = null;
        using var host = Support.Engine.Start(_ =>
        {
            box = new GameObject("Box");
            var clip = new AnimationClip("vanish");
            clip.SetCurve("", AnimatedProperty.Active, AnimationCurve.Steps(new Keyframe(0f, 1f), new Keyframe(0.3f, 0f)));
            clip.SetCurve("", AnimatedProperty.LocalPositionY, AnimationCurve.Linear(0f, 0f, 1f, 1f));
            animation = box.AddComponent<Engine.Animation>();
            animation.AddClip(clip, "vanish");
        });

        animation!.Play("vanish");
        // Ten frames would reach 0.9 s if the box stayed active, but at 0.3 s the clip switches
        // off the object that carries its own component.
        host.RunFrames(10, Frame);
        Assert.False(box!.activeSelf);
        // The height for 0.3 s is still written in the frame that deactivates the box; nothing is
        // written after it.
        Assert.Equal(0.3f, box.transform.localPosition.y, 3);
        // The system has let go of the component, so it does not merely skip it each frame.
        Assert.Equal(0, host.World.GetSystem<AnimationSystem>().AnimationCount);
    }

    [Fact]
    public void The_default_clip_plays_when_the_component_is_enabled()
    {
        Transform? door = null;
        using var host = Support.Engine.Start(_ =>
        {
            var gate = new GameObject("Gate");
            door = new GameObject("Door", gate.transform).transform;
            var open = new AnimationClip("open");
            open.SetCurve("Door", AnimatedProperty.LocalPositionX, AnimationCurve.Linear(0f, 0f, 1f, 2f));
            var animation = gate.AddComponent<Engine.Animation>();
            // Neither AddClip nor Play is called: setting the default clip is enough, as the
            // component starts it by itself unless playAutomatically is turned off.
            animation.clip = open;
        });

        host.RunFrames(6, Frame);
        Assert.Equal(1f, door!.localPosition.x, 3);
    }

    [Fact]
    public void A_copy_animates_its_own_children_not_the_templates()
    {
        var template = GameObject.CreateTemplate("Gate");
        var templateDoor = GameObject.CreateTemplate("Door", template.transform).transform;
        var open = new AnimationClip("open");
        open.SetCurve("Door", AnimatedProperty.LocalPositionX, AnimationCurve.Linear(0f, 0f, 1f, 2f));
        Engine.Animation? copy = null;
        using var host = Support.Engine.Start(_ =>
        {
            var animation = template.AddComponent<Engine.Animation>();
            animation.AddClip(open, "open");
            // Keeps the copy from starting by itself, so that the Play call below is what sets it
            // going.
            animation.playAutomatically = false;
        });

        // Instantiating the component copies its whole object with the children, so the path
        // "Door" has to lead to the copy's own door.
        copy = EngineObject.Instantiate(template.GetComponent<Engine.Animation>()!);
        copy.Play("open");
        host.RunFrames(6, Frame);
        Assert.Equal(1f, copy.transform.Find("Door")!.localPosition.x, 3);
        Assert.Equal(0f, templateDoor.localPosition.x);
        // The clip is shared between template and copy, while the playing state belongs to each of
        // them.
        Assert.Same(open, copy["open"]!.clip);
        Assert.False(template.GetComponent<Engine.Animation>()!.IsPlaying("open"));
    }

    [Fact]
    public void Clip_names_keep_the_order_they_were_added_in()
    {
        var (host, animation, _) = Gate();
        using var __ = host;
        Assert.Equal(2, animation.GetClipCount());
        Assert.Equal(["idle", "open"], animation.Select(s => s.name));
        // Adding under a name already in use swaps the clip but keeps the entry's place. The state
        // goes by the name it was added under, not by the clip's own name.
        animation.AddClip(new AnimationClip("other"), "idle");
        Assert.Equal(["idle", "open"], animation.Select(s => s.name));
        Assert.Equal("other", animation["idle"]!.clip.name);
    }
}
