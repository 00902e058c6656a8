using Engine.Core;
using Engine.Drawing;
using Engine.Input;

namespace Engine.Hosting;

/// <summary>
/// Runs frames without a window. Tests drive it frame by frame with a delta of their own (<see cref="Step"/>,
/// <see cref="RunFrames"/>); <see cref="Run"/> keeps real time as the window does.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    public const float DefaultDelta = 1f / 60f;

    /// <param name="run">The run this host carries on (see <see cref="GameHost(RunContext?)"/>).</param>
    public HeadlessHost(int width = 1280, int height = 720, RunContext? run = null)
        : base(run)
    {
        Surface = new RecordingDrawSurface(width, height);
        Platform.Screen.Current.SetWindowSize(width, height);
        Keyboard.Current = KeyboardDevice;
        Mouse.Current = MouseDevice;
        Gamepad.Current = GamepadDevice;
        Start();
    }

    /// <summary>What the last frame drew.</summary>
    public RecordingDrawSurface Surface { get; }

    public VirtualKeyboard KeyboardDevice { get; } = new();

    public VirtualMouse MouseDevice { get; } = new();

    public VirtualGamepad GamepadDevice { get; } = new();

    public void Step(float delta = DefaultDelta)
    {
        Surface.BeginFrame();
        Loop.RunFrame(delta, Surface);
    }

    public void RunFrames(int count, float delta = DefaultDelta)
    {
        for (int i = 0; i < count && !StopRequested; i++) Step(delta);
    }

    /// <summary>
    /// A close as the window's button asks it: the close work starts, then frames run while it lasts, up to the limit.
    /// Each of those frames first waits for the run's work in flight, so what the close saves on workers is done in
    /// frames, however busy the machine is.
    /// </summary>
    public void Close(float delta = DefaultDelta)
    {
        RequestClose();
        StartClose();
        FinishQuitWaits(() =>
        {
            WorkInFlight.WaitUntilSettled();
            Step(delta);
        });
    }

    /// <summary>Nobody can read a screen here: the run ends after this frame (exit code 1).</summary>
    protected override void OnStartupFailed() => RequestStop();

    /// <summary>
    /// Runs until <see cref="GameHost.FrameLimit"/> or a stop request, paced to the clock's target frame rate:
    /// each frame waits out its slot and gets the real time since the previous frame as its delta, so a
    /// number of frames is the same moment of the game here and in the window. Work registered to finish before
    /// quitting gets more frames after the limit.
    /// </summary>
    /// <param name="realTime">
    /// The clock read and waited on, and the run's <see cref="GameHost.CostClock"/> from now on; the machine's without.
    /// </param>
    public void Run(IRealTimeClock? realTime = null)
    {
        if (realTime is not null) CostClock = new CostClock { Source = realTime };
        var pacer = new FramePacer(realTime ?? StopwatchRealTimeClock.Instance, WorkInFlight);
        while (!ReachedFrameLimit)
        {
            Step(pacer.BeginFrame(Clock.TargetFrameRate));
            pacer.EndFrame(Clock.TargetFrameRate);
        }
        StartClose();
        FinishQuitWaits(() =>
        {
            Step(pacer.BeginFrame(Clock.TargetFrameRate));
            pacer.EndFrame(Clock.TargetFrameRate);
        }, pacer.Clock);
    }
}
