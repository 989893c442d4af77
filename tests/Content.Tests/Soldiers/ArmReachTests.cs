/*
 * Checks the two-segment limb solver by running its result forward again: Solve turns a root, a
 * target and a pole into two rotations, and End turns those rotations back into a hand position.
 * Targets within the combined length of 0.6 must be met with the joint bent towards the pole; a
 * farther one must give a straight limb.
 */
using OutpostStrike.Content.Kit.Soldiers;
using OutpostStrike.Engine;

namespace OutpostStrike.Content.Tests.Soldiers;

public class ArmReachTests
{
    private const float Upper = 0.3f;
    private const float Lower = 0.3f;

    [Theory]
    [InlineData(0.1f, -0.2f, 0.3f, 1f, -1f, 0f)]
    [InlineData(-0.2f, 0.1f, 0.35f, -1f, -1f, 0f)]
    [InlineData(0.05f, -0.5f, 0.1f, 0f, 0f, -1f)]
    [InlineData(0f, 0.2f, -0.15f, 1f, 0f, -0.3f)]
    public void The_hand_lands_on_a_target_in_reach_with_the_joint_bent_towards_the_pole(float x, float y, float z, float px, float py, float pz)
    {
        var root = new Vector3(0.2f, 0.4f, 0f);
        var target = root + new Vector3(x, y, z);
        var pole = new Vector3(px, py, pz);

        var (upper, lower) = ArmReach.Solve(root, target, Upper, Lower, pole);

        Assert.True(Vector3.Distance(ArmReach.End(root, upper, lower, Upper, Lower), target) < 1e-3f);
        // A segment at zero rotation hangs straight down, so turning down by the upper rotation
        // gives the joint's place.
        var joint = root + (upper * (Vector3.down * Upper));
        var aim = (target - root).normalized;
        // Removing the part along the root-to-target line leaves the sideways bend, whose sign
        // against the pole tells the side.
        var offLine = Vector3.ProjectOnPlane(joint - root, aim);
        Assert.True(Vector3.Dot(offLine, pole) > 0f, "the joint bends away from the pole");

        // The lower segment only hinges about the upper's local x: a knee or an elbow, not a twist.
        Assert.True(Vector3.Angle(lower * Vector3.right, Vector3.right) < 0.5f, "lower turn " + lower.eulerAngles);
    }

    [Fact]
    public void A_target_out_of_reach_gets_a_straight_limb_pointing_at_it()
    {
        var root = Vector3.zero;
        // About 2.02 away, against a reach of 0.6. With the root at zero, the end position is also
        // the limb's direction.
        var target = new Vector3(0f, -0.3f, 2f);

        var (upper, lower) = ArmReach.Solve(root, target, Upper, Lower, Vector3.down);

        var end = ArmReach.End(root, upper, lower, Upper, Lower);
        Assert.Equal(Upper + Lower, end.magnitude, 0.01f);
        Assert.True(Vector3.Angle(end, target) < 1f, "points at the target");
    }
}
