/*
 * Reads the stamp of one transform, applies a single change somewhere in a small hierarchy and
 * compares the stamps. The second theory covers the bitwise comparison of floats, vectors and
 * quaternions, which differs from the usual float equality for signed zero and NaN. Both are table
 * driven, so a new case is one more row, plus a switch branch for a new kind of change.
 */
namespace OutpostStrike.Engine.Tests.Runtime;

/// <summary>A pose stamp moves with every change that can move a transform in the world, and only with those.</summary>
public class PoseStampTests
{
    /// <summary>
    /// Public because a public test method takes it as a parameter.
    /// </summary>
    public enum Change
    {
        SelfMoves,
        ParentTurns,
        GrandparentScales,
        ReparentedUnderAnother,
        ChildMoves,
        SiblingMoves,
        Unrelated,
    }

    [Theory]
    [InlineData(Change.SelfMoves, true)]
    [InlineData(Change.ParentTurns, true)]
    [InlineData(Change.GrandparentScales, true)]
    [InlineData(Change.ReparentedUnderAnother, true)]
    [InlineData(Change.ChildMoves, false)]
    [InlineData(Change.SiblingMoves, false)]
    [InlineData(Change.Unrelated, false)]
    public void The_stamp_changes_exactly_when_the_chain_to_the_root_changes(Change change, bool changes)
    {
        using var host = new HeadlessHost();
        var grandparent = new GameObject("Grandparent").transform;
        var parent = new GameObject("Parent", grandparent).transform;
        var self = new GameObject("Self", parent).transform;
        var child = new GameObject("Child", self).transform;
        var sibling = new GameObject("Sibling", parent).transform;
        var other = new GameObject("Other").transform;
        var before = PoseStamp.Of(self);
        var worldBefore = self.position;

        switch (change)
        {
            case Change.SelfMoves:
                self.localPosition = new Vector3(0f, 1f, 0f);
                break;
            case Change.ParentTurns:
                parent.localRotation = Quaternion.Euler(0f, 90f, 0f);
                break;
            case Change.GrandparentScales:
                grandparent.localScale = new Vector3(2f, 2f, 2f);
                break;
            case Change.ReparentedUnderAnother:
                other.position = new Vector3(4f, 0f, 0f);
                // Moving the future parent must not touch the stamp yet; this separates that move
                // from the reparenting that follows.
                var stampAfterMove = PoseStamp.Of(self);
                Assert.Equal(before, stampAfterMove);
                // With false the local pose is kept, so self jumps from the origin to (4, 0, 0) in
                // the world.
                self.SetParent(other, false);
                break;
            case Change.ChildMoves:
                child.localPosition = new Vector3(3f, 0f, 0f);
                break;
            case Change.SiblingMoves:
                sibling.localPosition = new Vector3(3f, 0f, 0f);
                break;
            case Change.Unrelated:
                other.localPosition = new Vector3(3f, 0f, 0f);
                break;
        }

        Assert.Equal(changes, PoseStamp.Of(self) != before);
        // Checked in this direction only: turning the parent or scaling the grandparent changes
        // the stamp although self, at the origin, keeps its position. An unchanged stamp does have
        // to mean an unchanged position.
        if (!changes)
        {
            Assert.Equal(worldBefore, self.position);
        }
    }

    /// <summary>
    /// 0 and -0 compare equal with == but differ in the sign bit, while NaN is unequal to itself
    /// yet has the same bits here. 1.0000001f rounds to the float right after 1, so a tolerance
    /// would miss it.
    /// </summary>
    [Theory]
    [InlineData(0f, -0f, false)]
    [InlineData(1f, 1f, true)]
    [InlineData(float.NaN, float.NaN, true)]
    [InlineData(1f, 1.0000001f, false)]
    public void Bitwise_equality_tells_apart_what_a_write_would_change(float a, float b, bool equal)
    {
        Assert.Equal(equal, Bitwise.Equal(a, b));
        // The tested value sits in a different component for each type, y, z and then x, while the
        // others stay equal, so that one component decides the result.
        Assert.Equal(equal, Bitwise.Equal(new Vector3(2f, a, 3f), new Vector3(2f, b, 3f)));
        Assert.Equal(equal, Bitwise.Equal(new Quaternion(0f, 0f, a, 1f), new Quaternion(0f, 0f, b, 1f)));
        Assert.Equal(equal, Bitwise.Equal(new Vector2(a, 5f), new Vector2(b, 5f)));
    }
}
