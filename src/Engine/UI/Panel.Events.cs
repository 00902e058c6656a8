namespace Engine.UI;

public sealed partial class Panel
{
    /// <summary>
    /// Sends the events the update's steps queued: geometry changes, transition ends (one event per run of
    /// entries of one element), then resolved custom styles. An element that left the panel meanwhile gets none.
    /// </summary>
    partial void DispatchPendingEvents()
    {
        // Entries queued by a callback wait for the next update.
        int count = PendingGeometryChanges.Count;
        for (int i = 0; i < count; i++)
        {
            var change = PendingGeometryChanges[i];
            if (change.Element.panel != this || !change.Element.HasCallbacks(GeometryChangedEvent.TypeIdOf)) continue;
            using var evt = GeometryChangedEvent.GetPooled(change.Old, change.New);
            evt.target = change.Element;
            EventDispatch.Dispatch(evt);
        }
        PendingGeometryChanges.RemoveRange(0, count);

        count = PendingTransitionEnds.Count;
        for (int i = 0; i < count;)
        {
            var element = PendingTransitionEnds[i].Element;
            int end = i + 1;
            while (end < count && PendingTransitionEnds[end].Element == element) end++;
            if (element.panel == this)
            {
                using var evt = TransitionEndEvent.GetPooled();
                for (int j = i; j < end; j++) evt.AddProperty(PendingTransitionEnds[j].Property);
                evt.target = element;
                EventDispatch.Dispatch(evt);
            }
            i = end;
        }
        PendingTransitionEnds.RemoveRange(0, count);

        count = PendingCustomStyleResolved.Count;
        for (int i = 0; i < count; i++)
        {
            var element = PendingCustomStyleResolved[i];
            if (element.panel != this || !element.HasCallbacks(CustomStyleResolvedEvent.TypeIdOf)) continue;
            using var evt = CustomStyleResolvedEvent.GetPooled();
            evt.target = element;
            EventDispatch.Dispatch(evt);
        }
        PendingCustomStyleResolved.RemoveRange(0, count);
    }
}
