/*
 * Ticks the panel's scheduled items from a snapshot, so a tick may add or remove items without
 * breaking the loop; ListedOnPanel changes together with membership of _scheduled and is read
 * again before each tick.
 */
namespace Engine.UI;

public sealed partial class Panel
{
    private readonly List<ScheduledItem> _scheduled = [];
    private readonly List<ScheduledItem> _running = [];

    internal void AddScheduled(ScheduledItem item)
    {
        if (item.ListedOnPanel || !item.isActive) return;
        item.ListedOnPanel = true;
        _scheduled.Add(item);
    }

    internal void RemoveScheduled(ScheduledItem item)
    {
        if (!item.ListedOnPanel) return;
        item.ListedOnPanel = false;
        _scheduled.Remove(item);
    }

    partial void RunScheduledItems(float unscaledDeltaTime)
    {
        if (_scheduled.Count == 0) return;
        double deltaMs = unscaledDeltaTime * 1000.0;
        // An item scheduled by a running one waits for the next update; one paused or removed stops at once.
        _running.AddRange(_scheduled);
        try
        {
            foreach (var item in _running)
                if (item.ListedOnPanel) item.Tick(deltaMs);
        }
        finally
        {
            // Emptied even when a tick throws; leftovers would be ticked twice in the next update.
            _running.Clear();
        }
    }
}
