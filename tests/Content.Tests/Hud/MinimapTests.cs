/*
 * Drives a headless scene with a camera, a player and three markers, and checks which dots the
 * minimap shows after each step. Markers are moved or hidden first, then one host step lets the
 * map redraw, and AssertDots compares the dots in index order with places worked out through
 * Minimap.OnRadar. The scene must be loaded before any object is made.
 */
using OutpostStrike.Content.Kit.Hud;
using OutpostStrike.Content.Kit.Ui;
using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;
using OutpostStrike.Game.Platform;

namespace OutpostStrike.Content.Tests.Hud;

/// <summary>The radar shows a dot for each visible marker in range but the player's own, where the marker stands now.</summary>
public class MinimapTests
{
    /// <summary>
    /// From the player at (3, 0, -2), Near and Big start about 14 m away and Far 77 m, so two dots
    /// show. The player carries a marker too, which must not add a third.
    /// </summary>
    [Fact]
    public void Dots_follow_the_markers_in_range_as_they_move_hide_and_leave()
    {
        var registry = new SceneRegistry();
        registry.Register(0, "Radar", static _ => { });
        using var host = new HeadlessHost(registry);
        host.World.LoadScene(0);
        var eye = new GameObject("Main Camera") { tag = "MainCamera" };
        eye.AddComponent<Camera>();
        var player = new GameObject("Player").transform;
        player.position = new Vector3(3f, 0f, -2f);
        player.gameObject.AddComponent<MinimapMarker>();
        var map = Minimap.Build(UiKit.Canvas("Hud", 5).transform, player, new Vector2(-20f, -20f));
        var near = Marker("Near", new Vector3(13f, 0f, 8f), 1f);
        var far = Marker("Far", new Vector3(80f, 0f, 0f), 1.5f);
        var big = Marker("Big", new Vector3(-7f, 0f, -12f), 2f);
        host.Step();
        Assert.Equal(2, map.DotsShowing);
        AssertDots(map, player, near, big);

        near.transform.position = new Vector3(-20f, 0f, 10f);
        far.transform.position = new Vector3(20f, 0f, 5f);
        big.Hide();
        host.Step();
        Assert.Equal(2, map.DotsShowing);
        AssertDots(map, player, near, far);

        near.transform.position = new Vector3(100f, 0f, 0f);
        host.Step();
        Assert.Equal(1, map.DotsShowing);
        AssertDots(map, player, far);
        // Dots are filled from index 0, so when one marker is left the second dot must be switched
        // off, not left at its last place.
        Assert.False(Dot(map, 1).activeSelf);
    }

    private static MinimapMarker Marker(string name, Vector3 at, float size)
    {
        var marker = new GameObject(name).AddComponent<MinimapMarker>();
        marker.transform.position = at;
        marker.Size = size;
        return marker;
    }

    private static GameObject Dot(Minimap map, int index) => map.Face!.transform.Find("Dot " + index)!.gameObject;

    /// <summary>
    /// The order of the markers passed in matters, as marker i is checked against dot i. The
    /// heading is 0 because the camera is never turned, and a size of 1.5 gives a dot 13.5 wide.
    /// </summary>
    private static void AssertDots(Minimap map, Transform player, params MinimapMarker[] shown)
    {
        for (var i = 0; i < shown.Length; i++)
        {
            var dot = Dot(map, i);
            Assert.True(dot.activeSelf);
            var rect = dot.GetComponent<RectTransform>()!;
            var expected = Minimap.OnRadar(shown[i].transform.position - player.position, 0f, clamp: false);
            Assert.Equal(expected, rect.anchoredPosition);
            var size = 9f * Mathf.Clamp(shown[i].Size, 0.5f, 2f);
            Assert.Equal(new Vector2(size, size), rect.sizeDelta);
        }
    }
}
