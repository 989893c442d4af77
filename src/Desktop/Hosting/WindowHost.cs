using System.Diagnostics;
using OutpostStrike.Desktop.Audio;
using OutpostStrike.Desktop.Input;
using OutpostStrike.Desktop.Launch;
using OutpostStrike.Desktop.Rendering;
using OutpostStrike.Desktop.UI;
using OutpostStrike.Engine;
using OutpostStrike.Game.Shell;
using Raylib_cs;

namespace OutpostStrike.Desktop.Hosting;

/// <summary>
/// Runs the game in a native window: logic, then the 3D pass, then the UI, paced at the display's rate
/// (vsync where the driver has it, and our own wait for the monitor's refresh interval either way).
/// A screenshot run (--screenshot) steps a fixed 1/60 s per frame as fast as it can and exits after
/// writing the frame given by --at-frame. Closing the window, or SIGTERM/SIGINT, quits the game.
/// </summary>
public static class WindowHost
{
    private const float FixedFrameSeconds = 1f / 60f;

    /// <summary>Opening a window with no display kills the process, so look first.</summary>
    public static bool DisplayAvailable() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>
    /// Opens the window, then takes the session <paramref name="making"/> makes on another thread (its failure is
    /// rethrown here, after the window is closed) and runs it on this one.
    /// </summary>
    public static int Run(Task<GameSession> making, LaunchOptions options, string title, QuitSignal quit)
    {
        var screenshot = options.Screenshot is not null;
        var paced = !screenshot && !options.Uncapped;

        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var flags = ConfigFlags.ResizableWindow;
        if (paced)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        Raylib.SetConfigFlags(flags);

        // The sound device opens on a worker while this thread opens the window.
        var audioOpening = Task.Run(RaylibAudioBackend.OpenDevice);
        Raylib.InitWindow(options.Width, options.Height, title);
        var audioReady = audioOpening.GetAwaiter().GetResult();
        GameSession session;
        try
        {
            session = making.GetAwaiter().GetResult();
        }
        catch
        {
            RaylibAudioBackend.CloseDevice(audioReady);
            if (Raylib.IsWindowReady())
            {
                Raylib.CloseWindow();
            }

            throw;
        }

        var world = session.World;
        world.MakeCurrent();
        var log = world.Log;
        if (!Raylib.IsWindowReady())
        {
            RaylibAudioBackend.CloseDevice(audioReady);
            log.Error("The window could not be opened (no OpenGL 3.3 context?).");
            return 1;
        }

        var audio = new RaylibAudioBackend(log, audioReady);
        var input = new RaylibInputSource();
        var textures = new GpuTextureCache(log);
        var renderer = new SceneRenderer(log, textures, RenderOptions.From(world.App.Settings, log));
        var ui = new UiRenderer(textures, log);
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(320, 240);
            var icon = WindowIcon.Make();
            Raylib.SetWindowIcon(icon);
            Raylib.UnloadImage(icon);
            if (options.Fullscreen)
            {
                Raylib.ToggleBorderlessWindowed();
            }

            world.InputSource = options.Clicks.Count > 0 ? new ScriptedClickSource(input, options.Clicks, Raylib.GetScreenHeight) : input;
            world.GetSystem<AudioSystem>().Backend = audio;
            world.App.Display = new RaylibDisplay(fixedWindow: screenshot);
            GameSettings.Apply(world);
            UpdateScreenSize(session);
            if (!world.LoadScene(options.Scene))
            {
                return 2;
            }

            var rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
            var frameSeconds = paced ? 1.0 / (rate > 0 ? rate : 60) : 0.0;
            return Loop(session, options, new Devices(renderer, ui, textures, input, audio, quit), frameSeconds);
        }
        finally
        {
            input.Release();
            world.GetSystem<AudioSystem>().Backend = new HeadlessAudioBackend();
            audio.Dispose();
            ui.Dispose();
            renderer.Dispose();
            textures.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static int Loop(GameSession session, LaunchOptions options, Devices devices, double frameSeconds)
    {
        var (renderer, ui, textures, input, audio, quit) = devices;
        var world = session.World;
        var screenshot = options.Screenshot is not null;
        var stats = new FrameStatistics();
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalSeconds;
        var frames = options.Frames ?? int.MaxValue;
        var exitCode = 0;
        for (var frame = 1; frame <= frames; frame++)
        {
            if (Raylib.WindowShouldClose() || quit.Raised)
            {
                break;
            }

            if (Raylib.IsKeyPressed(KeyboardKey.F11))
            {
                Raylib.ToggleBorderlessWindowed();
            }

            UpdateScreenSize(session);
            var now = clock.Elapsed.TotalSeconds;
            var dt = screenshot ? FixedFrameSeconds : (float)(now - last);
            last = now;
            input.FrameSeconds = dt;

            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var logicStart = Stopwatch.GetTimestamp();
            world.Step(dt);
            audio.Update();
            var logicMs = Stopwatch.GetElapsedTime(logicStart).TotalMilliseconds;

            var renderStart = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            var width = Raylib.GetScreenWidth();
            var height = Raylib.GetScreenHeight();
            renderer.Render(world, width, height);
            ui.Render(world, width, height);
            textures.EndFrame();
            var drawCalls = renderer.DrawCalls + ui.DrawCalls;
            var capture = screenshot && frame == options.AtFrame;
            if (capture)
            {
                exitCode = ScreenCapture.Save(options.Screenshot!, world.Log) ? 0 : 1;
            }

            // The software rasteriser does its work when the buffers swap, so render time includes EndDrawing.
            Raylib.EndDrawing();
            var renderMs = Stopwatch.GetElapsedTime(renderStart).TotalMilliseconds;
            stats.Add(logicMs, renderMs, drawCalls, GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
            renderer.Scale.Observe(logicMs + renderMs, (frameSeconds > 0 ? frameSeconds : FixedFrameSeconds) * 1000.0, Raylib.IsWindowFullscreen() || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode));
            if (capture || world.QuitRequested)
            {
                break;
            }

            if (frameSeconds > 0)
            {
                FramePacer.WaitUntil(clock, now + ((RaylibDisplay)world.App.Display).FrameSeconds(frameSeconds));
            }
        }

        quit.Note(world.Log);
        if (options.Report)
        {
            Console.WriteLine(stats.Summary());
            Console.WriteLine(renderer.Statistics.Summary());
            Console.WriteLine(ui.Summary());
        }

        return exitCode;
    }

    /// <summary>Keeps Screen.width/height equal to the window's size.</summary>
    private static void UpdateScreenSize(GameSession session)
    {
        var app = session.World.App;
        app.ScreenWidth = System.Math.Max(1, Raylib.GetScreenWidth());
        app.ScreenHeight = System.Math.Max(1, Raylib.GetScreenHeight());
    }

    private readonly record struct Devices(SceneRenderer Renderer, UiRenderer Ui, GpuTextureCache Textures, RaylibInputSource Input, RaylibAudioBackend Audio, QuitSignal Quit);
}
