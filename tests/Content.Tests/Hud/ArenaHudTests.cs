/*
 * Runs the arena on a HeadlessHost of its own, without FrontPlayer, and reads the HUD by object
 * path. Kills are made by applying a deadly hit with the player's own rifle, so no aiming is
 * involved. Every change needs a step before the HUD or the pause state is read.
 */
using OutpostStrike.Content.Kit.Hud;
using OutpostStrike.Content.Kit.Ui;
using OutpostStrike.Content.Scenes.Arena;
using OutpostStrike.Content.Tests.Support;
using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;
using OutpostStrike.Game.Platform;

namespace OutpostStrike.Content.Tests.Hud;

/// <summary>The arena's HUD counts the wave and the enemies left, and Esc pauses and resumes the arena.</summary>
public class ArenaHudTests
{
    /// <summary>
    /// The three frames let the scene start up before it is examined. The caller owns the host and
    /// disposes it.
    /// </summary>
    private static HeadlessHost Arena()
    {
        var host = new HeadlessHost(GameScenes.CreateRegistry());
        Assert.True(host.World.LoadScene(GameScenes.Arena));
        host.RunFrames(3);
        return host;
    }

    private static string Line(string name) => GameObject.Find("Arena Hud/Wave Band/" + name)!.GetComponent<Text>()!.text;

    [Fact]
    public void The_wave_and_the_enemies_left_count_down_with_each_kill_and_up_with_the_next_wave()
    {
        using var host = Arena();
        // Fetched once, so its length stays the size of the first wave: with 4 enemies the line
        // goes from 4 to 3 after one kill.
        var enemies = EngineObject.FindObjectsOfType<AIController>();
        Assert.Equal(("WAVE 1", enemies.Length + " ENEMIES LEFT"), (Line("Wave"), Line("Enemies Left")));
        Assert.NotNull(EngineObject.FindObjectOfType<Crosshair>());
        Assert.NotNull(EngineObject.FindObjectOfType<HitMarker>());
        Assert.NotNull(EngineObject.FindObjectOfType<DamageFeedback>());

        var rifle = GameObject.FindWithTag("Player")!.GetComponent<CharacterMotor>()!.Weapon!;
        rifle.ApplyHit(enemies[0].gameObject, 1000f);
        host.Step();
        Assert.Equal((enemies.Length - 1) + " ENEMIES LEFT", Line("Enemies Left"));

        foreach (var enemy in enemies.Skip(1))
        {
            rifle.ApplyHit(enemy.gameObject, 1000f);
        }

        host.Step();
        Assert.StartsWith("CLEARED", Line("Enemies Left"));
        // Runs a little past the delay so that the next wave has surely begun.
        host.RunSeconds(ArenaDirector.WaveDelay + 0.2f);
        Assert.Equal("WAVE 2", Line("Wave"));
    }

    [Fact]
    public void Esc_pauses_the_arena_with_its_panel_and_esc_or_resume_goes_on()
    {
        using var host = Arena();
        var pause = EngineObject.FindObjectOfType<PausePanel>()!;

        // Held for one frame and released for the next, so that a later press counts as a new one.
        host.Keys.Press(KeyCode.Escape);
        host.Step();
        host.Keys.Release(KeyCode.Escape);
        host.Step();
        Assert.True(pause.Paused);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(CursorLockMode.None, Cursor.lockState);

        UiClicker.Click(host, "Pause Canvas/Paused/Resume");
        Assert.False(pause.Paused);
        Assert.Equal(1f, Time.timeScale);

        host.Keys.Press(KeyCode.Escape);
        host.Step();
        host.Keys.Release(KeyCode.Escape);
        host.Step();
        host.Keys.Press(KeyCode.Escape);
        host.Step();
        // Checked with the key still down, so it is the press that resumes, not the release.
        Assert.False(pause.Paused);
        Assert.Equal(1f, Time.timeScale);
    }
}
