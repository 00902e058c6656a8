using Engine.Core;
using Engine.Diagnostics;
using Engine.Drawing;
using Engine.Input;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.Hosting;

/// <summary>
/// One frame of the game, in a fixed order: main-thread pump and frame waits; input actions; the pointer-down message; due fixed steps; per-frame
/// updates; post-update hooks (navigation); late updates; animators; UI update; draw (the world through the main camera, the screen overlays, then the
/// immediate-mode painters);
/// end-of-frame destroys; frame count + 1. Both hosts run exactly this.
/// </summary>
public sealed class FrameLoop
{
    private readonly List<(string Name, Action Hook)> _fixedStepHooks = [];
    private readonly List<(string Name, Action Hook)> _postUpdateHooks = [];
    private readonly List<(string Name, Action Hook)> _uiHooks = [];
    private readonly List<(string Name, Action Hook)> _lateHooks = [];
    private bool _developmentFeatures;

    public FrameLoop(FrameClock clock, MainThreadContext mainThread, FrameWaits waits)
    {
        Clock = clock;
        MainThread = mainThread;
        Waits = waits;
    }

    public FrameClock Clock { get; }
    public MainThreadContext MainThread { get; }
    public FrameWaits Waits { get; }
    public DrawList DrawList { get; } = new();

    /// <summary>The size in pixels of the surface the last frame drew to, which the UI step lays panels out for.</summary>
    public int ScreenWidth { get; private set; } = 1280;
    public int ScreenHeight { get; private set; } = 720;

    /// <summary>The world's renderers, drawn through <see cref="Camera.Main"/> before the <see cref="DrawList"/>.</summary>
    public WorldRenderer World { get; } = new();

    /// <summary>The one image the world is drawn into each frame, at the render resolution of <see cref="Screen"/>.</summary>
    public RenderTexture WorldTarget { get; } = new("World", 1280, 720);

    /// <summary>The enabled animators, evaluated after the late updates.</summary>
    public AnimatorRunner Animators { get; } = new();
    public DiagnosticsOverlay Overlay { get; } = new();

    /// <summary>With development features on, F3 toggles the diagnostics overlay and the profiler logs its samples.</summary>
    public bool DevelopmentFeatures
    {
        get => _developmentFeatures;
        set
        {
            _developmentFeatures = value;
            Profiler.Enabled = value;
        }
    }

    /// <summary>Adds work that runs after the behaviours' FixedUpdate in every fixed step (physics).</summary>
    public void AddFixedStepHook(string name, Action hook) => _fixedStepHooks.Add((name, hook));

    public void RemoveFixedStepHook(string name) => _fixedStepHooks.RemoveAll(h => h.Name == name);

    /// <summary>
    /// Adds work that runs once a frame after the behaviours' Update (where the world's simulation runs) and before
    /// their LateUpdate (where its presentation runs): the navigation agents move here.
    /// </summary>
    public void AddPostUpdateHook(string name, Action hook) => _postUpdateHooks.Add((name, hook));

    public void RemovePostUpdateHook(string name) => _postUpdateHooks.RemoveAll(h => h.Name == name);

    /// <summary>Adds work that runs in the UI step, after the late updates.</summary>
    /// <summary>Work after the late callbacks and the animators, before the UI: the audio mix of the frame.</summary>
    public void AddLateHook(string name, Action hook) => _lateHooks.Add((name, hook));

    public void AddUiHook(string name, Action hook) => _uiHooks.Add((name, hook));

    public void RemoveUiHook(string name) => _uiHooks.RemoveAll(h => h.Name == name);

    /// <summary>
    /// Runs one frame with <see cref="MainThread"/> as the current context, whatever the caller's is, so every
    /// continuation of game code comes back at a pump of this loop; the caller's context is restored afterwards.
    /// </summary>
    /// <summary>The run whose state the frame's code reads; each frame enters it on the thread that runs it.</summary>
    public RunContext? Run { get; init; }

    public void RunFrame(float unscaledDelta, IDrawSurface? surface)
    {
        Run?.Enter();
        MainThread.BindToCallingThread();
        var caller = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThread);
        try
        {
            RunFrameSteps(unscaledDelta, surface);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(caller);
        }
    }

    private void RunFrameSteps(float unscaledDelta, IDrawSurface? surface)
    {
        Clock.BeginFrame(unscaledDelta);
        if (surface is { Width: > 0, Height: > 0 })
        {
            ScreenWidth = surface.Width;
            ScreenHeight = surface.Height;
            Screen.Current.SetWindowSize(ScreenWidth, ScreenHeight);
        }
        (Keyboard.Current as VirtualKeyboard)?.NextFrame();
        (Mouse.Current as VirtualMouse)?.NextFrame();
        (Gamepad.Current as VirtualGamepad)?.NextFrame();

        MainThread.Pump();
        Waits.Tick();

        // Before the fixed steps, so every system and behaviour of the frame sees the frame's actions.
        try { InputSystem.Update(); }
        catch (Exception e) { Log.Exception(e, "Input actions"); }
        try { PointerDownDispatch.Update(); }
        catch (Exception e) { Log.Exception(e, "Pointer down"); }

        int steps = Clock.TakeDueFixedSteps();
        for (int i = 0; i < steps; i++)
        {
            Clock.InFixedStep = true;
            try
            {
                BehaviourRunner.FixedUpdate();
                RunHooks(_fixedStepHooks);
            }
            finally
            {
                Clock.InFixedStep = false;
            }
        }

        BehaviourRunner.Update();
        RunHooks(_postUpdateHooks);
        BehaviourRunner.LateUpdate();
        Animators.Evaluate(Clock.DeltaTime);
        RunHooks(_lateHooks);

        if (DevelopmentFeatures) Overlay.Update(Keyboard.Current);
        RunHooks(_uiHooks);

        if (surface is not null)
        {
            if (surface is IWorldSurface world) DrawWorld(world);
            DrawList.Draw(surface);
            if (DevelopmentFeatures) Overlay.Draw(surface);
            BehaviourRunner.ImmediateDraw(surface);
        }

        BehaviourRunner.ProcessDestroys();
        SceneManager.ProcessPendingLoad();
        Clock.EndFrame();
    }

    /// <summary>
    /// The world goes through <see cref="WorldTarget"/> at the screen's render resolution, then the main camera's
    /// after-image-effects buffers run over it, then it is stretched over the window; everything after it (the
    /// interface) draws at the window's size.
    /// </summary>
    private void DrawWorld(IWorldSurface world)
    {
        var screen = Screen.Current;
        WorldTarget.Resize(screen.Width, screen.Height);
        bool drawn = false;
        World.RunBeforeOpaqueBuffers(world);
        try { World.DrawTargetCameras(world); }
        catch (Exception e) { Log.Exception(e, "Drawing the cameras' targets"); }
        world.BeginRenderTarget(WorldTarget);
        try { drawn = World.Draw(world, WorldTarget.Width, WorldTarget.Height); }
        catch (Exception e) { Log.Exception(e, "Drawing the world"); }
        finally { world.EndRenderTarget(); }
        if (!drawn) return;
        // The screen effects are the camera's own buffers, copying its image through their material.
        World.RunAfterImageEffectsBuffers(world, WorldTarget);
        world.DrawRenderTarget(WorldTarget, 0f, 0f, ScreenWidth, ScreenHeight);
    }

    private static void RunHooks(List<(string Name, Action Hook)> hooks)
    {
        for (int i = 0; i < hooks.Count; i++)
        {
            var (name, hook) = hooks[i];
            try { hook(); }
            catch (Exception e) { Log.Exception(e, name); }
        }
    }
}
