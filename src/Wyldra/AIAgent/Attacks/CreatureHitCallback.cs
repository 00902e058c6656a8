using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;

namespace Wyldra.AIAgent.Attacks;

/// <summary>
/// Waits on a creature visual's receiver for the strike's damage event and lands the creature's pending hit. It
/// acts only for the hit that registered it: a visual given back to the pool and reused keeps a stale callback
/// until its next event, which then only clears it.
/// </summary>
public sealed class CreatureHitCallback
{
    private readonly SystemBase _requester;
    private readonly Entity _creature;
    private readonly RenderProxyAudioReciever _receiver;
    private readonly Id _eventId;

    public CreatureHitCallback(SystemBase requester, Entity creature, RenderProxyAudioReciever receiver, Id eventId)
    {
        _requester = requester ?? throw new ArgumentNullException(nameof(requester));
        _receiver = receiver ?? throw new ArgumentNullException(nameof(receiver));
        _creature = creature;
        _eventId = eventId;
        OnEvent = Raised;
    }

    public Action<Id> OnEvent { get; }

    public RenderProxyAudioReciever Receiver => _receiver;

    public Id EventId => _eventId;

    private void Raised(Id eventId)
    {
        _receiver.ClearAudioCallback(_eventId);
        var entities = _requester.EntityManager;
        if (!entities.Exists(_creature) || !entities.TryGetComponent(_creature, out PendingCreatureHit hit)) return;
        if (hit.Landed || !ReferenceEquals(hit.State.Callback, this)) return;
        PendingCreatureHitSystem.Land(_requester, _creature, hit);
    }
}
