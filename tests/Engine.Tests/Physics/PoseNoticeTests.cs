/*
 * Checks with raycasts that a collider is found at its newest place, and no longer at an older
 * one, after its root has moved twice. The root goes to x = 5 and then to x = 10, with a query, a
 * new child or a disabled collider in between. Rays run along +z from z = -5, and their height
 * picks the root's box or the child's, 3 above it.
 */
using TestEngine = OutpostStrike.Engine.Tests.Support.Engine;

namespace OutpostStrike.Engine.Tests.PhysicsTests;

/// <summary>
/// A transform tells its only watcher without the list: each case moves a root so that its colliders are queued,
/// changes what is queued or watched, then moves the root again.
/// </summary>
public class PoseNoticeTests
{
    [Theory]
    [InlineData("root collider, a query between the moves", false, "query")]
    [InlineData("child collider, a query between the moves", true, "query")]
    [InlineData("child collider added between the moves", true, "add child")]
    [InlineData("root collider switched off between the moves, the child's left", true, "root off")]
    public void A_collider_is_found_where_the_last_move_put_it(string scenario, bool onChild, string between)
    {
        var host = TestEngine.Start();
        var root = new GameObject("Root");
        var rootBox = root.AddComponent<BoxCollider>();
        var aim = new Vector3(0f, 0f, -5f);
        var height = onChild ? 3f : 0f;
        // In the "add child" case no child exists during the first move; the target is replaced
        // once it is made.
        Collider? target = between is "add child" ? rootBox : onChild ? ChildBox(root) : rootBox;

        root.transform.position = new Vector3(5f, 0f, 0f);
        switch (between)
        {
            case "query":
                Assert.True(Physics.Raycast(aim + new Vector3(5f, height, 0f), Vector3.forward, out var first), scenario);
                Assert.Same(target, first.collider);
                break;
            case "add child":
                target = ChildBox(root);
                break;
            default:
                rootBox.enabled = false;
                break;
        }

        root.transform.position = new Vector3(10f, 0f, 0f);
        Assert.True(Physics.Raycast(aim + new Vector3(10f, height, 0f), Vector3.forward, out var hit), scenario);
        Assert.Same(target, hit.collider);
        // The box reaches 0.5 from its centre, so the ray meets its near face at z = -0.5.
        Assert.Equal(new Vector3(10f, height, -0.5f), hit.point);
        // Nothing may remain at the first stop, x = 5.
        Assert.False(Physics.Raycast(aim + new Vector3(5f, height, 0f), Vector3.forward, 100f), scenario);
        host.Dispose();
    }

    private static BoxCollider ChildBox(GameObject root)
    {
        var child = new GameObject("Child");
        child.transform.SetParent(root.transform, false);
        child.transform.localPosition = new Vector3(0f, 3f, 0f);
        // Added last, so the collider first appears at its final offset from the root.
        return child.AddComponent<BoxCollider>();
    }
}
