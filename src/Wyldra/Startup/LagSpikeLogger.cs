using Engine.Core;
using Engine.Drawing;
using Engine.Input;
using Engine.Rendering;
using Engine.Scene;

namespace Wyldra.Startup;

/// <summary>
/// Development aid: counts frames slower than a 30-frames-per-second budget and, while rendering is on, flashes a
/// red frame around the screen for two draws per spike. F9 flips the rendering.
/// </summary>
public sealed class LagSpikeLogger : SceneBehaviour, IImmediateGui
{
    public const float ExpectedFrameTime = 1f / 30f;
    public const float FrameTimeTolerance = 0.001f;
    public const float WarningSize = 8f;
    public const Key ToggleKey = Key.F9;

    private static readonly Color Red = new(255, 0, 0);

    private bool _renderWarning = true;
    private int _spikeCount;
    private int _totalFrames;
    private int _renderFrameDropped;

    public bool RenderWarning => _renderWarning;
    public int SpikeCount => _spikeCount;
    public int TotalFrames => _totalFrames;

    /// <summary>Warning draws still owed to the spikes seen.</summary>
    public int PendingDraws => _renderFrameDropped;

    public void RecordLagSpike()
    {
        _spikeCount++;
        if (_renderWarning) _renderFrameDropped += 2;
    }

    public void ToggleRendering() => _renderWarning = !_renderWarning;

    protected override void Update()
    {
        if (Keyboard.Current.WasPressed(ToggleKey)) ToggleRendering();
        // The budget is summed in single precision, so a frame of exactly that sum is within it.
        if (Time.UnscaledDeltaTime > ExpectedFrameTime + FrameTimeTolerance) RecordLagSpike();
        _totalFrames = (int)Time.FrameCount;
    }

    public void OnImmediateDraw(IScreenPainter painter)
    {
        if (_renderFrameDropped == 0 || !_renderWarning) return;
        int width = painter.ScreenWidth;
        int height = painter.ScreenHeight;
        painter.FillRect(0, 0, width, WarningSize, Red);
        painter.FillRect(0, 0, WarningSize, height, Red);
        painter.FillRect(0, height - WarningSize, width, WarningSize, Red);
        painter.FillRect(width - WarningSize, 0, WarningSize, height, Red);
        _renderFrameDropped--;
    }
}
