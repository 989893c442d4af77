/*
 * Tests poses, which hold joint turns and places by path, and the clips made from them. The clip
 * tests sample at chosen times onto a small Root/Leg/Knee chain and compare the joints with the
 * poses or with the hinge axis; the last test applies a pose directly with no clip. Each test
 * opens a headless host before it creates objects.
 */
using OutpostStrike.Content.Kit.Soldiers;
using OutpostStrike.Engine;

namespace OutpostStrike.Content.Tests.Soldiers;

public class PoseClipTests
{
    /// <summary>
    /// The names form the paths the poses use: "Leg" and "Leg/Knee", relative to the returned root.
    /// </summary>
    private static Transform Chain(out Transform knee)
    {
        var root = new GameObject("Root").transform;
        var leg = new GameObject("Leg", root).transform;
        knee = new GameObject("Knee", leg).transform;
        return root;
    }

    [Fact]
    public void A_looping_clip_passes_through_each_pose_at_its_time_and_comes_back_to_the_first()
    {
        using var host = new HeadlessHost(new SceneRegistry());
        var a = new Pose().Turn("Leg", -30f).Turn("Leg/Knee", 10f).Place("Leg", new Vector3(0f, 1f, 0f));
        var b = new Pose().Turn("Leg", 40f).Turn("Leg/Knee", 60f).Place("Leg", new Vector3(0f, 0.9f, 0f));
        // The last key sits at 0.5 but the clip lasts 1, so the second half has to lead back to
        // the first pose. That is why the samples below expect pose a again at time 1.
        var clip = Pose.Clip("Step", 1f, loop: true, (0f, a), (0.5f, b));
        var root = Chain(out var knee);
        var leg = root.Find("Leg")!;

        Assert.Equal(WrapMode.Loop, clip.wrapMode);
        Assert.Equal(1f, clip.length);
        foreach (var (time, pose) in new[] { (0f, a), (0.5f, b), (1f, a) })
        {
            clip.SampleAnimation(root.gameObject, time);
            Assert.True(Quaternion.Angle(pose.RotationOf("Leg"), leg.localRotation) < 0.1f, "leg at " + time);
            Assert.True(Quaternion.Angle(pose.RotationOf("Leg/Knee"), knee.localRotation) < 0.1f, "knee at " + time);
            Assert.Equal(pose.PositionOf("Leg")!.Value.y, leg.localPosition.y, 3);
        }

        // Between the keys the leg swings smoothly from one pose to the other, without overshooting either.
        var previous = -30f;
        for (var t = 0.05f; t < 0.5f; t += 0.05f)
        {
            clip.SampleAnimation(root.gameObject, t);
            // Euler angles may read 330 for a turn of -30; DeltaAngle brings them back to the
            // signed range the poses use.
            var swing = Mathf.DeltaAngle(0f, leg.localRotation.eulerAngles.x);
            // The lower bound is the previous sample, so the swing may not turn back, and the
            // upper bound is pose b's 40 degrees, each with 0.01 of slack.
            Assert.InRange(swing, previous - 0.01f, 40.01f);
            previous = swing;
        }
    }

    [Fact]
    public void A_knee_bent_past_a_right_angle_keeps_bending_about_its_hinge_between_keys()
    {
        using var host = new HeadlessHost(new SceneRegistry());
        // The turn from 60 to 130 degrees crosses 90, where the Euler reading of an x turn can
        // switch to another set of angles. The loop therefore checks that the local x axis stays
        // put instead of reading the angle.
        var clip = Pose.Clip("Kneel", 1f, loop: false, (0f, new Pose().Turn("Leg/Knee", 60f)), (1f, new Pose().Turn("Leg/Knee", 130f)));
        var root = Chain(out var knee);

        for (var t = 0f; t <= 1f; t += 0.125f)
        {
            clip.SampleAnimation(root.gameObject, t);
            Assert.True(Vector3.Angle(knee.localRotation * Vector3.right, Vector3.right) < 0.5f, "knee turned off its hinge at " + t + ": " + knee.localRotation.eulerAngles);
        }
    }

    [Fact]
    public void Applying_a_pose_puts_every_named_joint_in_place_and_skips_joints_the_body_lacks()
    {
        using var host = new HeadlessHost(new SceneRegistry());
        var root = Chain(out var knee);
        // The second turn names a joint the chain lacks and must not stop the others; the third
        // has to land on the root itself.
        var pose = new Pose().Turn("Leg/Knee", 45f).Turn("Missing/Joint", 10f).Turn(string.Empty, 0f, 90f, 0f);

        pose.Apply(root);

        Assert.True(Quaternion.Angle(Quaternion.Euler(45f, 0f, 0f), knee.localRotation) < 0.1f);
        Assert.True(Quaternion.Angle(Quaternion.Euler(0f, 90f, 0f), root.localRotation) < 0.1f);
    }
}
