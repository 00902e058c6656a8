using Engine.Core;

namespace Engine.UI;

public partial class UIElement
{
    private UIScheduler? _scheduler;

    /// <summary>Work that runs in the UI update while the element is on a panel, on unscaled time.</summary>
    public UIScheduler schedule => _scheduler ??= new UIScheduler(this);
}

/// <summary>The scheduled items of one element; they run only while the element is attached to a panel.</summary>
public sealed class UIScheduler
{
    private readonly UIElement _owner;
    private readonly List<ScheduledItem> _items = [];

    internal UIScheduler(UIElement owner) => _owner = owner;

    /// <summary>Runs <paramref name="action"/> in the next UI update (see <see cref="ScheduledItem.StartingIn"/> and <see cref="ScheduledItem.Every"/>).</summary>
    public ScheduledItem Execute(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var item = new ScheduledItem(this, action);
        _items.Add(item);
        _owner.panel?.AddScheduled(item);
        return item;
    }

    internal UIElement owner => _owner;

    internal void Attach(Panel panel)
    {
        foreach (var item in _items)
            if (item.isActive) panel.AddScheduled(item);
    }

    internal void Detach(Panel panel)
    {
        foreach (var item in _items) panel.RemoveScheduled(item);
    }

    internal void Finish(ScheduledItem item)
    {
        _items.Remove(item);
        _owner.panel?.RemoveScheduled(item);
    }
}

/// <summary>
/// One piece of scheduled work: it first runs after <see cref="StartingIn"/>'s delay (the next update by default),
/// then again every <see cref="Every"/> interval when one is set, until <see cref="Until"/>'s condition holds.
/// Time counts only while the element is attached.
/// </summary>
public sealed class ScheduledItem
{
    private readonly UIScheduler _scheduler;
    private readonly Action _action;
    private Func<bool>? _until;
    private long _delayMs;
    private long _intervalMs;
    private bool _repeats;
    private bool _ranOnce;
    private double _elapsedMs;

    private const double DueTolerance = 0.001;

    internal ScheduledItem(UIScheduler scheduler, Action action)
    {
        _scheduler = scheduler;
        _action = action;
    }

    public UIElement element => _scheduler.owner;

    /// <summary>Waiting or repeating; false once done.</summary>
    public bool isActive { get; private set; } = true;

    internal bool ListedOnPanel { get; set; }

    /// <summary>The first run waits this long after the item was scheduled.</summary>
    public ScheduledItem StartingIn(long delayMs)
    {
        _delayMs = Math.Max(0, delayMs);
        return this;
    }

    /// <summary>After the first run the item runs again every <paramref name="intervalMs"/> (0: every update).</summary>
    public ScheduledItem Every(long intervalMs)
    {
        _intervalMs = Math.Max(0, intervalMs);
        _repeats = true;
        return this;
    }

    /// <summary>Before each run the condition is asked; once it holds the item ends without running.</summary>
    public ScheduledItem Until(Func<bool> condition)
    {
        _until = condition;
        return this;
    }

    /// <summary>Advances the item by one update, running it when it is due.</summary>
    internal void Tick(double deltaMs)
    {
        _elapsedMs += deltaMs;
        long wait = _ranOnce ? _intervalMs : _delayMs;
        // Frame deltas are floats: a sum a hair short of the wait counts as there.
        if (_elapsedMs + DueTolerance < wait) return;
        if (_until is not null && _until())
        {
            End();
            return;
        }
        // A long frame runs the item once, not once per missed interval.
        double left = Math.Max(0, _elapsedMs - wait);
        _elapsedMs = left < _intervalMs ? left : 0;
        _ranOnce = true;
        try { _action(); }
        catch (Exception e) { Log.Exception(e, "UI scheduled item of " + element); }
        if (!_repeats) End();
    }

    private void End()
    {
        isActive = false;
        _scheduler.Finish(this);
    }
}
