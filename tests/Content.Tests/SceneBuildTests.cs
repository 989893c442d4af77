using OutpostStrike.Content.Tests.Support;
using OutpostStrike.Engine;

namespace OutpostStrike.Content.Tests;

[Collection(GlobalStateCollection.Name)]
public class SceneBuildTests
{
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
        using var host = new HeadlessHost(GameScenes.CreateRegistry());
        Assert.True(host.World.LoadScene(buildIndex));
        host.RunFrames(300);
        Assert.Empty(OutpostStrike.Testing.AdSdkLines.Without(host.Capture.TextsAt(Engine.Diagnostics.LogLevel.Error)));
        Assert.True(SceneManager.GetActiveScene().rootCount > 0);
    }

    [Fact]
    public void The_game_starts_at_build_index_zero()
    {
        Assert.True(GameScenes.CreateRegistry().TryGet(GameScenes.First, out _, out _));
    }
}
