using Engine.Core;
using Engine.UI;
using Wyldra.Localization;

namespace Wyldra.UI.Gameplay.Views;

public sealed partial class RewardsView
{
    // Asked for at the first reward, long after start-up has built the localiser.
    private void FollowLocaliser()
    {
        if (_followingLocaliser) return;
        _followingLocaliser = true;
        Follow().Forget(ViewName);
    }

    private async Task Follow()
    {
        var localiser = await _findLocaliser();
        _localiser = localiser;
        localiser.LanguageUpdated += OnLanguageUpdated;
    }

    // A key the tables lack shows nothing.
    private string Localised(string key)
    {
        if (key.Length == 0) return string.Empty;
        if (_localiser is { } localiser) return localiser.TryLocalise(key, null, out var text) ? text : string.Empty;
        return key.LocaliseOrKey();
    }

    // A submit goes to the focused element, which may be on the screen below: while a reward is up, every submit of
    // the panel ends it and goes no further, so it neither presses what lies below nor needs the focus moved. The
    // press of the frame the reward came up in belongs to what asked for it.
    private void HearSubmitsOfPanel()
    {
        if (_submitRoot is not null || panel?.visualTree is not { } root) return;
        _submitRoot = root;
        root.RegisterCallback<NavigationSubmitEvent>(SubmitOnPanel, TrickleDown.TrickleDown);
    }

    private void SubmitOnPanel(NavigationSubmitEvent evt)
    {
        if (!IsShowingReward || Time.Clock.FrameCount == _shownInFrame) return;
        HandleCancelEvent();
        evt.StopPropagation();
    }

    // Enter with nothing of this panel focused reaches no element: the submit action ends the reward too.
    private void HearSubmitAction()
    {
        if (_submitAction is not null || _input.InputActions is not { } actions) return;
        _submitAction = actions.UI.Submit;
        _submitAction.performed += _onSubmitAction;
    }

    private void SubmitAction()
    {
        if (IsShowingReward && Time.Clock.FrameCount != _shownInFrame) HandleCancelEvent();
    }
}
