/*
 * Assembles a main menu from bare objects so that a test can drive the controller without a real
 * scene. Build first makes the parts the controller refers to, then wires them up while the
 * controller's object is inactive, and switches that object on last. The fields stay null until
 * Build has run, so call it before reading any of them.
 */
using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;
using OutpostStrike.Game.Shell;

namespace OutpostStrike.Game.Tests.Shell.Front;

/// <summary>The main menu's parts as a test builds them: the controller with its panels, buttons, bar and click sound.</summary>
internal sealed class MenuRig
{
    public MainScene_OZ Menu = null!;
    public Slider Bar = null!;
    public Text Percent = null!;
    public AudioSource Click = null!;

    public static GameObject Panel(string name, bool active = true)
    {
        var go = new GameObject(name);
        go.SetActive(active);
        return go;
    }

    /// <summary>Builds the controller; <paramref name="barStart"/> is the bar's value as the scene leaves it.</summary>
    public void Build(float barStart = 0f)
    {
        var click = new GameObject(MainScene_OZ.ClickSoundName).AddComponent<AudioSource>();
        // 441 samples at 44100 Hz give 10 ms of silence, enough for a source that needs a clip.
        click.clip = AudioClip.Create("click", new float[441], 1, 44100);
        click.playOnAwake = false;
        Click = click;
        new GameObject("Canvas").AddComponent<Canvas>();
        var tweener = new GameObject("Tweener").AddComponent<Doom_Tweener_OZ>();
        tweener.source = tweener.source1 = tweener.source2 = click;
        Bar = new GameObject("Bar").AddComponent<Slider>();
        Bar.value = barStart;
        Percent = new GameObject("Percent").AddComponent<Text>();
        var go = new GameObject("Menu");
        // Keeping the object inactive while the references are assigned means the controller's
        // start-up code doesn't meet half-filled fields. SetActive(true) has to stay the last
        // step.
        go.SetActive(false);
        Menu = go.AddComponent<MainScene_OZ>();
        Menu.Tweener = tweener;
        Menu.loading = Panel("Loading", false);
        Menu.PlayPanel = Panel("PlayPanel", false);
        Menu.ExitPanel = Panel("ExitPanel", false);
        // Of the panels, just this one starts active, matching a menu that has opened on its front
        // page.
        Menu.MainMenuPanel = Panel("MainMenuPanel");
        Menu.LevelSelection = Panel("LevelSelection", false);
        Menu.PrivacySubPanel = Panel("PrivacySubPanel", false);
        Menu.Playbtn = Panel("Playbtn");
        Menu.RateBtn = Panel("RateBtn");
        Menu.Morebtn = Panel("Morebtn");
        Menu.ExitBtn = Panel("ExitBtn");
        Menu.PrivacyBtn = Panel("PrivacyBtn");
        Menu.loadingslider = Bar;
        Menu.loadingtext = Percent;
        go.SetActive(true);
    }
}
