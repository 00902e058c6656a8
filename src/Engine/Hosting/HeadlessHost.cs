using Engine.Drawing;
using Engine.Input;

namespace Engine.Hosting;

/// <summary>Runs frames without a window, as fast as asked, with a given delta. Tests drive it frame by frame.</summary>
public sealed class HeadlessHost : GameHost
{
    public const float DefaultDelta = 1f / 60f;

    public HeadlessHost(int width = 1280, int height = 720)
    {
        Surface = new RecordingDrawSurface(width, height);
        Keyboard.Current = KeyboardDevice;
        Start();
    }

    /// <summary>What the last frame drew.</summary>
    public RecordingDrawSurface Surface { get; }

    public VirtualKeyboard KeyboardDevice { get; } = new();

    public void Step(float delta = DefaultDelta)
    {
        Surface.BeginFrame();
        Loop.RunFrame(delta, Surface);
    }

    public void RunFrames(int count, float delta = DefaultDelta)
    {
        for (int i = 0; i < count && !StopRequested; i++) Step(delta);
    }

    /// <summary>Nobody can read a screen here: the run ends after this frame (exit code 1).</summary>
    protected override void OnStartupFailed() => RequestStop();

    /// <summary>Runs until <see cref="GameHost.FrameLimit"/> or a stop request.</summary>
    public void Run(float delta = DefaultDelta)
    {
        while (!ReachedFrameLimit) Step(delta);
    }
}
