/*
 * Walks through the start screen as a player would: a headless host loads a scene from the game's
 * registry, runs a few frames, and gets a button click or key press. The tests then read the
 * active scene, the mission index or the quit flag. UiClicker runs two frames per click, one with
 * the button down and one with it up, so a scene change can be checked right after it.
 */
using OutpostStrike.Content.Tests.Support;
using OutpostStrike.Engine;
using OutpostStrike.Engine.Storage;
using OutpostStrike.Game.Missions;
using OutpostStrike.Game.Shell;

namespace OutpostStrike.Content.Tests.Start;

/// <summary>
/// The mission index is static and shared by the whole process, so these tests must not overlap
/// with others that use it.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public class StartScreenTests
{
    [Theory]
    [InlineData("Start Canvas/Play Missions", GameScenes.Mission)]
    [InlineData("Start Canvas/Arena", GameScenes.Arena)]
    [InlineData("Start Canvas/Mechanisms", GameScenes.Mechanisms)]
    public void Each_button_leads_to_its_scene(string button, int scene)
    {
        using var host = new HeadlessHost(GameScenes.CreateRegistry());
        host.World.LoadScene(GameScenes.First);
        host.RunFrames(2);
        UiClicker.Click(host, button);
        Assert.Equal(scene, SceneManager.GetActiveScene().buildIndex);
        Assert.Empty(OutpostStrike.Testing.AdSdkLines.Without(host.Capture.TextsAt(Engine.Diagnostics.LogLevel.Error)));
    }

    [Fact]
    public void Play_missions_opens_the_stored_mission()
    {
        var store = new InMemoryKeyValueStore();
        // Stored before the host exists, so the game finds mission 2 from its first frame.
        store.SetInt(ProgressKeys.CurrentMission, 2);
        using var host = new HeadlessHost(GameScenes.CreateRegistry(), store);
        host.World.LoadScene(GameScenes.First);
        host.RunFrames(2);
        // Set to a wrong value after the start screen has loaded: the final 2 can then only come
        // from what happens on or after the click.
        GlobalScripts.CurrLevelIndex = 4;
        UiClicker.Click(host, "Start Canvas/Play Missions");
        // One more frame lets the mission scene's objects start before ObjectiveHandler.instance
        // is read.
        host.Step();
        Assert.Equal((2, 2), (GlobalScripts.CurrLevelIndex, ObjectiveHandler.instance.currentLevel));
    }

    [Fact]
    public void Quit_asks_the_application_to_end()
    {
        using var host = new HeadlessHost(GameScenes.CreateRegistry());
        host.World.LoadScene(GameScenes.First);
        host.RunFrames(2);
        UiClicker.Click(host, "Start Canvas/Quit");
        Assert.True(host.World.QuitRequested);
    }

    [Theory]
    [InlineData(GameScenes.Arena)]
    [InlineData(GameScenes.Mechanisms)]
    public void Backspace_leads_from_a_practice_scene_back_to_the_start_screen(int scene)
    {
        using var host = new HeadlessHost(GameScenes.CreateRegistry());
        host.World.LoadScene(scene);
        host.RunFrames(5);
        Assert.Equal(scene, SceneManager.GetActiveScene().buildIndex);
        // The key is held for exactly one frame, and the frame after its release gives the scene
        // change time to finish.
        host.Keys.Press(KeyCode.Backspace);
        host.Step();
        host.Keys.Release(KeyCode.Backspace);
        host.Step();
        Assert.Equal(GameScenes.First, SceneManager.GetActiveScene().buildIndex);
        Assert.NotNull(GameObject.Find("Start Canvas/Play Missions"));
    }
}
