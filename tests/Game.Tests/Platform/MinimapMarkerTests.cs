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
        Assert.Equal([b], roster.Markers);

        b.Show();
        Assert.True(b.Visible);
    }
}
