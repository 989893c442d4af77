namespace OutpostStrike.Engine.Tests.Animation;

/// <summary>
/// Clips whose curves hold one value (a held aim, a standing pose) are written once and then left alone while
/// nothing else moves their joints: whatever moves a joint, re-keys a curve or replaces a joint, the pose must
/// be what posing every frame gives.
/// </summary>
public class StillPoseTests
{
    private const float Frame = 0.1f;
    private static readonly Vector3 _held = new(0.11f, 0.43f, 0.13f);
    private static readonly Vector3 _turn = new(4f, -2f, 6f);

    // Flat keys at odd times and values the cubic's weights do not add back up to in floats.
    public static TheoryData<float, float> FlatPoints => new()
    {
        { 0.43f, 0.1f },
        { 0.43f, 0.37f },
        { -7.3f, 0.62f },
        { 123.456f, 1.77f },
        { 0.13f, 2.5f },
    };

    [Theory]
    [MemberData(nameof(FlatPoints))]
    public void A_curve_through_equal_flat_keys_gives_their_value_exactly_at_every_time(float value, float time)
    {
        var curve = new AnimationCurve(new Keyframe(0f, value), new Keyframe(0.7f, value), new Keyframe(3f, value));
        Assert.Equal(value, curve.Evaluate(time));
    }

    [Fact]
    public void A_still_pose_comes_back_after_something_else_moves_the_joint()
    {
        var (host, animator, joint) = Soldier(StillClip());
        using var _ = host;
        host.Step(Frame);
        var posed = (joint.localPosition, joint.localRotation);
        Assert.Equal(_held, posed.localPosition);

        joint.localPosition = Vector3.zero;
        host.Step(Frame);
        Assert.Equal(posed, (joint.localPosition, joint.localRotation));

        joint.localRotation = Quaternion.Euler(80f, 0f, 0f);
        host.Step(Frame);
        Assert.Equal(posed, (joint.localPosition, joint.localRotation));

        // Another state's pose, then back to the still one: written again.
        animator.Play("Raise");
        host.Step(Frame);
        Assert.NotEqual(posed.localPosition, joint.localPosition);
        animator.Play("Hold");
        host.Step(Frame);
        Assert.Equal(posed, (joint.localPosition, joint.localRotation));
    }

    [Fact]
    public void A_still_curve_given_new_keys_while_playing_is_followed()
    {
        var (host, _, joint) = Soldier(StillClip(out var height));
        using var __ = host;
        host.Step(Frame);
        Assert.Equal(_held.y, joint.localPosition.y);

        height.keys =
            [new Keyframe(0f, 0f, 1f, 1f), new Keyframe(10f, 10f, 1f, 1f)];
        host.RunFrames(5, Frame);
        var moving = joint.localPosition.y;
        Assert.InRange(moving, 0.1f, 1f);
        host.Step(Frame);
        Assert.True(joint.localPosition.y > moving, "the joint follows the re-keyed curve");
    }

    [Fact]
    public void A_joint_replaced_under_a_still_pose_is_posed_too()
    {
        var (host, _, joint) = Soldier(StillClip());
        using var _ = host;
        host.Step(Frame);
        var parent = joint.parent!;
        EngineObject.Destroy(joint.gameObject);
        host.Step(Frame);
        var replacement = new GameObject("Mount", parent).transform;
        host.Step(Frame);
        Assert.Equal(_held, replacement.localPosition);
        Assert.Equal(Quaternion.Euler(_turn), replacement.localRotation);
    }

    /// <summary>Holds the mount at one place and turn: flat curves on every position and angle channel.</summary>
    private static AnimationClip StillClip() => StillClip(out _);

    private static AnimationClip StillClip(out AnimationCurve height)
    {
        height = AnimationCurve.Constant(0f, 1f, _held.y);
        var clip = new AnimationClip("hold") { length = 1f, wrapMode = WrapMode.Loop };
        for (var axis = 0; axis < 3; axis++)
        {
            clip.SetCurve("Torso/Mount", AnimatedProperty.LocalPositionX + axis, axis == 1 ? height : AnimationCurve.Constant(0f, 1f, _held[axis]));
            clip.SetCurve("Torso/Mount", AnimatedProperty.LocalRotationX + axis, AnimationCurve.Constant(0f, 1f, _turn[axis]));
        }

        return clip;
    }

    private static (HeadlessHost Host, Animator Animator, Transform Joint) Soldier(AnimationClip hold)
    {
        Animator? animator = null;
        Transform? joint = null;
        var host = Support.Engine.Start(_ =>
        {
            var go = new GameObject("Soldier");
            var torso = new GameObject("Torso", go.transform);
            joint = new GameObject("Mount", torso.transform).transform;
            animator = go.AddComponent<Animator>();
            var raise = new AnimationClip("raise");
            raise.SetCurve("Torso/Mount", AnimatedProperty.LocalPositionY, AnimationCurve.Linear(0f, 1f, 1f, 2f));
            animator.AddState("Hold", hold);
            animator.AddState("Raise", raise);
        });
        return (host, animator!, joint!);
    }
}
