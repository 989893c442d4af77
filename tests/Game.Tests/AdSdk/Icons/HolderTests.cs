/*
 * Tests the components that show, refresh or hide icon and native adverts as their object is
 * opened and closed. Scene builds a world with recording mediation and analytics and returns an
 * inactive holder; a test activates it and steps frames. Note moves the recorded requests into a
 * timeline stamped with game time, which the assertions compare with the expected schedule. Some
 * tests watch an object's active flag instead, where the effect is not a mediation request.
 */
using OutpostStrike.Engine;
using OutpostStrike.Game.Placements;
using OutpostStrike.Game.Platform;
using OutpostStrike.Game.Platform.Analytics;
using OutpostStrike.Game.Platform.Mediation;
using PelloraAdSdk;

namespace OutpostStrike.Game.Tests.AdSdk.Icons;

/// <summary>The icon and native ad holders in a scene (build index 3) with or without a facade, its requests recorded with their times.</summary>
public sealed class HolderTests : IDisposable
{
    private readonly List<(float Time, string Call)> _timeline = new();
    private HeadlessHost? _host;
    private RecordingAdMediation _ads = new();
    private RecordingAnalytics _analytics = new();

    public void Dispose() => _host?.Dispose();

    /// <summary>
    /// Valid only after Scene has run, which creates the host.
    /// </summary>
    private HeadlessHost Host => _host!;

    /// <summary>A scene with a facade (unless told) and an inactive holder object that <paramref name="add"/> fills.</summary>
    private GameObject Scene(Action<GameObject> add, bool facade = true, bool hideAds = false)
    {
        // Assigned by the registry callback while the scene loads, so it is set by the time Scene
        // returns it.
        GameObject holder = null!;
        var registry = new SceneRegistry();
        registry.Register(3, "Panel Scene", _ =>
        {
            if (facade)
            {
                new GameObject("Ads").AddComponent<PelloraAds>();
            }

            holder = new GameObject("Holder");
            // Made inactive before the components are added, so they do not start until the test
            // opens the holder and their fields can be set first.
            holder.SetActive(false);
            add(holder);
        });
        _host = new HeadlessHost(registry);
        _ads = new RecordingAdMediation { HideAds = hideAds };
        _analytics = new RecordingAnalytics();
        // The recorders go in before the scene loads, so whatever starts with the scene already
        // meets them.
        var services = PlatformServices.Of(_host.World);
        services.Mediation = _ads;
        services.Analytics = _analytics;
        _host.World.LoadScene(3);
        _host.Step();
        // Drops requests made while the scene started, so the timeline begins with the holder's
        // own.
        _ads.Clear();
        return holder;
    }

    /// <summary>Steps 1/60 s frames for <paramref name="seconds"/>, noting each new mediation request with the game time it came at.</summary>
    private void Run(float seconds)
    {
        // Rounds up to whole frames, but takes off a little first so that a float error adds no
        // extra one: 4.9 s should be 294 frames, and a product of 294.00002 would otherwise become
        // 295.
        var frames = (int)Math.Ceiling((seconds * 60f) - 1e-3);
        for (var i = 0; i < frames; i++)
        {
            Host.Step();
            Note();
        }
    }

    private void Note()
    {
        foreach (var call in _ads.CallTexts())
        {
            _timeline.Add((Time.time, call));
        }

        // Cleared after copying, so a request enters the timeline once.
        _ads.Clear();
    }

    /// <summary>
    /// The cycle is 8 s shown and 0.5 s down: 8, 8.5, 16.5 and 17, with the next change at 25 s,
    /// after the run ends. At time scale 0 game time stands still, so only the opening request is
    /// made.
    /// </summary>
    [Theory]
    [InlineData(1f, new[] { 8f, 8.5f, 16.5f, 17f })]
    [InlineData(0f, new float[0])]
    public void An_ad_icon_holder_takes_its_icon_down_after_8_s_and_puts_it_back_half_a_second_later(float timeScale, float[] at)
    {
        var holder = Scene(h => h.AddComponent<PelloraIconAd>().sceneIndex = 4);
        Time.timeScale = timeScale;
        holder.SetActive(true);
        var opened = Time.time;
        // The first request is made inside SetActive, so it is noted before any frame moves the
        // clock.
        Note();
        Run(20f);

        Assert.Equal((opened, "ShowIconAd(Holder, 4)"), _timeline[0]);
        var later = _timeline.Skip(1).ToArray();
        Assert.Equal(at.Select((_, i) => i % 2 == 0 ? "DestroyIconAd(Holder, 4)" : "ShowIconAd(Holder, 4)"), later.Select(e => e.Call));
        // The tolerance of 0.02 s is a little more than one frame of 1/60 s.
        Assert.All(later.Zip(at), p => Assert.InRange(p.First.Time - opened, p.Second - 0.02f, p.Second + 0.02f));
    }

    [Fact]
    public void Closing_the_icon_holder_takes_its_icon_down_and_stops_the_refresh_and_destroying_it_takes_it_down_again()
    {
        var holder = Scene(h => h.AddComponent<PelloraIconAd>().sceneIndex = 4);
        holder.SetActive(true);
        Run(3f);
        holder.SetActive(false);
        Note();
        // Ten seconds exceed the 8 s refresh, so a routine that survived the closing would add a
        // request here.
        Run(10f);
        EngineObject.Destroy(holder);
        Run(0.1f);

        Assert.Equal(["ShowIconAd(Holder, 4)", "DestroyIconAd(Holder, 4)", "DestroyIconAd(Holder, 4)"], _timeline.Select(e => e.Call));
    }

    [Fact]
    public void A_native_holder_shows_its_ad_while_open()
    {
        var holder = Scene(h => h.AddComponent<PelloraNativeAd>().sceneIndex = 9);

        // No frame is stepped between these calls, so the holder must send its requests directly
        // from being switched on and off.
        holder.SetActive(true);
        holder.SetActive(false);
        holder.SetActive(true);
        Note();

        Assert.Equal(["ShowNative(Holder, 9)", "HideNative(9)", "ShowNative(Holder, 9)"], _timeline.Select(e => e.Call));
    }

    [Fact]
    public void Opening_a_panel_hides_the_chosen_icon_and_closing_it_shows_it_again()
    {
        GameObject icon = null!;
        var panel = Scene(h =>
        {
            icon = new GameObject("Icon");
            h.AddComponent<PelloraIconAdClosed>().icon = icon;
        });
        Assert.True(icon.activeSelf);

        panel.SetActive(true);
        Assert.False(icon.activeSelf);
        panel.SetActive(false);
        Assert.True(icon.activeSelf);
    }

    [Fact]
    public void A_native_panel_shows_its_close_button_after_5_s_and_reports_the_impression_with_the_scene_s_build_index()
    {
        GameObject cross = null!;
        var panel = Scene(h =>
        {
            cross = new GameObject("Cross", h.transform);
            cross.SetActive(false);
            h.AddComponent<NativePanel>().Cross = cross;
        });

        panel.SetActive(true);
        // Closing after 4 s must cancel the wait: the 3 s that follow pass the 5 s mark without a
        // button or a report.
        Run(4f);
        panel.SetActive(false);
        Run(3f);
        Assert.False(cross.activeSelf);
        Assert.Empty(_analytics.Events);

        panel.SetActive(true);
        // Still hidden 4.9 s after reopening, which shows that the wait starts from zero and does
        // not keep the earlier 4 s.
        Run(4.9f);
        Assert.False(cross.activeSelf);
        Run(0.2f);
        Assert.True(cross.activeSelf);
        // The 3 is the build index under which Scene registers its scene; the closed first visit
        // left no report.
        Assert.Equal(["NativeAd_OnScene3"], _analytics.Events);

        panel.SetActive(false);
        Assert.False(cross.activeSelf);
    }

    [Fact]
    public void A_failing_impression_report_is_ignored_and_the_close_button_still_shows()
    {
        GameObject cross = null!;
        var panel = Scene(h =>
        {
            cross = new GameObject("Cross", h.transform);
            cross.SetActive(false);
            h.AddComponent<NativePanel>().Cross = cross;
        });
        // Set after Scene, which replaces the analytics recorder; set earlier, the failure would
        // be lost.
        _analytics.Failure = new InvalidOperationException("offline");

        panel.SetActive(true);
        Run(5.1f);

        Assert.True(cross.activeSelf);
        Assert.Empty(Host.Capture.TextsAt(Engine.Diagnostics.LogLevel.Error));
    }

    [Theory]
    [InlineData(1f, new[] { 6f, 6.5f, 12.5f, 13f })]
    [InlineData(0f, new float[0])]
    public void The_swap_holder_switches_its_icon_off_at_6_s_and_on_half_a_second_later(float timeScale, float[] at)
    {
        GameObject icon = null!;
        var holder = Scene(h =>
        {
            icon = new GameObject("Icon", h.transform);
            h.AddComponent<SwapIcon>();
        });
        Time.timeScale = timeScale;
        var changes = new List<float>();
        holder.SetActive(true);
        var opened = Time.time;
        var was = icon.activeSelf;
        // Runs 900 frames, or 15 s. The swaps fall at 6, 6.5, 12.5 and 13 s, and the next at 19 s
        // would come too late to be counted.
        for (var i = 0; i < 15 * 60; i++)
        {
            Host.Step();
            if (icon.activeSelf != was)
            {
                changes.Add(Time.time - opened);
                was = icon.activeSelf;
            }
        }

        Assert.Equal(at.Length, changes.Count);
        Assert.All(changes.Zip(at), p => Assert.InRange(p.First, p.Second - 0.02f, p.Second + 0.02f));
    }

    [Fact]
    public void The_swap_holder_hides_itself_in_the_step_it_is_opened_when_the_mediation_hides_ads()
    {
        var holder = Scene(h =>
        {
            new GameObject("Icon", h.transform);
            h.AddComponent<SwapIcon>();
        }, hideAds: true);

        // The check follows without a step, so the holder has to switch itself off during its own
        // activation.
        holder.SetActive(true);

        Assert.False(holder.activeSelf);
    }

    [Fact]
    public void Without_a_facade_the_holders_do_nothing_their_routines_skip_and_the_swap_leaves_its_icon_alone()
    {
        GameObject icon = null!;
        var holder = Scene(h =>
        {
            icon = new GameObject("Icon", h.transform);
            h.AddComponent<SwapIcon>();
            h.AddComponent<PelloraIconAd>();
            h.AddComponent<PelloraNativeAd>();
        }, facade: false);

        holder.SetActive(true);
        Run(20f);

        Assert.True(icon.activeSelf);
        Assert.True(holder.activeSelf);
        // Two routines are still alive after 20 s, so without a facade they pass over their rounds
        // and do not end.
        Assert.Equal(2, Host.World.RunningRoutines);
        Assert.Empty(_timeline);
        Assert.Empty(Host.Capture.TextsAt(Engine.Diagnostics.LogLevel.Error));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Destroying_the_swap_holder_switches_its_icon_off_only_under_a_facade(bool facade, bool iconStaysOn)
    {
        GameObject icon = null!;
        var holder = Scene(h =>
        {
            icon = new GameObject("Icon", h.transform);
            h.AddComponent<SwapIcon>();
        }, facade);
        holder.SetActive(true);

        EngineObject.Destroy(holder);
        Run(0.1f);

        // The icon is a child of the destroyed holder, yet its flag can still be read and shows
        // whether the holder switched it off on the way out.
        Assert.Equal(iconStaysOn, icon.activeSelf);
        Assert.Equal(0, Host.World.RunningRoutines);
    }

    [Fact]
    public void A_swap_holder_without_children_fails_once_at_its_first_swap_and_its_routine_ends()
    {
        var holder = Scene(h => h.AddComponent<SwapIcon>());

        holder.SetActive(true);
        // The 15 s cover a second swap time at 12.5 s, so a routine that lived on after its
        // failure would log a second error.
        Run(15f);

        Assert.Single(Host.Capture.TextsAt(Engine.Diagnostics.LogLevel.Error), e => e.StartsWith("routine of SwapIcon", StringComparison.Ordinal));
        Assert.Equal(0, Host.World.RunningRoutines);
    }
}
