/*
 * Compares soldiers that play the same clip objects in one host with soldiers that play alone, and
 * changes curves under them. Clips builds two clips that drive the same joints, and Soldier builds
 * an object whose children match the clips' paths and returns its Mount joint, which the tests
 * read. Start time and speed come from a Play record; speed 0 freezes a soldier at its start time,
 * so that a changed pose can only come from a changed curve. Poses are read after Step.
 */
using OutpostStrike.Engine.Diagnostics;

namespace OutpostStrike.Engine.Tests.Animation;

/// <summary>
/// Objects playing one clip at one time share the pose worked out for the first of them. Whatever the crowd,
/// every joint must hold what it holds when its object plays alone, and a re-keyed or replaced curve must be
/// followed at once, even while the clip's time stands still.
/// </summary>
public class SharedPoseTests
{
    /// <summary>
    /// A sixtieth of a second, so the 20 frames compared below cover a third of the one-second
    /// clips.
    /// </summary>
    private const float Frame = 1f / 60f;

    // Each soldier: state, normalized start time, playback speed. In step, out of step, two clips at one time.
    public static TheoryData<string> Crowds => new()
    {
        "Walk 0.25 1, Walk 0.25 1, Walk 0.25 1",
        "Walk 0.25 1, Sway 0.25 1, Walk 0.25 1, Sway 0.25 1",
        "Walk 0 1, Walk 0.5 1, Walk 0 1.3, Walk 0.5 1",
        "Sway 0.1 0, Walk 0.1 0, Sway 0.7 2, Walk 0.1 1",
    };

    [Theory]
    [MemberData(nameof(Crowds))]
    public void Every_soldier_of_a_crowd_holds_the_pose_it_holds_alone(string crowd)
    {
        var plays = crowd.Split(", ").Select(Play.Parse).ToArray();
        var clips = Clips();
        // The crowd's joints, all in one host; index i is the same soldier as in the list of lone
        // ones.
        var joints = new Transform[plays.Length];
        using var host = Support.Engine.Start(_ =>
        {
            for (var i = 0; i < plays.Length; i++)
            {
                joints[i] = Soldier(clips, plays[i]);
            }
        });
        var alone = new (HeadlessHost Host, Transform Joint)[plays.Length];
        for (var i = 0; i < plays.Length; i++)
        {
            var play = plays[i];
            Transform? joint = null;
            // Start runs its callback before it returns, and tuple items are evaluated from left
            // to right, so the joint is set by the time it is read.
            alone[i] = (Support.Engine.Start(_ => joint = Soldier(clips, play)), joint!);
        }

        try
        {
            for (var frame = 0; frame < 20; frame++)
            {
                host.Step(Frame);
                for (var i = 0; i < plays.Length; i++)
                {
                    // Each lone host is stepped as often as the crowd's, so both sides show the
                    // same moment.
                    alone[i].Host.Step(Frame);
                    // Compared without a tolerance: a shared pose has to equal the one worked out
                    // alone, not just come near it.
                    Assert.Equal(alone[i].Joint.localPosition, joints[i].localPosition);
                    Assert.Equal(alone[i].Joint.localRotation, joints[i].localRotation);
                }
            }
        }
        finally
        {
            // Runs after a failed comparison too, so the lone hosts are not left open for the
            // tests that follow.
            foreach (var (h, _) in alone)
            {
                h.Dispose();
            }
        }
    }

    [Fact]
    public void Soldiers_standing_still_in_a_clip_follow_its_curves_when_they_change()
    {
        var clips = Clips();
        var joints = new Transform[2];
        using var host = Support.Engine.Start(_ =>
        {
            // Both stand at 0.4 with speed 0, so their time is the same in every frame.
            joints[0] = Soldier(clips, new Play("Walk", 0.4f, 0f));
            joints[1] = Soldier(clips, new Play("Walk", 0.4f, 0f));
        });
        host.Step(Frame);
        var first = joints[0].localPosition;
        Assert.Equal(first, joints[1].localPosition);

        // New keys for a curve the clip already has: the time has not moved, the pose must.
        clips.Height.keys = [new Keyframe(0f, 5f), new Keyframe(1f, 5f)];
        host.Step(Frame);
        // Height is the very curve object that the walk clip holds, so setting its keys reaches
        // both soldiers without a call on the clip.
        Assert.All(joints, j => Assert.Equal(5f, j.localPosition.y));

        // Another curve in its place.
        clips.Walk.SetCurve("Torso/Mount", AnimatedProperty.LocalPositionY, AnimationCurve.Constant(0f, 1f, -3f));
        host.Step(Frame);
        Assert.All(joints, j => Assert.Equal(-3f, j.localPosition.y));
        // The X curve was not touched and the time has not moved, so X must be exactly what it
        // was.
        Assert.Equal(first.x, joints[0].localPosition.x);

        // The angles too.
        clips.Walk.SetCurve("Torso/Mount", AnimatedProperty.LocalRotationZ, AnimationCurve.Constant(0f, 1f, 90f));
        host.Step(Frame);
        // This replaces a curve for an angle, so the turn must be worked out again as well as the
        // position.
        Assert.All(joints, j => Assert.Equal(90f, j.localEulerAngles.z, 3));
    }

    [Fact]
    public void A_collider_on_a_joint_of_a_crowd_follows_the_shared_pose_every_frame()
    {
        const float radius = 0.05f;
        var clips = Clips();

        // Only the joint itself moves: nothing above it tells the collider.
        clips.Walk.SetCurve("Torso", AnimatedProperty.LocalRotationY, null);
        var joints = new Transform[3];
        var balls = new SphereCollider[3];
        using var host = Support.Engine.Start(_ =>
        {
            for (var i = 0; i < joints.Length; i++)
            {
                joints[i] = Soldier(clips, new Play("Walk", 0.25f, 1f));
                // Ten units apart, so that a ray through one joint cannot hit another soldier's
                // ball. The clip drives Torso and Mount but not the root, so the placement stays.
                joints[i].root.position = new Vector3(i * 10f, 0f, 0f);
                balls[i] = joints[i].gameObject.AddComponent<SphereCollider>();
                balls[i].radius = radius;
            }
        });

        for (var frame = 0; frame < 10; frame++)
        {
            host.Step(Frame);
            for (var i = 0; i < joints.Length; i++)
            {
                // Straight down through the joint as posed this frame: the top of its own ball.
                var centre = joints[i].position;
                // The ray starts 2 above the joint and is 4 long. A collider left at an earlier
                // pose would be missed or hit at another height.
                Assert.True(Physics.Raycast(centre + (Vector3.up * 2f), Vector3.down, out var hit, 4f));
                Assert.Same(balls[i], hit.collider);
                // The top of the ball lies one radius above its centre, so 0.05 above the joint.
                Assert.Equal(centre.y + radius, hit.point.y, 4);
            }
        }
    }

    [Fact]
    public void A_turn_the_curves_make_non_finite_is_refused_on_every_soldier_and_the_position_still_follows()
    {
        var clips = Clips();
        // The last key is at 0.5 and curves hold their last value, so at 0.75 the X angle is
        // infinite.
        clips.Walk.SetCurve("Torso/Mount", AnimatedProperty.LocalRotationX, new AnimationCurve(new Keyframe(0f, 10f), new Keyframe(0.5f, float.PositiveInfinity)));
        var joints = new Transform[2];
        using var host = Support.Engine.Start(_ =>
        {
            joints[0] = Soldier(clips, new Play("Walk", 0.75f, 0f));
            joints[1] = Soldier(clips, new Play("Walk", 0.75f, 0f));
        });
        // Added after the soldiers are built, so the count below starts with the step that
        // follows.
        var capture = new CaptureLogSink();
        host.World.Log.AddSink(capture);
        var turned = Quaternion.Euler(0f, 0f, 45f);
        // A turn that no curve would give. If it is still there after the step, the write was
        // refused and not replaced by some other rotation.
        joints[0].localRotation = turned;
        joints[1].localRotation = turned;
        host.Step(Frame);

        Assert.All(joints, j => Assert.Equal(turned, j.localRotation));
        // Only the rotation is dropped: the position for 0.75 is still written in the same frame.
        Assert.All(joints, j => Assert.Equal(clips.Height.Evaluate(0.75f), j.localPosition.y));
        // One warning for each soldier, so the refusal is not lost for the one that takes over a
        // shared pose.
        Assert.Equal(2, capture.TextsAt(LogLevel.Warning).Count(t => t.Contains("non-finite localRotation", StringComparison.Ordinal)));
    }

    private static (AnimationClip Walk, AnimationClip Sway, AnimationCurve Height) Clips()
    {
        // Kept in a variable and returned with the clips, so that a test can change the keys of a
        // curve already in use.
        var height = new AnimationCurve(new Keyframe(0f, 0.1f, 0f, 2f), new Keyframe(0.5f, 0.9f), new Keyframe(1f, 0.1f));
        // A length of 1 makes the normalized start time equal to seconds: a start of 0.25 is 0.25
        // s into the clip.
        var walk = new AnimationClip("walk") { length = 1f, wrapMode = WrapMode.Loop };
        walk.SetCurve("Torso/Mount", AnimatedProperty.LocalPositionX, AnimationCurve.Linear(0f, -0.3f, 1f, 0.7f));
        walk.SetCurve("Torso/Mount", AnimatedProperty.LocalPositionY, height);
        walk.SetCurve("Torso/Mount", AnimatedProperty.LocalPositionZ, AnimationCurve.EaseInOut(0f, 0.2f, 1f, 0.6f));
        walk.SetCurve("Torso/Mount", AnimatedProperty.LocalRotationX, AnimationCurve.Linear(0f, -40f, 1f, 50f));
        walk.SetCurve("Torso/Mount", AnimatedProperty.LocalRotationY, AnimationCurve.EaseInOut(0f, 10f, 1f, -20f));
        walk.SetCurve("Torso/Mount", AnimatedProperty.LocalRotationZ, AnimationCurve.Linear(0f, 3f, 1f, 7f));
        walk.SetCurve("Torso", AnimatedProperty.LocalRotationY, AnimationCurve.Linear(0f, 0f, 1f, 30f));

        // The same joint turned by other curves (and not moved): in the same crowd, at the same times.
        var sway = new AnimationClip("sway") { length = 1f, wrapMode = WrapMode.Loop };
        // Sway has no position curves, so its soldiers keep the joint where Soldier puts it. A
        // pose wrongly shared from Walk would move it.
        sway.SetCurve("Torso/Mount", AnimatedProperty.LocalRotationX, AnimationCurve.Linear(0f, 20f, 1f, -60f));
        sway.SetCurve("Torso/Mount", AnimatedProperty.LocalRotationY, AnimationCurve.Linear(0f, 5f, 1f, 15f));
        sway.SetCurve("Torso/Mount", AnimatedProperty.LocalRotationZ, AnimationCurve.EaseInOut(0f, -10f, 1f, 80f));
        sway.SetCurve("Torso", AnimatedProperty.LocalRotationY, AnimationCurve.Linear(0f, 0f, 1f, -30f));
        return (walk, sway, height);
    }

    /// <summary>
    /// Must run inside a host's start callback, as it creates objects. The names Torso and Mount
    /// have to match the paths used in Clips, or the curves find nothing to drive.
    /// </summary>
    private static Transform Soldier((AnimationClip Walk, AnimationClip Sway, AnimationCurve Height) clips, Play play)
    {
        var go = new GameObject("Soldier");
        var torso = new GameObject("Torso", go.transform);
        var joint = new GameObject("Mount", torso.transform).transform;
        // Differs from what the walk curves give, so a joint that is not moved can be told from
        // one that is.
        joint.localPosition = new Vector3(0.5f, 1.5f, 0.25f);
        var animator = go.AddComponent<Animator>();
        animator.AddState("Walk", clips.Walk);
        animator.AddState("Sway", clips.Sway);
        // The start time is passed explicitly so that the soldier begins there, out of step with
        // others if the crowd asks for it.
        animator.Play(play.State, -1, play.Start);
        animator.speed = play.Speed;
        return joint;
    }

    private readonly record struct Play(string State, float Start, float Speed)
    {
        /// <summary>
        /// Expects a state, a start and a speed with single spaces between: "Walk 0 1.3" gives Walk
        /// from 0 at speed 1.3. Fewer than three parts or a malformed number throws.
        /// </summary>
        public static Play Parse(string text)
        {
            var parts = text.Split(' ');
            // The invariant culture keeps "0.25" readable on machines whose decimal sign is a
            // comma.
            return new Play(parts[0], float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture),
                float.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture));
        }
    }
}
