using Engine.Core;
using Engine.UI;
using Wyldra.Localization;
using Wyldra.UI.Views;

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

    // Enter reaches the focused element only, so the continue line holds the focus while the reward is up.
    private void TakeFocus()
    {
        if (_continue is null || _continue.panel?.focusController is not { } focus) return;
        if (focus.focusedElement != _continue) _focusBefore = focus.focusedElement;
        _continue.Focus();
    }

    private void GiveFocusBack()
    {
        if (_continue?.panel?.focusController is not { } focus) return;
        var before = _focusBefore;
        _focusBefore = null;
        if (focus.focusedElement != _continue) return;
        _continue.Blur();
        if (before is { canGrabFocus: true }) before.Focus();
    }
}
