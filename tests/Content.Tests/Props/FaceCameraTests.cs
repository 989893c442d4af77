/*
 * Checks that a bar built by PropKit.Bar turns its forward axis away from the main camera again
 * after something in the scene moves. The test builds a bare scene with two cameras and one owner,
 * confirms the starting pose, applies one change, steps a single frame and measures again. Each
 * change disturbs a different link between bar and camera, so a bar that updated only on some of
 * them would fail its case.
 */
using OutpostStrike.Content.Kit.Props;
using OutpostStrike.Engine;

namespace OutpostStrike.Content.Tests.Props;

/// <summary>A world bar keeps facing the main camera whatever moves: the bar's holder, its owner, or the camera.</summary>
public class FaceCameraTests
{
    public enum Change
    {
        /// <summary>
        /// The control case: a second frame without any change must leave the bar facing correctly.
        /// </summary>
        Nothing,
        OwnerTurns,
        OwnerWalks,
        HolderRises,
        OwnerReparented,
        CameraMoves,
        OtherCameraBecomesMain,
    }

    [Theory]
    [InlineData(Change.Nothing)]
    [InlineData(Change.OwnerTurns)]
    [InlineData(Change.OwnerWalks)]
    [InlineData(Change.HolderRises)]
    [InlineData(Change.OwnerReparented)]
    [InlineData(Change.CameraMoves)]
    [InlineData(Change.OtherCameraBecomesMain)]
    public void The_bar_faces_away_from_the_main_camera_after_any_change(Change change)
    {
        var registry = new SceneRegistry();
        // The scene builder does nothing, so the test creates the cameras and the owner itself.
        registry.Register(0, "Bars", static _ => { });
        using var host = new HeadlessHost(registry);
        host.World.LoadScene(0);
        var main = Camera("Main Camera", new Vector3(0f, 3f, -10f), "MainCamera");
        var other = Camera("Side Camera", new Vector3(12f, 1f, 4f), "Untagged");
        var owner = new GameObject("Owner").transform;
        owner.SetPositionAndRotation(new Vector3(2f, 0f, 6f), Quaternion.Euler(0f, 30f, 0f));
        var bar = PropKit.Bar(owner, 2.3f, 1.2f).transform;
        host.Step();
        AssertFacesAway(bar, main);

        // The camera the bar is expected to follow; it differs from the first one only when the
        // main tag moves.
        var eye = main;
        switch (change)
        {
            case Change.OwnerTurns:
                owner.rotation = Quaternion.Euler(0f, 140f, 0f);
                break;
            case Change.OwnerWalks:
                owner.position = new Vector3(-7f, 0f, 3f);
                break;
            case Change.HolderRises:
                bar.parent!.localPosition = new Vector3(0.5f, 4f, 0f);
                break;
            case Change.OwnerReparented:
                var carrier = new GameObject("Carrier").transform;
                carrier.SetPositionAndRotation(new Vector3(5f, 1f, 0f), Quaternion.Euler(0f, -60f, 0f));
                // Passing false keeps the local pose, so the owner takes on the carrier's offset
                // and turn; true would hold its world pose and leave nothing to correct.
                owner.SetParent(carrier, false);
                break;
            case Change.CameraMoves:
                main.position = new Vector3(-9f, 6f, 8f);
                break;
            case Change.OtherCameraBecomesMain:
                // The first camera loses the tag before the second gains it, so there is just one
                // main camera to find.
                main.gameObject.tag = "Untagged";
                other.gameObject.tag = "MainCamera";
                eye = other;
                break;
        }

        host.Step();
        AssertFacesAway(bar, eye);
    }

    private static Transform Camera(string name, Vector3 at, string tag)
    {
        var go = new GameObject(name) { tag = tag };
        go.AddComponent<Engine.Camera>();
        go.transform.position = at;
        return go.transform;
    }

    /// <summary>
    /// Forward must point from the camera through the bar: with the eye at z = -10 and the bar at
    /// the origin, that is (0, 0, 1).
    /// </summary>
    private static void AssertFacesAway(Transform bar, Transform eye)
    {
        var away = (bar.position - eye.position).normalized;
        Assert.True(Vector3.Angle(bar.forward, away) < 0.01f, "forward " + bar.forward + ", away " + away);
    }
}
