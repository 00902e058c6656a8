using Engine.Core;
using Wyldra.UI.Controls;
using Wyldra.UI.Effects;
using Wyldra.UI.Startup;
using Wyldra.UI.Views;

namespace Wyldra.UI.Gameplay;

/// <summary>
/// The loading screen of a stage load, a reload or a travel: a fade to the loading screen, which stays until the
/// stage is entered (or, when a cutscene hid the interface meanwhile, until the cutscene has shown it again), then a
/// fade back. A new load stops the sequence before it, so an old sequence's late fade cannot uncover a later one.
/// </summary>
internal sealed class GameplayLoadingSequence
{
    /// <summary>Real seconds the loading screen stays before it may give way, and again before the fade back.</summary>
    public const double HoldSeconds = 0.3;

    private readonly FrameWaits _waits;
    private readonly InterfaceRootDisplay _interfaceRoot;
    private CancellationTokenSource? _current;
    private int _stageEntries;

    public GameplayLoadingSequence(FrameWaits waits, InterfaceRootDisplay interfaceRoot)
    {
        _waits = waits ?? throw new ArgumentNullException(nameof(waits));
        _interfaceRoot = interfaceRoot ?? throw new ArgumentNullException(nameof(interfaceRoot));
    }

    /// <summary>The sequence started last; completed before the first.</summary>
    public Task Running { get; private set; } = Task.CompletedTask;

    /// <summary>The gameplay machine entered "inStage".</summary>
    public void StageEntered() => _stageEntries++;

    public void Start(ViewHandler views)
    {
        ArgumentNullException.ThrowIfNull(views);
        _current?.Cancel();
        _current?.Dispose();
        _current = new CancellationTokenSource();
        Running = Run(views, _current.Token);
        Running.Forget(nameof(GameplayLoadingSequence));
    }

    private async Task Run(ViewHandler views, CancellationToken token)
    {
        int stageEntries = _stageEntries;
        int hides = _interfaceRoot.Hides;
        if (ControlManager.Exists) ControlManager.Instance!.ToggleVisibility(false, null, null);
        views.Show(TransitionView.ViewName);
        var transition = views.GetView(TransitionView.ViewName) as TransitionView;
        if (transition is not null) await transition.FadeIn();
        token.ThrowIfCancellationRequested();
        // A load that ended while the fade came in: the stage's screens are up, and the loading screen would hide them.
        if (_stageEntries != stageEntries && _interfaceRoot.Hides == hides)
        {
            if (transition is not null) await transition.FadeOut();
            return;
        }
        views.HideAll();
        if (views.Show(StartupViews.GAMEPLAY_LOADING) is { } loading) views.InvokeViewChangeCallback(loading);
        await _waits.DelayRealTime(HoldSeconds, token);

        var document = views.Document;
        if (document is null || document.IsDestroyed) return;
        var root = document.rootVisualElement;
        // A cutscene that began since this load holds the screen until it shows the interface again; without one,
        // entering the stage ends the wait.
        await _waits.WaitUntil(() => document.IsDestroyed
            || (_interfaceRoot.Hides != hides ? root.IsActive() : _stageEntries != stageEntries), token);
        if (document.IsDestroyed) return;

        await _waits.DelayRealTime(HoldSeconds, token);
        if (transition is not null) await transition.FadeOut();
    }
}
