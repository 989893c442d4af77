/*
 * Checks that CharacterRoster lists the enabled minimap markers in the order they came, and that
 * its MarkerSpots list stays in step with Markers, index by index, when markers leave.
 */
using OutpostStrike.Engine;
using OutpostStrike.Game.Platform;
using static OutpostStrike.Game.Tests.Platform.CharacterScene;

namespace OutpostStrike.Game.Tests.Platform;

public class MinimapMarkerTests
{
    [Fact]
    public void Markers_are_on_the_roster_while_enabled_and_hidden_ones_are_not_visible()
    {
        using var host = Start();
        var a = new GameObject("A").AddComponent<MinimapMarker>();
        var b = new GameObject("B").AddComponent<MinimapMarker>();
        var roster = CharacterRoster.Current;
        Assert.Equal([a, b], roster.Markers);

        b.Hide();
        Assert.False(b.Visible);
        Assert.True(a.Visible);

        a.gameObject.SetActive(false);
        // Hiding and disabling differ: hidden B is still on the roster, while A leaves it once its
        // object is inactive.
        Assert.Equal([b], roster.Markers);

        b.Show();
        Assert.True(b.Visible);
    }

    // A marker leaving from the middle, or a scene change, must keep each transform at its marker's index.
    [Theory]
    [InlineData("middle disabled")]
    [InlineData("middle destroyed")]
    [InlineData("scene reloaded, first kept")]
    public void Each_marker_transform_stays_at_its_markers_index(string change)
    {
        using var host = Start();
        var markers = new[] { "A", "B", "C" }.Select(n => new GameObject(n).AddComponent<MinimapMarker>()).ToArray();
        var roster = CharacterRoster.Current;
        MinimapMarker[] left;
        switch (change)
        {
            case "middle disabled":
                markers[1].gameObject.SetActive(false);
                left = [markers[0], markers[2]];
                break;
            case "middle destroyed":
                EngineObject.Destroy(markers[1].gameObject);
                // Destroy takes effect as the frame ends, so the roster is read only after a step.
                host.Step();
                left = [markers[0], markers[2]];
                break;
            default:
                // A outlives the reload; B and C go with their scene.
                EngineObject.DontDestroyOnLoad(markers[0].gameObject);
                host.World.LoadScene(0);
                host.Step();
                left = [markers[0]];
                break;
        }

        Assert.Equal(left, roster.Markers);
        // With B gone the spots must be those of A and C; a stale list would pair marker C with
        // B's transform.
        Assert.Equal(left.Select(m => m.transform), roster.MarkerSpots);
    }
}
