using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Input;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>Thrown when no window can be opened (no display); the executable reports it in one line.</summary>
public sealed class HostStartException(string message) : Exception(message);

/// <summary>The desktop host: a resizable window paced to the target frame rate, drawing each frame through Raylib.</summary>
public sealed class RaylibHost : GameHost
{
    private readonly RaylibDrawSurface _surface;
    private bool _windowOpen;
    private bool _audioOpen;
    private int _appliedFrameRate;

    /// <param name="run">The run this host carries on (see <see cref="GameHost(RunContext?)"/>).</param>
    public RaylibHost(string title, int width = 1280, int height = 720, RunContext? run = null)
        : base(run)
    {
        // Made once the host's run has started: the surface's shaders read that run's global values.
        _surface = new RaylibDrawSurface();
        if (OperatingSystem.IsLinux()
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            throw new HostStartException("No display found (DISPLAY is not set): run under a desktop session or use --headless");
        }

        GraphicsLibrary.KeepLoaded();
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow);
        RL.InitWindow(width, height, title);
        if (!RL.IsWindowReady())
            throw new HostStartException("The game window could not be opened: check the display, or use --headless");
        GraphicsLibrary.KeepDriver();
        _windowOpen = true;
        Engine.Platform.Screen.Current.SetWindowSize(RL.GetScreenWidth(), RL.GetScreenHeight());
        RL.SetExitKey(KeyboardKey.Null);
        RenderTexture.SetFormatSupport(RaylibDrawSurface.SupportsFormat);

        RL.InitAudioDevice();
        _audioOpen = RL.IsAudioDeviceReady();
        if (_audioOpen) UseAudioBackend(new RaylibAudioBackend());
        else Log.Warning("No sound device found: the game runs without sound");

        Keyboard.Current = new RaylibKeyboard();
        Mouse.Current = new RaylibMouse();
        Gamepad.Current = new RaylibGamepad();
        TextureDraw.Backend = new RaylibTextureDraw(_surface.Textures, _surface.Shaders);
        float scale = RL.GetWindowScaleDPI().X;
        Engine.Platform.Screen.Dpi = scale > 0f ? Engine.Platform.Screen.DefaultDpi * scale : Engine.Platform.Screen.DefaultDpi;
        Start();
    }

    /// <summary>
    /// Runs frames until the window closes, the frame limit is reached or a stop is requested, then while work
    /// registered to finish before quitting still runs.
    /// </summary>
    /// <param name="screenshotPath">When set, the last frame is written there as PNG.</param>
    public void Run(string? screenshotPath = null)
    {
        while (!ReachedFrameLimit)
        {
            if (RL.WindowShouldClose())
            {
                RequestClose();
                break;
            }
            if (_appliedFrameRate != Clock.TargetFrameRate)
            {
                _appliedFrameRate = Clock.TargetFrameRate;
                RL.SetTargetFPS(_appliedFrameRate);
            }
            RaiseFocus(RL.IsWindowFocused());
            RaisePause(RL.IsWindowMinimized());

            // The first frame has no previous one to measure.
            float delta = Clock.FrameCount == 0 ? 1f / Clock.TargetFrameRate : RL.GetFrameTime();
            bool last = FrameLimit is { } limit && Clock.FrameCount + 1 >= limit;

            RL.BeginDrawing();
            Loop.RunFrame(delta, _surface);
            if (last && screenshotPath is not null) WriteScreenshot(screenshotPath);
            RL.EndDrawing();
        }
        StartClose();
        FinishQuitWaits(() =>
        {
            RL.BeginDrawing();
            Loop.RunFrame(RL.GetFrameTime(), _surface);
            RL.EndDrawing();
        });
        if (screenshotPath is not null && !File.Exists(screenshotPath))
            Log.Warning("The window closed before the last frame: no screenshot was written");
    }

    /// <summary>Shaders of this catalogue are compiled for the window as they load.</summary>
    protected override void AddBackEndLoaders(AssetCatalog catalog) =>
        catalog.RegisterLoader(new ShaderAssetLoader(_surface.Shaders));

    private static void WriteScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            if (!RL.ExportImage(image, full)) Log.Error($"Could not write screenshot {full}");
            else Log.Info($"Screenshot written to {full}");
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    public override void Dispose()
    {
        base.Dispose();
        if (_audioOpen) RL.CloseAudioDevice();
        _audioOpen = false;
        if (_windowOpen)
        {
            _surface.Shaders.ReleaseAll();
            _surface.Textures.ReleaseAll();
            _surface.ReleaseUI();
            _surface.ReleaseEffects();
            _surface.ReleaseTargets();
            _surface.ReleaseMeshes();
            RenderTexture.SetFormatSupport(null);
            RL.CloseWindow();
        }
        _windowOpen = false;
    }
}
