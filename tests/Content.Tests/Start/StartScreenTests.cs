using OutpostStrike.Content.Tests.Support;
using OutpostStrike.Engine;

namespace OutpostStrike.Content.Tests.Start;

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
        Assert.Empty(host.Capture.TextsAt(Engine.Diagnostics.LogLevel.Error));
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
}
