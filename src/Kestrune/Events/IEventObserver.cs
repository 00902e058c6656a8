namespace Kestrune.Events;

/// <summary>
/// Watches every bus's traffic, for the event recorder of the tests and the development overlay.
/// Set through <see cref="EventBroadcaster.Observer"/>; all calls come on the main thread, inside the fire.
/// </summary>
public interface IEventObserver
{
    /// <summary>
    /// A fire begins on <paramref name="broadcaster"/>: fired there by a caller, or <paramref name="relayed"/>
    /// to it from a source. <paramref name="eventData"/> is a boxed copy of the record as fired.
    /// </summary>
    void OnFire(EventBroadcaster broadcaster, IEvent eventData, bool relayed);

    /// <summary>The fire begun by the matching <see cref="OnFire"/> has ended, normally or by an exception.</summary>
    void OnFireEnd(EventBroadcaster broadcaster, bool relayed);

    /// <summary>A typed listener of <paramref name="broadcaster"/> is about to be called.</summary>
    void OnDeliver(EventBroadcaster broadcaster, Delegate callback);

    /// <summary>A catch-all listener of <paramref name="broadcaster"/> is about to be called.</summary>
    void OnCatchAll(EventBroadcaster broadcaster, Action<IEvent> callback);
}
