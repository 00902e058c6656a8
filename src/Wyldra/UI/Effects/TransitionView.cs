using Engine.Core;
using Engine.UI;
using Wyldra.UI.Views;

namespace Wyldra.UI.Effects;

/// <summary>
/// The full-screen fade that covers loads and teleports: its "Overlay" element is covered and uncovered by two
/// classes whose transitions the style sheet declares. The waits are real time, so a paused game fades too.
/// </summary>
public sealed class TransitionView : View
{
    public const string ViewName = "UI.Transition";
    public const string StyleOverlay = "overlay";
    public const string StyleEmptyOverlay = "overlay_empty";
    public const string OverlayName = "Overlay";

    private UIElement? _overlay;
    private readonly FrameWaits _waits;

    public TransitionView(FrameWaits waits) : base(ViewName)
    {
        _waits = waits ?? throw new ArgumentNullException(nameof(waits));
        SortingOrder = 999;
        Instance = this;
    }

    /// <summary>The transition view made last; callers use it after showing "UI.Transition".</summary>
    public static TransitionView? Instance
    {
        get => InstanceOfRun.Value;
        private set => InstanceOfRun.Value = value;
    }

    private static readonly RunLocal<TransitionView?> InstanceOfRun = new(static () => default);

    public override void OnInit() => _overlay = this.Q(OverlayName);

    public async Task FadeIn()
    {
        _overlay?.AddToClassList(StyleOverlay);
        await _waits.DelayRealTime(0.3);
    }

    public async Task FadeOut()
    {
        _overlay?.AddToClassList(StyleEmptyOverlay);
        await _waits.DelayRealTime(0.001);
        _overlay?.RemoveFromClassList(StyleOverlay);
        await _waits.DelayRealTime(0.15);
        _overlay?.RemoveFromClassList(StyleEmptyOverlay);
    }
}
