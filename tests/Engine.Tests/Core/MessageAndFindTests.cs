/*
 * Checks how objects are reached by name: SendMessage calls a method by its name, and the Find
 * methods look objects up by name, path or tag. Both depend on the active state, so the tests
 * switch objects on or off and ask again.
 */
using OutpostStrike.Engine.Tests.Support;

namespace OutpostStrike.Engine.Tests.Core;

public class MessageAndFindTests
{
    [Fact]
    public void Send_message_calls_every_component_including_disabled_ones_and_skips_inactive_objects()
    {
        var log = new EventLog();
        GameObject? go = null;
        using var host = Support.Engine.Start(_ =>
        {
            go = new GameObject("x");
            go.AddProbe(log, "one");
            go.AddProbe(log, "two").enabled = false;
        });

        go!.SendMessage(nameof(Probe.Ping));
        go.SendMessage(nameof(Probe.Hit), 12.5f);
        // Receivers answer in the order their components were added, and the argument 12.5 arrives
        // in the text. The filter leaves out lifecycle entries.
        Assert.Equal(["one.Ping", "two.Ping", "one.Hit12.5", "two.Hit12.5"], log.Events.Where(e => e.Contains("Ping") || e.Contains("Hit")));

        go.SetActive(false);
        // Removes the earlier Ping entries, which would otherwise fail the check below.
        log.Clear();
        go.SendMessage(nameof(Probe.Ping));
        go.SendMessage("NobodyHasThis");
        Assert.DoesNotContain(log.Events, e => e.Contains("Ping"));
    }

    [Fact]
    public void Finds_see_active_objects_only_and_compare_exactly()
    {
        GameObject? hidden = null;
        using var host = Support.Engine.Start(_ =>
        {
            // Names and tags differ only in case, so a lookup that ignored case would find
            // "PLAYER" too.
            new GameObject("Player") { tag = "Player" };
            new GameObject("player") { tag = "player" };
            var parent = new GameObject("Root");
            new GameObject("Leaf", parent.transform) { tag = "UI" };
            hidden = new GameObject("Hidden") { tag = "UI" };
            hidden.SetActive(false);
        });

        Assert.Equal("Player", GameObject.Find("Player")!.name);
        Assert.Equal("player", GameObject.FindWithTag("player")!.name);
        Assert.Null(GameObject.Find("PLAYER"));
        Assert.Null(GameObject.Find("Hidden"));
        Assert.Equal("Leaf", GameObject.Find("Root/Leaf")!.name);
        Assert.Single(GameObject.FindGameObjectsWithTag("UI"));
        hidden!.SetActive(true);
        Assert.Equal(2, GameObject.FindGameObjectsWithTag("UI").Length);
    }
}
