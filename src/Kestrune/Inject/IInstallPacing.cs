namespace Kestrune.Inject;

/// <summary>
/// Spreads an installation over frames: asked between two builds whose order nothing else can see (every build
/// started before has ended), it says whether this frame's share of time is used up, and then gives the frame back.
/// </summary>
public interface IInstallPacing
{
    /// <summary>Whether the installation should let the frame end before it builds more.</summary>
    bool FrameSpent { get; }

    /// <summary>Completes, on the main thread, when the installation may go on in a later frame.</summary>
    Task NextFrame();
}
