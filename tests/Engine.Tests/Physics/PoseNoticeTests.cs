using TestEngine = OutpostStrike.Engine.Tests.Support.Engine;

namespace OutpostStrike.Engine.Tests.PhysicsTests;

/// <summary>
/// A transform tells its colliders of a change once until they are synced: each case moves a root so that its
/// colliders are already queued, changes what is queued or watched, then moves the root again.
/// </summary>
public class PoseNoticeTests
{
    [Theory]
    [InlineData("root collider, a query between the moves", false, true)]
    [InlineData("child collider, a query between the moves", true, true)]
    [InlineData("child collider added between the moves", true, false)]
    public void A_collider_is_found_where_the_last_move_put_it(string scenario, bool onChild, bool queryBetween)
    {
        var host = TestEngine.Start();
        var root = new GameObject("Root");
        var rootBox = root.AddComponent<BoxCollider>();
        var aim = new Vector3(0f, 0f, -5f);
        Collider? target = onChild && queryBetween ? ChildBox(root) : rootBox;

        root.transform.position = new Vector3(5f, 0f, 0f);
        if (queryBetween)
        {
            Assert.True(Physics.Raycast(new Vector3(5f, onChild ? 3f : 0f, -5f), Vector3.forward, out var first), scenario);
            Assert.Same(target, first.collider);
        }
        else
        {
            target = ChildBox(root);
        }

        root.transform.position = new Vector3(10f, 0f, 0f);
        var height = onChild ? 3f : 0f;
        Assert.True(Physics.Raycast(aim + new Vector3(10f, height, 0f), Vector3.forward, out var hit), scenario);
        Assert.Same(target, hit.collider);
        Assert.Equal(new Vector3(10f, height, -0.5f), hit.point);
        Assert.False(Physics.Raycast(aim + new Vector3(5f, height, 0f), Vector3.forward, 100f), scenario);
        host.Dispose();
    }

    private static BoxCollider ChildBox(GameObject root)
    {
        var child = new GameObject("Child");
        child.transform.SetParent(root.transform, false);
        child.transform.localPosition = new Vector3(0f, 3f, 0f);
        return child.AddComponent<BoxCollider>();
    }
}
