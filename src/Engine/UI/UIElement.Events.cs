using Engine.Core;

namespace Engine.UI;

public partial class UIElement
{
    private EventCallbackList? _callbacks;

    /// <summary>
    /// Adds a callback for events of type <typeparamref name="T"/>: with <see cref="TrickleDown.TrickleDown"/> it runs
    /// while the event goes down to its target, otherwise at the target and while it bubbles up. Registering the
    /// same callback for the same phase again does nothing.
    /// </summary>
    public void RegisterCallback<T>(EventCallback<T> callback, TrickleDown useTrickleDown = TrickleDown.NoTrickleDown) where T : EventBase<T>, new()
    {
        ArgumentNullException.ThrowIfNull(callback);
        (_callbacks ??= new EventCallbackList()).Add(EventBase<T>.TypeIdOf, callback, useTrickleDown, static (d, e) => ((EventCallback<T>)d)((T)e));
    }

    public void UnregisterCallback<T>(EventCallback<T> callback, TrickleDown useTrickleDown = TrickleDown.NoTrickleDown) where T : EventBase<T>, new()
    {
        ArgumentNullException.ThrowIfNull(callback);
        _callbacks?.Remove(EventBase<T>.TypeIdOf, callback, useTrickleDown);
    }

    internal bool HasCallbacks(long typeId) => _callbacks is { } list && list.Has(typeId);

    /// <summary>
    /// Dispatches <paramref name="evt"/> at once: to its target when it has one (set before sending to reach a chosen
    /// element through this one), else to this element.
    /// </summary>
    public void SendEvent(EventBase evt)
    {
        ArgumentNullException.ThrowIfNull(evt);
        evt.target ??= this;
        EventDispatch.Dispatch(evt);
    }

    internal void InvokeCallbacks(EventBase evt, PropagationPhase phase, TrickleDown which)
    {
        if (_callbacks is null) return;
        evt.currentTarget = this;
        evt.propagationPhase = phase;
        _callbacks.Invoke(evt, which);
    }
}

/// <summary>
/// The callbacks of one element. The entries are replaced, never changed, so a callback that registers or
/// unregisters during a dispatch changes the next dispatch, not the running one.
/// </summary>
internal sealed class EventCallbackList
{
    private readonly record struct Entry(long TypeId, Delegate Callback, TrickleDown Phase, Action<Delegate, EventBase> Invoker);

    private Entry[] _entries = [];

    public void Add(long typeId, Delegate callback, TrickleDown phase, Action<Delegate, EventBase> invoker)
    {
        if (IndexOf(typeId, callback, phase) >= 0) return;
        _entries = [.. _entries, new Entry(typeId, callback, phase, invoker)];
    }

    public void Remove(long typeId, Delegate callback, TrickleDown phase)
    {
        int index = IndexOf(typeId, callback, phase);
        if (index < 0) return;
        var next = new Entry[_entries.Length - 1];
        Array.Copy(_entries, next, index);
        Array.Copy(_entries, index + 1, next, index, next.Length - index);
        _entries = next;
    }

    public bool Has(long typeId)
    {
        foreach (var entry in _entries)
            if (entry.TypeId == typeId) return true;
        return false;
    }

    public void Invoke(EventBase evt, TrickleDown phase)
    {
        var entries = _entries;
        long typeId = evt.TypeId;
        for (int i = 0; i < entries.Length; i++)
        {
            ref readonly var entry = ref entries[i];
            if (entry.TypeId != typeId || entry.Phase != phase) continue;
            // One faulty callback must not keep the others, or the rest of the frame's events, from running.
            try { entry.Invoker(entry.Callback, evt); }
            catch (Exception e) { Log.Exception(e, "UI event callback"); }
            if (evt.isImmediatePropagationStopped) return;
        }
    }

    private int IndexOf(long typeId, Delegate callback, TrickleDown phase)
    {
        for (int i = 0; i < _entries.Length; i++)
        {
            var entry = _entries[i];
            if (entry.TypeId == typeId && entry.Phase == phase && entry.Callback.Equals(callback)) return i;
        }
        return -1;
    }
}

/// <summary>Runs an event along its path: trickle-down from the root, at the target, then bubble-up.</summary>
internal static class EventDispatch
{
    // Dispatches nest when a callback sends another event, so each level takes its own path list. Per thread:
    // games running at once each dispatch on their own main thread.
    [ThreadStatic] private static Stack<List<UIElement>>? _paths;

    private static Stack<List<UIElement>> Paths => _paths ??= new();

    public static void Dispatch(EventBase evt)
    {
        var target = evt.target!;
        if (!evt.tricklesDown && !evt.bubbles)
        {
            RunAtTarget(evt, target);
            Finish(evt);
            return;
        }

        var path = Paths.Count > 0 ? Paths.Pop() : new List<UIElement>();
        try
        {
            for (var e = target.parent; e != null; e = e.parent) path.Add(e);
            if (evt.tricklesDown)
            {
                for (int i = path.Count - 1; i >= 0 && !evt.isPropagationStopped; i--)
                    path[i].InvokeCallbacks(evt, PropagationPhase.TrickleDown, TrickleDown.TrickleDown);
            }
            if (!evt.isPropagationStopped) RunAtTarget(evt, target);
            if (evt.bubbles)
            {
                for (int i = 0; i < path.Count && !evt.isPropagationStopped; i++)
                    path[i].InvokeCallbacks(evt, PropagationPhase.BubbleUp, TrickleDown.NoTrickleDown);
            }
        }
        finally
        {
            path.Clear();
            Paths.Push(path);
            Finish(evt);
        }
    }

    private static void RunAtTarget(EventBase evt, UIElement target)
    {
        target.InvokeCallbacks(evt, PropagationPhase.AtTarget, TrickleDown.TrickleDown);
        if (!evt.isImmediatePropagationStopped) target.InvokeCallbacks(evt, PropagationPhase.AtTarget, TrickleDown.NoTrickleDown);
    }

    private static void Finish(EventBase evt)
    {
        evt.currentTarget = null;
        evt.propagationPhase = PropagationPhase.None;
    }
}
