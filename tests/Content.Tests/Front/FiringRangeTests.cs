/*
 * Drives the firing range scene headless through FrontPlayer and checks its score, its crosshair
 * and its pause panel. Each test starts its own player on a fresh in-memory store and runs some
 * frames before it looks objects up. Shots go through CharacterMotor.FireAt with spread off, so
 * where they land is fixed, and the results are read after the next step.
 */
using OutpostStrike.Content.Scenes.Range;
using OutpostStrike.Content.Tests.Support;
using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;
using OutpostStrike.Game.Platform;

namespace OutpostStrike.Content.Tests.Front;

/// <summary>
/// Tests in one xUnit collection run one after another, which they need here because the active
/// scene and Time.timeScale are static.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public class FiringRangeTests
{
    [Fact]
    public void Shots_at_the_boards_count_hits_and_accuracy_over_a_minute_and_the_best_round_is_kept()
    {
        using var game = new FrontPlayer(GameScenes.StartScene);
        game.Host.RunFrames(5);
        var score = EngineObject.FindObjectOfType<RangeScore>()!;
        var board = GameObject.Find("Range/Hinge/Board")!.GetComponent<RangeTarget>()!;
        var motor = GameObject.FindWithTag("Player")!.GetComponent<CharacterMotor>()!;
        Assert.Equal("First shot starts the clock", score.Clock.text);

        Assert.True(motor.FireAt(board.transform.position, withSpread: false));
        game.Host.Step();
        Assert.True(board.IsDown);
        Assert.Equal((1, 1), (score.Hits, score.Shots));
        Assert.Contains("ACCURACY 100%", score.Line.text, StringComparison.Ordinal);

        // A second shot while the board lies flat goes past it.
        game.Host.RunSeconds(0.5f);
        motor.FireAt(board.transform.position + new Vector3(0f, 3f, 0f), withSpread: false);
        game.Host.Step();
        Assert.Equal((1, 2), (score.Hits, score.Shots));
        // Together with the half second above, this runs past DownSeconds, so the board must be up
        // again.
        game.Host.RunSeconds(RangeTarget.DownSeconds);
        Assert.False(board.IsDown);

        // The clock began at the first shot, so a full RoundSeconds from here surely passes the
        // end.
        game.Host.RunSeconds(RangeScore.RoundSeconds);
        Assert.True(score.Over);
        Assert.Equal(1, game.Store.GetInt(RangeScore.BestKey, 0));
        Assert.Contains("new best", score.Result.text, StringComparison.Ordinal);

        game.Tap(KeyCode.R);
        // The restart clears the counts and the over flag, while the best score stays.
        Assert.Equal((0, 0, false), (score.Hits, score.Shots, score.Over));
        Assert.Contains("BEST 1", score.Line.text, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 540)]
    [InlineData(1024, 768)]
    public void The_crosshair_marks_the_screen_centre_where_the_shots_go(int width, int height)
    {
        using var game = new FrontPlayer(GameScenes.StartScene);
        game.Host.RunFrames(5);

        var dot = FrontPlayer.Shown("Range HUD/Crosshair/Dot")!;
        // At 1280 by 720 the centre must be exactly (640, 360).
        Assert.Equal(new Vector2(width / 2f, height / 2f), UiLayout.ScreenRect(dot.transform, width, height).center);
    }

    [Fact]
    public void Esc_pauses_the_range_and_the_pause_panel_leads_back_to_the_menu_running()
    {
        using var game = new FrontPlayer(GameScenes.StartScene);
        game.Host.RunFrames(5);
        game.Tap(KeyCode.Escape);
        Assert.Equal(0f, Time.timeScale);
        Assert.NotNull(FrontPlayer.Shown("Pause Canvas/Paused"));
        game.Click("Pause Canvas/Paused/Resume");
        Assert.Equal(1f, Time.timeScale);

        game.Tap(KeyCode.Escape);
        game.Click("Pause Canvas/Paused/Menu");
        game.Host.Step();
        Assert.Equal(GameScenes.MainMenu, game.Scene);
        Assert.Equal(1f, Time.timeScale);
    }
}
