using Engine.Core;
using Engine.UI;

namespace Wyldra.UI.Views;

public sealed partial class ViewHandler
{
    // Views whose outro is still playing, with the ticket of that hide; a show takes the view out, so the hide's end does nothing.
    private readonly Dictionary<View, int> _hiding = [];
    private int _hideTicket;

    /// <summary>Whether the view's hide has started and its outro has not ended yet.</summary>
    public bool IsHiding(View view) => _hiding.ContainsKey(view);

    /// <summary>
    /// Shows the view with the payload: the prompt bar slides in with its set, then <see cref="View.OnShow"/>, then
    /// its host is shown, and it joins the visible list. A view already shown is returned untouched; one whose
    /// outro still plays stays displayed and is shown again.
    /// </summary>
    /// <returns>The view, or null when none has the name.</returns>
    public View? Show(string name, object? payload = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!_registry.TryGetValue(name, out var view)) return null;
        bool wasHiding = _hiding.Remove(view);
        if (!wasHiding && view.IsActive()) return view;
        if (!view.CustomButtonPrompts) PromptBar.TrySlideIn(name);
        view.SetActive(true);
        view.OnShow(payload);
        if (view.EmbedParent is { } parent) Show(parent.name, payload);
        if (!_visible.Contains(view)) _visible.Add(view);
        return view;
    }

    /// <summary>
    /// Hides the view: its embedded views first, then its outro starts without waiting; it leaves the visible list
    /// at once. A view not shown, or already hiding, is left as it is.
    /// </summary>
    public void Hide(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!_registry.TryGetValue(name, out var view) || !view.IsActive() || _hiding.ContainsKey(view)) return;
        foreach (var child in view.EmbeddedChildren.ToArray()) Hide(child.name);
        _visible.Remove(view);
        StartHiding(view);
    }

    /// <summary>Hides every shown view whose name is not ignored, then empties the visible list, ignored views included.</summary>
    public void HideAll(params string[]? ignore)
    {
        foreach (var view in _registered.ToArray())
        {
            if (ignore is not null && Array.IndexOf(ignore, view.name) >= 0) continue;
            if (view.IsActive() && !_hiding.ContainsKey(view)) StartHiding(view);
        }
        _visible.Clear();
    }

    private void StartHiding(View view)
    {
        int ticket = ++_hideTicket;
        _hiding[view] = ticket;
        PromptBar.SlideOut();
        FinishHiding(view, ticket).Forget(nameof(ViewHandler));
    }

    private async Task FinishHiding(View view, int ticket)
    {
        try
        {
            await view.AsyncOnHide();
        }
        catch (Exception e)
        {
            // A failed outro still ends the hide, so the view cannot stay on screen for good.
            Log.Error($"View {view.name}: its outro failed: {e.Message}");
        }
        if (!_hiding.TryGetValue(view, out var current) || current != ticket) return;
        _hiding.Remove(view);
        view.SetActive(false);
        view.OnHide();
    }
}
