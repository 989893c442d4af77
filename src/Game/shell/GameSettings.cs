using OutpostStrike.Engine;
using OutpostStrike.Engine.Storage;

namespace OutpostStrike.Game.Shell;

/// <summary>
/// The player's settings, kept in the store and applied at once: music and effects volume (the engine's audio
/// channels), mouse sensitivity and inverted look (the look axes every player camera reads), and fullscreen,
/// window size and frame-rate cap (the window, through <see cref="ApplicationState.Display"/>). Display
/// settings the player never changed are left as the game was started (command line, F11).
/// </summary>
public static class GameSettings
{
    public const string MusicVolumeKey = "MusicVolume";
    public const string EffectsVolumeKey = "EffectsVolume";
    public const string SensitivityKey = "MouseSensitivity";
    public const string InvertLookKey = "InvertLook";
    public const string FullscreenKey = "Fullscreen";
    public const string WindowSizeKey = "WindowSize";
    public const string FrameRateCapKey = "FrameRateCap";

    public const float DefaultMusicVolume = 0.7f;
    public const float MinSensitivity = 0.25f;
    public const float MaxSensitivity = 3f;

    /// <summary>The window sizes offered, smallest first.</summary>
    public static readonly (int Width, int Height)[] WindowSizes = [(1280, 720), (1600, 900), (1920, 1080)];

    /// <summary>The frame-rate caps offered; 0 paces to the display.</summary>
    public static readonly int[] FrameRateCaps = [0, 30, 60, 120];

    public static float MusicVolume
    {
        get => Mathf.Clamp01(Prefs.GetFloat(MusicVolumeKey, DefaultMusicVolume));
        set => Store(MusicVolumeKey, Mathf.Clamp01(value));
    }

    public static float EffectsVolume
    {
        get => Mathf.Clamp01(Prefs.GetFloat(EffectsVolumeKey, 1f));
        set => Store(EffectsVolumeKey, Mathf.Clamp01(value));
    }

    public static float Sensitivity
    {
        get => Mathf.Clamp(Prefs.GetFloat(SensitivityKey, 1f), MinSensitivity, MaxSensitivity);
        set => Store(SensitivityKey, Mathf.Clamp(value, MinSensitivity, MaxSensitivity));
    }

    public static bool InvertLook
    {
        get => Prefs.GetInt(InvertLookKey, 0) == 1;
        set => Store(InvertLookKey, value ? 1 : 0);
    }

    /// <summary>Whether the window fills the screen now (as the window is, when never set).</summary>
    public static bool Fullscreen
    {
        get => Display.Fullscreen;
        set => Store(FullscreenKey, value ? 1 : 0);
    }

    /// <summary>The index in <see cref="WindowSizes"/> of the window size (the nearest to the window's, when never set).</summary>
    public static int WindowSize
    {
        get => Prefs.HasKey(WindowSizeKey) ? Index(Prefs.GetInt(WindowSizeKey, 0), WindowSizes.Length) : Nearest(Display.WindowSize);
        set => Store(WindowSizeKey, Index(value, WindowSizes.Length));
    }

    /// <summary>The index in <see cref="FrameRateCaps"/> of the cap.</summary>
    public static int FrameRateCap
    {
        get => Index(Prefs.GetInt(FrameRateCapKey, 0), FrameRateCaps.Length);
        set => Store(FrameRateCapKey, Index(value, FrameRateCaps.Length));
    }

    /// <summary>Puts every stored setting into effect in <paramref name="world"/> (when the game starts).</summary>
    public static void Apply(World world)
    {
        foreach (var key in (string[])[MusicVolumeKey, EffectsVolumeKey, SensitivityKey, InvertLookKey, WindowSizeKey, FullscreenKey, FrameRateCapKey])
        {
            Apply(world, key);
        }
    }

    /// <summary>Puts one stored setting into effect; a display setting never stored leaves the window as it is.</summary>
    private static void Apply(World world, string key)
    {
        var prefs = world.Prefs;
        var display = world.App.Display;
        switch (key)
        {
            case MusicVolumeKey:
                world.GetSystem<AudioSystem>().MusicVolume = Mathf.Clamp01(prefs.GetFloat(key, DefaultMusicVolume));
                break;
            case EffectsVolumeKey:
                world.GetSystem<AudioSystem>().EffectsVolume = Mathf.Clamp01(prefs.GetFloat(key, 1f));
                break;
            case SensitivityKey:
                world.Input.LookSensitivity = Mathf.Clamp(prefs.GetFloat(key, 1f), MinSensitivity, MaxSensitivity);
                break;
            case InvertLookKey:
                world.Input.InvertLook = prefs.GetInt(key, 0) == 1;
                break;
            case WindowSizeKey when prefs.HasKey(key):
                display.WindowSize = WindowSizes[Index(prefs.GetInt(key, 0), WindowSizes.Length)];
                break;
            case FullscreenKey when prefs.HasKey(key):
                display.Fullscreen = prefs.GetInt(key, 0) == 1;
                break;
            case FrameRateCapKey:
                display.FrameRateCap = FrameRateCaps[Index(prefs.GetInt(key, 0), FrameRateCaps.Length)];
                break;
        }
    }

    private static IKeyValueStore Prefs => World.Require().Prefs;

    private static IDisplay Display => World.Require().App.Display;

    private static void Store(string key, float value)
    {
        Prefs.SetFloat(key, value);
        Apply(World.Require(), key);
    }

    private static void Store(string key, int value)
    {
        Prefs.SetInt(key, value);
        Apply(World.Require(), key);
    }

    private static int Index(int value, int count) => System.Math.Clamp(value, 0, count - 1);

    private static int Nearest((int Width, int Height) size)
    {
        var best = 0;
        for (var i = 1; i < WindowSizes.Length; i++)
        {
            if (System.Math.Abs(WindowSizes[i].Width - size.Width) < System.Math.Abs(WindowSizes[best].Width - size.Width))
            {
                best = i;
            }
        }

        return best;
    }
}
