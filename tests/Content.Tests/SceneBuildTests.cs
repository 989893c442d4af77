using OutpostStrike.Content.Tests.Front;
using OutpostStrike.Content.Tests.Support;
using OutpostStrike.Engine;
using OutpostStrike.Game.Shell;

namespace OutpostStrike.Content.Tests;

[Collection(GlobalStateCollection.Name)]
public class SceneBuildTests
{
    public SceneBuildTests()
    {
        // The privacy text is read once per process: unread, so that every run reads it where a scene shows it.
        Privacy_PolicyUIText.check = false;
        Privacy_PolicyUIText.result = string.Empty;
    }

    public static TheoryData<int> BuildIndices()
    {
        var data = new TheoryData<int>();
        foreach (var (index, _) in GameScenes.CreateRegistry().Entries)
        {
            data.Add(index);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(BuildIndices))]
    public void Every_scene_builds_and_runs_headless_without_errors(int buildIndex)
    {
        // The build's settings, as the game reads them: the shipped texts are cipher text of its pass phrase.
        var app = new ApplicationState { Settings = FrontPlayer.BuildSettings() };
        using var host = new HeadlessHost(GameScenes.CreateRegistry(), app: app);
        Assert.True(host.World.LoadScene(buildIndex));

        // Every file load is answered before the next frame, so what a load shows (the consent panel and its
        // privacy text) shows in every run, however slow the machine.
        var web = host.World.GetSystem<WebSystem>();
        for (var frame = 0; frame < 300; frame++)
        {
            host.Step();
            Assert.True(web.InFlight == 0 || web.WaitForAnswers(TimeSpan.FromSeconds(30)), "a load was never answered");
        }

        Assert.Empty(OutpostStrike.Testing.AdSdkLines.Without(host.Capture.TextsAt(Engine.Diagnostics.LogLevel.Error)));
        Assert.True(SceneManager.GetActiveScene().rootCount > 0);
    }

    [Fact]
    public void The_game_starts_at_build_index_zero()
    {
        Assert.True(GameScenes.CreateRegistry().TryGet(GameScenes.First, out _, out _));
    }
}
