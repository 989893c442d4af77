/*
 * Checks which ads the placement components request as their panel opens, closes and is destroyed,
 * and how they behave when the facade is missing, destroyed or being torn down at quit. The
 * components call the PelloraAds facade, which passes the requests to a recording mediation held
 * by the FacadeRig. Most cases share ClosedPanel, which starts a scene with the panel inactive and
 * clears the records, so that what follows comes from the panel alone. The tables key components
 * by name, so one theory can run over several of them.
 */
using OutpostStrike.Engine;
using OutpostStrike.Game.Placements;
using OutpostStrike.Game.Tests.Support;

namespace OutpostStrike.Game.Tests.Placements;

/// <summary>The main menu's "been here before" flag is process-wide, so these tests run with the other global-state tests.</summary>
[Collection(GlobalStateCollection.Name)]
public class PlacementComponentTests
{
    /// <summary>
    /// Runs before each test case. Without it a case that opened a main menu would leave the flag
    /// set, and the next one would see an interstitial ahead of its banner.
    /// </summary>
    public PlacementComponentTests() => BackToMainMenuAd.isBack = false;

    /// <summary>Builds a panel (active or not) carrying one placement component with placement 3 (and 5 for the smart banner).</summary>
    private static readonly Dictionary<string, Func<GameObject, MonoBehaviour>> _components = new()
    {
        ["PanelAds"] = go =>
        {
            // This component has two placements, given different numbers so that the banner asked
            // for on opening (3) can be told from the one on closing (5).
            var c = go.AddComponent<PanelAds>();
            c.PanelAdsIndex = 3;
            c.SmartBannerIndex = 5;
            return c;
        },
        ["LoadingAd"] = go => Set(go.AddComponent<LoadingAd>(), c => c.sceneIndex = 3),
        ["BackToMainMenuAd"] = go => Set(go.AddComponent<BackToMainMenuAd>(), c => c.sceneIndex = 3),
        ["SelectionSceneAds"] = go => Set(go.AddComponent<SelectionSceneAds>(), c => c.sceneIndex = 3),
        ["ShowSmartBanner"] = go => Set(go.AddComponent<ShowSmartBanner>(), c => c.sceneIndex = 3),
        ["PrivacyPolicyAd"] = go => Set(go.AddComponent<PrivacyPolicyAd>(), c => c.sceneIndex = 3),
    };

    /// <summary>What reaches the mediation when the panel opens, closes, and is then destroyed while closed.</summary>
    public static TheoryData<string, string[], string[], string[]> Panels => new()
    {
        { "PanelAds", ["HideBanner()", "ShowBanner(3)", "ShowInterstitial(3)"], ["HideBanner()", "ShowBanner(5)"], [] },
        { "LoadingAd", ["HideBanner()", "ShowBanner(3)"], ["HideBanner()"], ["HideBanner()"] },
        { "BackToMainMenuAd", ["HideBanner()", "ShowBanner(3)"], [], [] },
        { "SelectionSceneAds", ["ShowInterstitial(3)", "HideBanner()", "ShowBanner(3)"], [], [] },
        { "ShowSmartBanner", ["HideBanner()", "ShowBanner(3)"], [], [] },
        { "PrivacyPolicyAd", ["HideBanner()"], ["HideBanner()", "ShowBanner(3)"], [] },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void A_panel_asks_for_its_ads_as_it_opens_closes_and_goes(string component, string[] opened, string[] closed, string[] destroyed)
    {
        var (rig, panel) = ClosedPanel(component, withFacade: true);
        using var _ = rig;

        // No frame is stepped before the check, so the requests have to be made while SetActive
        // runs.
        panel.SetActive(true);
        Assert.Equal(opened, rig.Calls);

        // Emptying the calls between phases keeps each expected list to that phase alone.
        rig.Ads.Clear();
        panel.SetActive(false);
        Assert.Equal(closed, rig.Calls);

        rig.Ads.Clear();
        EngineObject.Destroy(panel);
        // Destruction is carried out by the frame, not by the Destroy call. LoadingAd then hides
        // the banner even though its panel was already closed.
        rig.Host.Step();
        Assert.Equal(destroyed, rig.Calls);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void A_loading_screen_destroyed_while_open_hides_the_banner_twice_without_error()
    {
        GameObject loading = null!;
        using var rig = new FacadeRig(_ =>
        {
            FacadeRig.Facade();
            loading = new GameObject("Loading");
            loading.AddComponent<LoadingAd>().sceneIndex = 2;
        });
        rig.Host.Step();
        rig.ClearRecords();

        EngineObject.Destroy(loading);
        rig.Host.Step();

        // The open object is first disabled and then destroyed, and LoadingAd hides the banner at
        // both points: one call each, two in all.
        Assert.Equal(["HideBanner()", "HideBanner()"], rig.Calls);
        Assert.Equal(["HideBanner", "HideBanner"], rig.Infos);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void The_first_menu_of_a_process_shows_a_banner_and_every_later_one_an_interstitial_first()
    {
        // Builds scene 0, the menu; scene 1 holds only a facade and serves as the place to leave
        // to.
        static void Menu(Scene s)
        {
            FacadeRig.Facade();
            new GameObject("Main Panel").AddComponent<BackToMainMenuAd>().sceneIndex = 1;
        }

        using var rig = new FacadeRig(Menu, _ => FacadeRig.Facade());
        // Checked before any frame is stepped: the component asks as the scene is built, while the
        // facade's start, which would add Initialize, has not run yet. isBack is still false at
        // that point, so there is no interstitial.
        Assert.Equal(["HideBanner()", "ShowBanner(1)"], rig.Calls);
        Assert.True(BackToMainMenuAd.isBack);

        for (var visit = 0; visit < 2; visit++)
        {
            SceneManager.LoadScene(1);
            // The first frame loads scene 1 and the second runs its facade's start, so the Clear
            // below removes those calls too.
            rig.Host.RunFrames(2);
            rig.Ads.Clear();
            SceneManager.LoadScene(0);
            // One frame only: it loads the menu and records the component's requests, but the new
            // facade's Initialize would come a frame later and spoil the expected list.
            rig.Host.Step();

            Assert.Equal(["ShowInterstitial(1)", "HideBanner()", "ShowBanner(1)"], rig.Calls);
        }
    }

    [Fact]
    public void The_privacy_panel_without_a_placement_logs_the_error_still_hides_the_banner_and_asks_for_placement_0_when_closed()
    {
        GameObject panel = null!;
        using var rig = new FacadeRig(_ =>
        {
            FacadeRig.Facade();
            panel = new GameObject("Privacy");
            panel.SetActive(false);
            // The index is left unset here on purpose, unlike in the _components table.
            panel.AddComponent<PrivacyPolicyAd>();
        });
        rig.Host.Step();
        rig.ClearRecords();

        panel.SetActive(true);
        // The missing placement is reported but does not stop the opening, so the banner is still
        // hidden.
        Assert.Equal(["Add Scene Index in PrivacyPolicyAd"], rig.Errors);
        Assert.Equal(["HideBanner()"], rig.Calls);

        panel.SetActive(false);
        // The calls are not cleared after opening: the first HideBanner is from opening, the other
        // two entries are from closing, with the unset index passed on as 0.
        Assert.Equal(["HideBanner()", "HideBanner()", "ShowBanner(0)"], rig.Calls);
    }

    [Theory]
    [InlineData("PanelAds")]
    [InlineData("LoadingAd")]
    [InlineData("BackToMainMenuAd")]
    [InlineData("SelectionSceneAds")]
    [InlineData("ShowSmartBanner")]
    [InlineData("PrivacyPolicyAd")]
    public void Without_a_facade_the_panel_still_opens_and_the_engine_reports_the_missing_reference(string component)
    {
        var (rig, panel) = ClosedPanel(component, withFacade: false);
        using var _ = rig;

        panel.SetActive(true);

        Assert.True(panel.activeInHierarchy);
        // The engine catches the component's exception and logs it, so it shows up as an error
        // naming the component and is not thrown at the test.
        Assert.Single(rig.Errors, e => e.Contains("NullReferenceException", StringComparison.Ordinal) && e.Contains(component, StringComparison.Ordinal));
        Assert.Empty(rig.Calls);
    }

    /// <summary>At quit the scene goes down in build order, the facade first: an open panel then asks for nothing and nothing fails.</summary>
    [Theory]
    [InlineData("PanelAds")]
    [InlineData("LoadingAd")]
    [InlineData("PrivacyPolicyAd")]
    public void Quitting_with_the_panel_open_closes_it_after_its_facade_without_an_error(string component)
    {
        var (rig, panel) = ClosedPanel(component, withFacade: true);
        panel.SetActive(true);
        rig.ClearRecords();

        rig.Host.World.RunQuit();
        // Disposed by hand and not by a using, because the teardown is what is tested and the
        // records are read after it.
        rig.Dispose();

        Assert.False(EngineObject.Alive(panel));
        Assert.Empty(rig.Errors);
        Assert.Empty(rig.Calls);
    }

    /// <summary>Outside quitting, a facade that went away mid-scene is still the scene error it always was.</summary>
    [Theory]
    [InlineData("PanelAds")]
    [InlineData("LoadingAd")]
    [InlineData("PrivacyPolicyAd")]
    public void Closing_a_panel_whose_facade_went_away_while_the_game_runs_reports_the_missing_reference(string component)
    {
        var (rig, panel) = ClosedPanel(component, withFacade: true);
        using var _ = rig;
        panel.SetActive(true);
        EngineObject.Destroy(PelloraAds.Instance!.gameObject);
        // The facade is gone only once this frame has run. The world is not quitting, which is
        // what makes the closing below an error here and silent in the quit test.
        rig.Host.Step();
        rig.ClearRecords();

        panel.SetActive(false);

        Assert.Single(rig.Errors, e => e.Contains("NullReferenceException", StringComparison.Ordinal) && e.Contains(component, StringComparison.Ordinal));
    }

    /// <summary>A started scene with a closed panel carrying the component (and a facade when asked), records cleared.</summary>
    private static (FacadeRig Rig, GameObject Panel) ClosedPanel(string component, bool withFacade)
    {
        GameObject panel = null!;
        var rig = new FacadeRig(_ =>
        {
            // The facade is created before the panel; the quit test depends on this order, as
            // teardown follows it.
            if (withFacade)
            {
                FacadeRig.Facade();
            }

            panel = new GameObject("Panel");
            // Inactive before the component is added, so the component asks for nothing until a
            // test opens the panel.
            panel.SetActive(false);
            _components[component](panel);
        });
        rig.Host.Step();
        rig.ClearRecords();
        return (rig, panel);
    }

    /// <summary>
    /// Returns the component so that a table entry can add and configure it in a single expression.
    /// </summary>
    private static T Set<T>(T component, Action<T> set)
    {
        set(component);
        return component;
    }
}
