/*
 * Follows a mission from objective to objective: completions and kills raise Progress, a fade
 * covers the screen, the objectives are swapped behind it, and the last completion hands over to
 * the game manager. InitObjeiveMech begins play, after which tests call Progressed or EnemyKilled
 * and run the host in slices chosen against the fade, about one second in and one second out. Much
 * of the behaviour depends on whether a call lands before or after full cover, because Progress
 * changes at once while anchors and the kill counter wait for the swap.
 */
using OutpostStrike.Engine;
using OutpostStrike.Game.Missions;
using OutpostStrike.Game.Shell;
using OutpostStrike.Game.Tests.Support;
using static OutpostStrike.Game.Tests.Support.MissionRig;

namespace OutpostStrike.Game.Tests.Missions;

[Collection(GlobalStateCollection.Name)]
public class ProgressionTests
{
    /// <summary>
    /// The mission position is static and some tests leave it changed, such as the carrying test,
    /// which ends at 1. Most others rely on position 0 without setting it, so the reset has to come
    /// first.
    /// </summary>
    public ProgressionTests() => GameStatics.Reset();

    [Fact]
    public void A_completion_fades_in_swaps_the_objectives_behind_the_cover_and_fades_out()
    {
        GameObject first = null!, second = null!;
        var rig = new MissionRig
        {
            Author = r =>
            {
                first = r.Anchor("First");
                second = r.Anchor("Second", false);
                r.Missions(Level(Objective(ObjectiveTypes.Secure, Entry(null, first)), Objective(ObjectiveTypes.Secure, Entry(null, second))));
            },
        };
        using var host = rig.Start();
        rig.Objectives.InitObjeiveMech();

        rig.Objectives.Progressed();
        Assert.True(rig.Fade.gameObject.activeSelf);
        // Half a second in, alpha is near 0.5. The range leaves room for frame steps, and the old
        // objective is still on because the cover is not yet full.
        host.RunSeconds(0.5f);
        Assert.InRange(rig.Fade.color.a, 0.4f, 0.6f);
        Assert.True(first.activeSelf);

        // 1.1 s after the completion the cover has been full, so the anchors are swapped and the
        // fade has turned to its way out.
        host.RunSeconds(0.6f);
        Assert.False(first.activeSelf);
        Assert.True(second.activeSelf);
        Assert.True(rig.Objectives.FadeOut);

        // 2.3 s in all, enough for both halves of the fade.
        host.RunSeconds(1.2f);
        Assert.False(rig.Objectives.Fading);
        Assert.False(rig.Fade.gameObject.activeSelf);
        Assert.Contains(host.Capture.Lines, l => l.Text.StartsWith("in: ", StringComparison.Ordinal));
        Assert.Contains(host.Capture.Lines, l => l.Text.StartsWith("out: ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_kill_during_the_intro_leaves_play_to_start_on_a_clear_screen_with_the_first_objective()
    {
        GameObject guard = null!, next = null!;
        var rig = new MissionRig
        {
            Author = r =>
            {
                var enemy = r.EnemyTemplate();
                guard = r.Anchor("Guard Post");
                next = r.Anchor("Next", false);
                // Two entries share one post, so the counter becomes 2 when play begins.
                r.Missions(Level(Objective(ObjectiveTypes.Kill, Entry(enemy, guard), Entry(enemy, guard)), Objective(ObjectiveTypes.Secure, Entry(null, next))));
            },
        };
        using var host = rig.Start();

        // A patrol shot before the intro ends: the empty counter lets the kill advance and start a fade.
        rig.Objectives.EnemyKilled();
        Assert.True(rig.Objectives.Fading);
        // Stops well before full cover, so the fade is still running when play begins.
        host.RunSeconds(0.3f);

        rig.Objectives.InitObjeiveMech();
        // Beginning play undoes the early kill: Progress returns to 0, the counter is filled with
        // the two entries, and the fade is ended.
        Assert.Equal((0, 2, false), (rig.Objectives.Progress, rig.Objectives.Enemies, rig.Objectives.Fading));
        Assert.False(rig.Fade.gameObject.activeSelf);
        // Longer than the old fade had left. Had it survived, its swap would switch on the next
        // anchor.
        host.RunSeconds(2f);
        Assert.Empty(host.Capture.TextsAt(Engine.Diagnostics.LogLevel.Error));
        Assert.False(next.activeSelf);
        Assert.Equal(0, rig.Objectives.Progress);
    }

    [Fact]
    public void Two_completions_before_the_cover_skip_the_middle_objective()
    {
        GameObject a = null!, b = null!, c = null!;
        var rig = new MissionRig
        {
            Author = r =>
            {
                a = r.Anchor("A");
                b = r.Anchor("B", false);
                c = r.Anchor("C", false);
                r.Missions(Level(
                    Objective(ObjectiveTypes.Secure, Entry(null, a)),
                    Objective(ObjectiveTypes.Secure, Entry(null, b)),
                    Objective(ObjectiveTypes.Secure, Entry(null, c)),
                    Objective(ObjectiveTypes.Secure)));
            },
        };
        using var host = rig.Start();
        rig.Objectives.InitObjeiveMech();

        rig.Objectives.Progressed();
        host.RunSeconds(0.5f);
        // The second completion arrives at half cover, before anything was swapped, so the one
        // swap that follows already sees Progress at 2.
        rig.Objectives.Progressed();
        host.RunSeconds(3f);

        Assert.Equal(2, rig.Objectives.Progress);
        // A stays on because at the swap it is no longer the objective just before the current
        // one. B is passed over and never comes on.
        Assert.True(a.activeSelf);
        Assert.False(b.activeSelf);
        Assert.True(c.activeSelf);
        Assert.False(rig.Objectives.Fading);
    }

    [Fact]
    public void A_kill_before_the_cover_counts_against_the_old_counter_and_completes_the_next_kill_objective()
    {
        var rig = new MissionRig
        {
            Author = r => r.Missions(Level(
                Objective(ObjectiveTypes.Secure),
                Objective(ObjectiveTypes.Kill, Entry(r.EnemyTemplate(), r.Anchor("1")), Entry(r.EnemyTemplate(), r.Anchor("2"))),
                Objective(ObjectiveTypes.Secure))),
        };
        using var host = rig.Start();
        rig.Objectives.InitObjeiveMech();

        // A kill during a secure objective does not advance the mission.
        rig.Objectives.EnemyKilled();
        Assert.Equal(0, rig.Objectives.Progress);

        rig.Objectives.Progressed();
        // Progress already points at the kill objective, but its two enemies are not counted until
        // the swap. The kill takes the old counter from 0 to -1 instead of from 2 to 1, and that
        // completes the objective.
        rig.Objectives.EnemyKilled();
        Assert.Equal(2, rig.Objectives.Progress);
        Assert.Equal(-1, rig.Objectives.Enemies);
    }

    [Fact]
    public void A_kill_objective_completes_at_its_last_kill()
    {
        var rig = new MissionRig
        {
            Author = r => r.Missions(Level(
                Objective(ObjectiveTypes.Kill, Entry(r.EnemyTemplate(), r.Anchor("1")), Entry(r.EnemyTemplate(), r.Anchor("2"))),
                Objective(ObjectiveTypes.Secure))),
        };
        using var host = rig.Start();
        rig.Objectives.InitObjeiveMech();

        // The counter goes from 2 to 1 here and to 0 with the next kill, which is what completes
        // the objective.
        rig.Objectives.EnemyKilled();
        Assert.Equal((0, 1), (rig.Objectives.Progress, rig.Objectives.Enemies));
        rig.Objectives.EnemyKilled();
        Assert.Equal(1, rig.Objectives.Progress);
        Assert.True(rig.Objectives.Fading);
    }

    [Fact]
    public void Carrying_runs_from_a_secure_completion_to_the_rescue_completion_at_the_mission_end()
    {
        var rig = new MissionRig
        {
            Author = r => r.Missions(
                Level(Objective(ObjectiveTypes.Secure), Objective(ObjectiveTypes.Rescue)),
                Level(Objective(ObjectiveTypes.Secure))),
        };
        using var host = rig.Start();
        // A weapon other than 0, so that putting it away and getting it back can be told apart.
        rig.Motor.SelectWeapon(2);
        rig.Objectives.InitObjeiveMech();

        rig.Objectives.Progressed();
        host.RunSeconds(1.2f);
        // Carrying puts weapon 0 in hand and keeps the former choice, 2, in SavedWeapon for later.
        Assert.Equal(0, rig.Motor.CurrentWeapon);
        Assert.True(rig.Animator.GetBool("Carry"));
        Assert.Equal(2, rig.Objectives.SavedWeapon);

        // Completes the rescue, which is also the mission's last objective. The weapon returns and
        // OnSuccess is scheduled, not yet run, so the position is still 0.
        rig.Objectives.Progressed();
        Assert.Equal(2, rig.Motor.CurrentWeapon);
        Assert.False(rig.Animator.GetBool("Carry"));
        Assert.True(rig.Manager.IsInvoking(nameof(GameManager_OZ.OnSuccess)));
        Assert.Equal(0, GlobalScripts.CurrLevelIndex);

        // The hand-over runs to its end: the success panel with its line, the next mission stored.
        host.RunSeconds(GameManager_OZ.SuccessDelay + 0.1f);
        Assert.True(rig.Dialogs.successPanel.activeSelf);
        // The line may be either of two texts, so both are accepted.
        Assert.Contains(rig.SuccessLine.text, new[] { "Good Work !", "Nice Work!" });
        // The next position has to be both in memory and in the stored preferences.
        Assert.Equal((1, 1), (GlobalScripts.CurrLevelIndex, PlayerPrefs.GetInt(ProgressKeys.CurrentMission, 0)));
    }

    [Fact]
    public void A_mission_ending_with_secure_does_not_start_carrying_and_the_last_mission_has_no_next()
    {
        // Position 1 is the second of two missions, hence the last one.
        GlobalScripts.CurrLevelIndex = 1;
        var rig = new MissionRig
        {
            Author = r => r.Missions(Level(Objective(ObjectiveTypes.Secure)), Level(Objective(ObjectiveTypes.Secure))),
        };
        using var host = rig.Start();
        rig.Motor.SelectWeapon(1);
        rig.Objectives.InitObjeiveMech();

        rig.Objectives.Progressed();

        // A secure objective that ends the mission has no rescue after it, so the weapon in hand
        // stays.
        Assert.Equal(1, rig.Motor.CurrentWeapon);
        Assert.False(rig.Animator.GetBool("Carry"));
        // With no mission after position 1 the position goes back to 0, and the continue button is
        // hidden.
        Assert.Equal(0, GlobalScripts.CurrLevelIndex);
        Assert.False(rig.Manager.ContinueBtn!.activeSelf);
    }

    [Fact]
    public void A_completion_after_the_mission_end_changes_nothing()
    {
        var rig = new MissionRig { Author = r => r.Missions(Level(Objective(ObjectiveTypes.Secure)), Level(Objective(ObjectiveTypes.Secure))) };
        using var host = rig.Start();
        rig.Objectives.InitObjeiveMech();
        rig.Objectives.Progressed();
        // Clears the success call scheduled by the real mission end, so a pending call found at
        // the bottom could only come from the two late calls.
        rig.Manager.CancelInvoke();

        rig.Objectives.Progressed();
        rig.Objectives.EnemyKilled();

        Assert.Equal(1, rig.Objectives.Progress);
        Assert.False(rig.Manager.IsInvoking());
    }

    [Fact]
    public void A_second_completion_reaching_the_end_lets_the_running_fade_run_out()
    {
        var rig = new MissionRig { Author = r => r.Missions(Level(Objective(ObjectiveTypes.Secure), Objective(ObjectiveTypes.Secure)), Level(Objective(ObjectiveTypes.Secure))) };
        using var host = rig.Start();
        rig.Objectives.InitObjeiveMech();
        rig.Objectives.Progressed();
        host.RunSeconds(0.3f);
        // The second of two objectives is completed 0.3 s into the first one's fade. The mission
        // ends there, and the fade must still reach its end by itself.
        rig.Objectives.Progressed();

        host.RunSeconds(3f);

        Assert.Equal(2, rig.Objectives.Progress);
        Assert.False(rig.Objectives.Fading);
    }

    [Fact]
    public void End_clean_up_switches_off_the_anchor_of_a_killed_copy_but_the_fade_clean_up_leaves_template_anchors()
    {
        GameObject post1 = null!, post2 = null!;
        AssociatedObject first = null!, last = null!;
        var rig = new MissionRig
        {
            Author = r =>
            {
                post1 = r.Anchor("Post 1");
                post2 = r.Anchor("Post 2");
                first = Entry(r.EnemyTemplate(), post1);
                last = Entry(r.EnemyTemplate(), post2);
                r.Missions(Level(Objective(ObjectiveTypes.Secure, first), Objective(ObjectiveTypes.Secure, last)), Level(Objective(ObjectiveTypes.Secure)));
            },
        };
        using var host = rig.Start();
        rig.Objectives.InitObjeiveMech();
        // Kept from before the swap, so that this particular copy can be checked afterwards.
        var firstCopy = first.Instanced;

        rig.Objectives.Progressed();
        host.RunSeconds(1.2f);
        // For an entry with a template the swap destroys the copy but leaves the anchor on, unlike
        // an entry without a template, whose anchor is switched off.
        Assert.False(EngineObject.Alive(firstCopy));
        Assert.True(post1.activeSelf);

        // Stands for a kill before the mission's end. Destruction takes effect at the end of the
        // frame, so a step follows.
        EngineObject.Destroy(last.Instanced);
        host.Step();
        rig.Objectives.Progressed();
        // Seen with no frame in between: the end clean-up works at once and switches off the
        // anchor even though its copy is already gone.
        Assert.False(post2.activeSelf);
    }

    [Fact]
    public void A_mission_won_by_the_last_kill_leaves_its_objects()
    {
        AssociatedObject entry = null!;
        var rig = new MissionRig
        {
            Author = r =>
            {
                entry = Entry(r.PropTemplate(), r.Anchor("Post"));
                r.Missions(Level(Objective(ObjectiveTypes.Kill, entry)), Level(Objective(ObjectiveTypes.Secure)));
            },
        };
        using var host = rig.Start();
        rig.Objectives.InitObjeiveMech();

        // One entry means a counter of 1, so this kill wins the mission.
        rig.Objectives.EnemyKilled();
        // A destroyed object would be gone after this frame, so a copy still alive was really left
        // in place.
        host.Step();

        Assert.True(EngineObject.Alive(entry.Instanced));
        Assert.True(rig.Manager.IsInvoking(nameof(GameManager_OZ.OnSuccess)));
    }

    [Fact]
    public void Fades_stand_still_while_the_game_is_paused()
    {
        var rig = new MissionRig { Author = r => r.Missions(Level(Objective(ObjectiveTypes.Secure), Objective(ObjectiveTypes.Secure))) };
        using var host = rig.Start();
        rig.Objectives.InitObjeiveMech();
        rig.Objectives.Progressed();
        host.RunSeconds(0.3f);
        var alpha = rig.Fade.color.a;

        Time.timeScale = 0f;
        // Longer than the fade would need to finish if it ignored the time scale. Alpha must be
        // exactly unchanged, and it rises again once time runs.
        host.RunSeconds(2f);
        Assert.Equal(alpha, rig.Fade.color.a);
        Time.timeScale = 1f;
        host.RunSeconds(0.2f);
        Assert.True(rig.Fade.color.a > alpha);
    }
}
