using OutpostStrike.Content.Tests.Support;
using OutpostStrike.Engine;
using OutpostStrike.Game.Missions;
using OutpostStrike.Game.Shell;
using OutpostStrike.Testing;

namespace OutpostStrike.Content.Tests.Mission;

/// <summary>
/// The scripted steps of play positions 10 to 14 as a player meets them: the bot plays each mission up to
/// the step, and what the step shows, switches off or advances is there.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public class ScriptedStepPlayTests
{
    [Theory]
    [InlineData(10, 1, "Nice Work Now Get to the Next Station ", new string[0], new string[0], false, false)]
    [InlineData(10, 2, " \nYou Completed the mission", new string[0], new string[0], false, false)]
    [InlineData(10, 3, " \nCongurlate You Saved Station", new string[0], new string[0], false, false)]
    [InlineData(11, 2, null, new[] { "Snow Base/Alarm Mast" }, new string[0], true, true)]
    [InlineData(12, 2, null, new[] { "Factory/Blast Door" }, new string[0], true, true)]
    [InlineData(13, 2, null, new[] { "Harbour/Boom Barrier North", "Harbour/Boom Barrier South" }, new[] { "Harbour/Searchlight" }, false, false)]
    [InlineData(14, 2, null, new[] { "Stronghold/Outer Gate" }, new string[0], false, true)]
    public void A_scripted_step_happens_when_its_mission_reaches_it(int mission, int progress, string? message, string[] off, string[] on, bool advancesBySelf, bool blown)
    {
        GlobalScripts.CurrLevelIndex = mission;
        using var play = new MissionPlayer();
        play.Host.Step();
        var handler = ObjectiveHandler.instance;
        var first = handler.AllObjectives[mission].All[0].AsociatedObjects.Select(e => e.AObject!).ToList();
        var gone = off.Select(p => GameObject.Find(p)!).ToList();
        var stays = on.Select(p => GameObject.Find(p)!).ToList();
        Assert.All(gone, g => Assert.Contains(g, first));
        Assert.All(gone.Concat(stays), g => Assert.True(g.activeSelf, g.name + " stands before the step"));

        Assert.True(new MissionBot(play.Host).Play(() => handler.Progress >= progress, 300f), "the bot reaches step " + progress);
        Assert.Equal(progress, handler.Progress);
        Assert.All(gone, g => Assert.False(g.activeSelf, g.name + " is off"));
        Assert.All(stays, g => Assert.True(g.activeSelf, g.name + " stays"));

        // What goes with a blast leaves the explosion where it stood, for the player to see.
        play.Host.Step();
        var blasts = EngineObject.FindObjectsOfType<Transform>().Where(t => t.gameObject.name == "Explosion(Clone)").Select(t => t.position).ToList();
        Assert.All(gone, g => Assert.Equal(blown, blasts.Any(b => Vector3.Distance(b, g.transform.position) < 5f)));
        if (message is not null)
        {
            Assert.Equal(message, handler.lastcheckpointtext!.text);
            play.Host.RunSeconds(3.1f);
            Assert.True(handler.lastcheckpointtext.transform.parent!.gameObject.activeSelf, "the message panel shows");
        }

        // A step that advances by itself does so 3 s later, with nothing of the player's.
        play.Host.RunSeconds(message is null ? 3.1f : 0f);
        Assert.Equal(advancesBySelf ? progress + 1 : progress, handler.Progress);
    }
}
