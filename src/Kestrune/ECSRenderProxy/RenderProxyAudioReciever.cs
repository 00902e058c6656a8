using Engine.Core;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECSConfig;

namespace Kestrune.ECSRenderProxy;

/// <summary>
/// Receives the animation events of a shown instance. Named events from animations go to the one bound
/// listener as the id of "AET_" + name; events raised by code with an id go to the callbacks registered for
/// that id first (particle links), and to the bound listener only when there are none.
/// </summary>
public sealed class RenderProxyAudioReciever : SceneBehaviour, IAnimationEventReceiver
{
    /// <summary>The event name state behaviours raise when none is configured.</summary>
    public const string DEFAULT_EVENT = "XX_Default_Event_XX";

    private static Id _defaultEventId;

    private Dictionary<Id, HashSet<Action<Id>>> _overridingEvents = [];

    public static Id GET_DEFAULT_EVENT_ID
    {
        get
        {
            if (_defaultEventId.Value == 0) _defaultEventId = MapToIdAttribute.MapType(DEFAULT_EVENT);
            return _defaultEventId;
        }
    }

    /// <summary>The one listener of this instance's events; whoever binds it replaces the last one.</summary>
    public Action<Id>? OnAudioEventPlayed { get; set; }

    /// <summary>An event of an animation, by name.</summary>
    public void PlayAudioEvent(string eventID)
    {
        if (OnAudioEventPlayed is not { } listener) return;
        // The id of "AET_" + name, hashed without joining the texts.
        listener(new Id(TextHash.From("AET_", eventID)));
    }

    /// <summary>An event raised by code.</summary>
    public void PlayAudioEvent(Id eventID)
    {
        if (_overridingEvents.TryGetValue(eventID, out var callbacks))
        {
            TriggerEvents(eventID, callbacks);
            return;
        }
        OnAudioEventPlayed?.Invoke(eventID);
    }

    /// <summary>Routes <paramref name="eventId"/> to <paramref name="callback"/>; a unique callback replaces the earlier ones.</summary>
    public void AddAudioCallback(Id eventId, Action<Id> callback, bool unique)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!_overridingEvents.TryGetValue(eventId, out var callbacks))
        {
            callbacks = [];
            _overridingEvents.Add(eventId, callbacks);
        }
        if (unique) callbacks.Clear();
        callbacks.Add(callback);
    }

    /// <summary>Removes the callbacks of <paramref name="eventId"/>; the id keeps routing to them (now none).</summary>
    public void ClearAudioCallback(Id eventId)
    {
        if (!_overridingEvents.TryGetValue(eventId, out var callbacks))
        {
            throw new KeyNotFoundException($"No audio callback registered for event: {eventId}");
        }
        callbacks.Clear();
    }

    // A copy would share the template's callbacks: one creature's hit would replace another's and land on any
    // copy's event. Each copy routes its own, and starts with the listener unbound.
    protected override void OnCloned(SceneBehaviour original)
    {
        _overridingEvents = [];
        OnAudioEventPlayed = null;
    }

    // Over a copy: a callback may change the set it was called from.
    public static void TriggerEvents(Id eventId, HashSet<Action<Id>> callbacks)
    {
        ArgumentNullException.ThrowIfNull(callbacks);
        foreach (var callback in callbacks.ToArray()) callback?.Invoke(eventId);
    }
}
