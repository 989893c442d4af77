using OutpostStrike.Engine;

namespace OutpostStrike.Desktop.Launch;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public int Scene { get; init; }

    public string? DataDir { get; init; }

    public string? SettingsFile { get; init; }

    public RuntimePlatform Platform { get; init; } = RuntimePlatform.LinuxPlayer;

    public int Seed { get; init; } = 1;

    public bool Fullscreen { get; init; }

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool Headless { get; init; }

    public int? Frames { get; init; }

    public string? Screenshot { get; init; }

    public int AtFrame { get; init; } = 120;

    public bool Report { get; init; }

    /// <summary>Draw as fast as possible instead of at the display's rate (for measuring).</summary>
    public bool Uncapped { get; init; }

    /// <summary>Every log line on the console (info too) and a failure's details.</summary>
    public bool Verbose { get; init; }

    public IReadOnlyList<string> SettingOverrides { get; init; } = [];

    /// <summary>Push message files to deliver as if the messaging SDK had received them (--push FILE).</summary>
    public IReadOnlyList<string> PushFiles { get; init; } = [];

    /// <summary>Clicks to make in the window, for checks (--click X,Y@FRAME).</summary>
    public IReadOnlyList<Input.ScriptedClick> Clicks { get; init; } = [];
}
