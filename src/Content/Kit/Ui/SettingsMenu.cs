using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;
using OutpostStrike.Game.Shell;

namespace OutpostStrike.Content.Kit.Ui;

/// <summary>
/// The settings panel's behaviour: it shows the stored settings when it opens, and every change is stored and
/// applied at once (<see cref="GameSettings"/>): volumes, look sensitivity and inversion, fullscreen, window
/// size and frame-rate cap. Back closes it.
/// </summary>
internal sealed class SettingsMenu : MonoBehaviour
{
    public GameObject Panel = null!;
    public Slider Music = null!;
    public Slider Effects = null!;
    public Slider Sensitivity = null!;
    public Toggle Invert = null!;
    public Toggle Fullscreen = null!;
    public Text MusicValue = null!;
    public Text EffectsValue = null!;
    public Text SensitivityValue = null!;
    public Text WindowSize = null!;
    public Text FrameRate = null!;
    public Selectable WindowPrev = null!;
    public Selectable WindowNext = null!;

    private int _closedAt = -1;

    public bool IsOpen => Panel.activeSelf;

    /// <summary>Open, or closed by a key this very frame: the scene's own Esc handling leaves that key to the panel.</summary>
    public bool Busy => IsOpen || _closedAt == Time.frameCount;

    public void Open()
    {
        Panel.SetActive(true);
        Show();
    }

    public void Close() => Panel.SetActive(false);

    public void NextWindowSize() => StepWindowSize(1);

    public void PreviousWindowSize() => StepWindowSize(-1);

    public void NextFrameRate() => StepFrameRate(1);

    public void PreviousFrameRate() => StepFrameRate(-1);

    /// <summary>Wires the widgets to the settings (once, when the panel is built).</summary>
    public void Bind()
    {
        Music.onValueChanged.AddListener(v =>
        {
            GameSettings.MusicVolume = v;
            MusicValue.text = Percent(v);
        });
        Effects.onValueChanged.AddListener(v =>
        {
            GameSettings.EffectsVolume = v;
            EffectsValue.text = Percent(v);
        });
        Sensitivity.onValueChanged.AddListener(v =>
        {
            GameSettings.Sensitivity = v;
            SensitivityValue.text = Times(v);
        });
        Invert.onValueChanged.AddListener(v => GameSettings.InvertLook = v);
        Fullscreen.onValueChanged.AddListener(v =>
        {
            GameSettings.Fullscreen = v;
            ShowWindow();
        });
    }

    protected override void Update()
    {
        // Esc or Backspace closes the panel; scenes that pause with Esc leave that key to the panel while it is open.
        if (IsOpen && (Input.GetKeyDown(KeyCode.Escape) || Input.GetKeyDown(KeyCode.Backspace)))
        {
            Close();
            _closedAt = Time.frameCount;
        }
    }

    private void Show()
    {
        Music.SetValueWithoutNotify(GameSettings.MusicVolume);
        Effects.SetValueWithoutNotify(GameSettings.EffectsVolume);
        Sensitivity.SetValueWithoutNotify(GameSettings.Sensitivity);
        Invert.SetIsOnWithoutNotify(GameSettings.InvertLook);
        Fullscreen.SetIsOnWithoutNotify(GameSettings.Fullscreen);
        MusicValue.text = Percent(Music.value);
        EffectsValue.text = Percent(Effects.value);
        SensitivityValue.text = Times(Sensitivity.value);
        ShowWindow();
        ShowFrameRate();
    }

    private void StepWindowSize(int step)
    {
        var count = GameSettings.WindowSizes.Length;
        GameSettings.WindowSize = (GameSettings.WindowSize + step + count) % count;
        ShowWindow();
    }

    private void StepFrameRate(int step)
    {
        var count = GameSettings.FrameRateCaps.Length;
        GameSettings.FrameRateCap = (GameSettings.FrameRateCap + step + count) % count;
        ShowFrameRate();
    }

    private void ShowWindow()
    {
        var (w, h) = GameSettings.WindowSizes[GameSettings.WindowSize];
        var full = GameSettings.Fullscreen;
        WindowSize.text = full ? "FULLSCREEN" : w + " × " + h;
        WindowPrev.interactable = !full;
        WindowNext.interactable = !full;
    }

    private void ShowFrameRate()
    {
        var cap = GameSettings.FrameRateCaps[GameSettings.FrameRateCap];
        FrameRate.text = cap == 0 ? "DISPLAY RATE" : cap + " FPS";
    }

    private static string Percent(float v) => Mathf.RoundToInt(v * 100f) + "%";

    private static string Times(float v) => v.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + "×";
}
