using Engine.Input;
using Kestrune.Inject;
using Wyldra.UI.Gameplay;
using Wyldra.UI.Gameplay.Views;
using Wyldra.UI.Views;

namespace Wyldra.UI.Dev;

/// <summary>
/// With the development features on, 0 in "inStage" switches on the debug overlay of the player's attributes and
/// modifiers, as the debug tools' overlay option does; it stays on for the run.
/// </summary>
public sealed class DevDebugOverlayKey : DevStageKeys
{
    private Lazy<ViewHandler>? _views;

    /// <param name="views">Taken at first use: the handler is built from every view.</param>
    [Inject]
    public void InjectViews(Lazy<ViewHandler> views) => _views = views ?? throw new ArgumentNullException(nameof(views));

    protected override void OnKeys(IKeyboard keyboard)
    {
        if (keyboard.WasPressed(Key.Digit0)) ShowOverlay();
    }

    internal void ShowOverlay()
    {
        if (_views?.Value is not { } views || views.Show(GameplayViews.DEBUG_OVERLAY) is not DebugOverlayView overlay) return;
        overlay.SetActive(true);
        overlay.DebugOverlayActive = true;
    }
}
