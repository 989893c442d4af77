namespace OutpostStrike.Engine.Tests.Core;

/// <summary>
/// A transform tells of its changes a single watching collider directly and keeps a list only once more
/// observers come (a second collider, a still pose): through every arrival and leave, each observer still
/// present is told and none that left is.
/// </summary>
public class PoseObserverTests
{
    private const float Frame = 0.1f;
    private static readonly Vector3 _held = new(0f, 5f, 0f);

    [Fact]
    public void Colliders_and_a_still_pose_on_one_joint_are_told_of_its_changes_as_they_come_and_go()
    {
        Animator? animator = null;
        Transform? joint = null;
        using var host = Support.Engine.Start(_ =>
        {
            var go = new GameObject("Soldier");
            joint = new GameObject("Mount", go.transform).transform;
            animator = go.AddComponent<Animator>();
            var hold = new AnimationClip("hold") { length = 1f, wrapMode = WrapMode.Loop };
            for (var axis = 0; axis < 3; axis++)
            {
                hold.SetCurve("Mount", AnimatedProperty.LocalPositionX + axis, AnimationCurve.Constant(0f, 1f, _held[axis]));
            }

            animator.AddState("Hold", hold);
            animator.AddState("Free", new AnimationClip("free"));
        });
        var mount = joint!;

        // One collider on the joint alone: told directly.
        var first = Plate(mount, "first", new Vector3(0f, 0f, 0f));
        animator!.Play("Free");
        host.Step(Frame);
        mount.localPosition = new Vector3(20f, 0f, 0f);
        Assert.Equal(["first"], Near(new Vector3(20f, 0f, 0f)));

        // A second collider: both told.
        Plate(mount, "second", new Vector3(0f, 0f, 3f));
        host.Step(Frame);
        mount.localPosition = new Vector3(40f, 0f, 0f);
        Assert.Equal(["first", "second"], Near(new Vector3(40f, 0f, 1.5f), 3f));

        // The still pose holds the joint: moved by hand, it comes back; both colliders follow it.
        animator.Play("Hold");
        host.Step(Frame);
        Assert.Equal(_held, mount.localPosition);
        mount.localPosition = new Vector3(60f, 0f, 0f);
        Assert.Equal(["first", "second"], Near(new Vector3(60f, 0f, 1.5f), 3f));
        host.Step(Frame);
        Assert.Equal(_held, mount.localPosition);
        Assert.Equal(["first", "second"], Near(_held + new Vector3(0f, 0f, 1.5f), 3f));

        // The first leaves: the second and the still pose are still told.
        EngineObject.Destroy(first);
        host.Step(Frame);
        mount.localPosition = new Vector3(80f, 0f, 0f);
        Assert.Equal(["second"], Near(new Vector3(80f, 0f, 3f)));
        host.Step(Frame);
        Assert.Equal(_held, mount.localPosition);

        // The still pose lets go: the second collider alone is told again.
        animator.Play("Free");
        host.Step(Frame);
        mount.localPosition = new Vector3(100f, 0f, 0f);
        host.Step(Frame);
        Assert.Equal(new Vector3(100f, 0f, 0f), mount.localPosition);
        Assert.Equal(["second"], Near(new Vector3(100f, 0f, 3f)));

        // The root was watched by both colliders and no pose: the second alone is told of its moves now.
        mount.parent!.position = new Vector3(0f, 0f, 50f);
        Assert.Equal(["second"], Near(new Vector3(100f, 0f, 53f)));
    }

    private static Collider Plate(Transform mount, string name, Vector3 at)
    {
        var go = new GameObject(name, mount);
        go.transform.localPosition = at;
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(1f, 1f, 1f);
        return box;
    }

    private static string[] Near(Vector3 at, float radius = 1f) =>
        Physics.OverlapSphere(at, radius).Select(c => c.name).Order(StringComparer.Ordinal).ToArray();
}
