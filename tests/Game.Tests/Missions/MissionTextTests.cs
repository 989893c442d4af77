/*
 * Checks what each play position does as its objectives complete: the message text, the delayed
 * panel, the log lines, and the scripted steps that switch anchors off or advance once more. The
 * Mission helper builds a rig with enough missions and objectives for the chosen position and
 * begins play. Advance then completes objectives without running frames, so a test's clock starts
 * at the last completion. From there the tests run the host to just before and just after the
 * moment something is due.
 */
using OutpostStrike.Engine;
using OutpostStrike.Game.Missions;
using OutpostStrike.Game.Shell;
using OutpostStrike.Game.Tests.Support;
using static OutpostStrike.Game.Tests.Support.MissionRig;

namespace OutpostStrike.Game.Tests.Missions;

[Collection(GlobalStateCollection.Name)]
public class MissionTextTests
{
    public MissionTextTests() => GameStatics.Reset();

    [Theory]
    [InlineData(1, 3, " Now Shoot Barral to Destroy Tank ")]
    [InlineData(1, 4, " Go to the Final Check Point. ")]
    [InlineData(2, 3, "Congratulations All prisoners are free Now")]
    [InlineData(10, 1, "Nice Work Now Get to the Next Station ")]
    [InlineData(10, 2, " \nYou Completed the mission")]
    [InlineData(10, 3, " \nCongurlate You Saved Station")]
    [InlineData(0, 1, "")]
    [InlineData(1, 2, "")]
    [InlineData(5, 3, "")]
    public void Messages_appear_at_their_steps_and_the_panel_shows_from_3_to_8_s(int position, int progress, string message)
    {
        var (rig, host) = Mission(position);
        using var _ = host;

        Advance(rig, progress);

        // The text is set at the completion itself, while the panel follows later. The checks fall
        // at 2.9, 3.1 and 8.1 s, either side of 3 s and just past 8 s.
        Assert.Equal(message, rig.Message.text);
        host.RunSeconds(2.9f);
        Assert.False(rig.Panel.activeSelf);
        host.RunSeconds(0.2f);
        // Rows with an empty message expect the panel to stay closed throughout.
        Assert.Equal(message.Length > 0, rig.Panel.activeSelf);
        host.RunSeconds(5f);
        Assert.False(rig.Panel.activeSelf);
    }

    [Theory]
    [InlineData(0, 1, new[] { "Current 1", "Current Progress 1" })]
    [InlineData(0, 2, new[] { "Current 2" })]
    [InlineData(1, 1, new[] { "Current Progress 1" })]
    [InlineData(10, 1, new[] { "Current 1", "Current Progress 1" })]
    public void Progress_log_lines(int position, int progress, string[] lines)
    {
        var (rig, host) = Mission(position);
        using var _ = host;
        Advance(rig, progress);
        foreach (var line in lines)
        {
            Assert.True(host.Capture.Contains(line), line);
        }
    }

    [Fact]
    public void Position_2_frees_the_prisoners_then_advances_again_3_s_later()
    {
        var (rig, host) = Mission(2);
        using var _ = host;
        Advance(rig, 3);
        // The test makes no further completion, so the move from 3 to 4 between 2.9 and 3.1 s
        // comes from the mission itself.
        host.RunSeconds(2.9f);
        Assert.Equal(3, rig.Objectives.Progress);
        host.RunSeconds(0.2f);
        Assert.Equal(4, rig.Objectives.Progress);
        Assert.True(rig.Panel.activeSelf);
    }

    /// <summary>Position, the entries whose anchors go off at the second completion, and whether it advances again.</summary>
    [Theory]
    [InlineData(11, new[] { 1 }, true)]
    [InlineData(12, new[] { 1 }, true)]
    [InlineData(13, new[] { 2, 3 }, false)]
    [InlineData(14, new[] { 1 }, false)]
    [InlineData(15, new int[0], false)]
    public void Scripted_steps_of_positions_11_to_14(int position, int[] switchedOff, bool advancesAgain)
    {
        var (rig, host) = Mission(position);
        using var _ = host;
        Advance(rig, 2);
        // The four anchors of the first objective in authored order, so the indexes in a row match
        // this array. They are checked before any frame runs, so the fade has had no time to swap
        // objectives.
        var anchors = rig.Objectives.AllObjectives[position].All[0].AsociatedObjects.Select(e => e.AObject!).ToArray();
        for (var i = 0; i < anchors.Length; i++)
        {
            Assert.Equal(!switchedOff.Contains(i), anchors[i].activeSelf);
        }

        // Steps just past the 3 s delay, after which positions 11 and 12 have moved on to 3 by
        // themselves and the others remain at 2.
        host.RunSeconds(3.1f);
        Assert.Equal(advancesAgain ? 3 : 2, rig.Objectives.Progress);
    }

    [Fact]
    public void A_second_message_replaces_the_first_and_the_first_hide_still_closes_the_panel()
    {
        var (rig, host) = Mission(1);
        using var _ = host;
        Advance(rig, 3);
        host.RunSeconds(4f);
        rig.Objectives.Progressed();
        Assert.Equal(" Go to the Final Check Point. ", rig.Message.text);
        // 4 + 4.1 = 8.1 s after the first message but just 4.1 s after the second. The second
        // message's own hide would fall at 12 s, so the closed panel is the work of the first.
        host.RunSeconds(4.1f);
        Assert.False(rig.Panel.activeSelf);
    }

    private static (MissionRig Rig, HeadlessHost Host) Mission(int position)
    {
        // Must be set before the rig starts, because the position chooses the mission that is set
        // up.
        GlobalScripts.CurrLevelIndex = position;
        var rig = new MissionRig
        {
            Author = r =>
            {
                // Sixteen missions cover positions 0 to 15. Each has 1 + 6 = 7 objectives, so the
                // few completions made here do not reach the mission's end.
                var levels = Enumerable.Range(0, 16).Select(_ =>
                {
                    var first = Objective(ObjectiveTypes.Secure, Enumerable.Range(0, 4).Select(i => Entry(null, r.Anchor("Anchor " + i), disableOnNext: false)).ToArray());
                    var level = Level(first);
                    for (var i = 0; i < 6; i++)
                    {
                        level.All.Add(Objective(ObjectiveTypes.Secure));
                    }

                    return level;
                }).ToArray();
                r.Missions(levels);
            },
        };
        var host = rig.Start();
        rig.Objectives.InitObjeiveMech();
        // The caller takes over the host and has to dispose it.
        return (rig, host);
    }

    /// <summary>
    /// Repeats completions until Progress reaches the target, and does nothing if it is already
    /// there. The target must lie within the mission's objectives: past the end Progressed no
    /// longer raises Progress and the loop would not stop.
    /// </summary>
    private static void Advance(MissionRig rig, int progress)
    {
        while (rig.Objectives.Progress < progress)
        {
            rig.Objectives.Progressed();
        }
    }
}
