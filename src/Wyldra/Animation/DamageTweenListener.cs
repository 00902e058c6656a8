/*
 * Runs from construction to disposal: each damage event leads from the hit entity through its
 * active proxy to the tween on its visual, which is played.
 */
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Wyldra.Damage;
using Wyldra.Events;
using Wyldra.MaterialAnimation;

namespace Wyldra.Animation;

/// <summary>Bounces the visual of every entity that takes a hit, when its visual has a <see cref="DamageTween"/>.</summary>
public sealed class DamageTweenListener : IDisposable
{
    private readonly GameplayEvents _gameplayEvents;
    private readonly World _world;
    /// <summary>
    /// Held so that Dispose removes the very delegate instance the constructor registered.
    /// </summary>
    private readonly Action<DamageTakenEvent> _onDamageTaken;

    public DamageTweenListener(GameplayEvents gameplayEvents, World world)
    {
        _gameplayEvents = gameplayEvents ?? throw new ArgumentNullException(nameof(gameplayEvents));
        _world = world ?? throw new ArgumentNullException(nameof(world));
        _onDamageTaken = OnDamageTaken;
        _gameplayEvents.Listen(_onDamageTaken);
    }

    public void Dispose() => _gameplayEvents.RemoveListener(_onDamageTaken);

    private void OnDamageTaken(DamageTakenEvent e)
    {
        // An entity without an active proxy is skipped; a null reference manager or tween likewise
        // ends the chain below without playing.
        if (!_world.EntityManager.TryGetComponent<ActiveProxyId>(e.EntityOwner, out var proxy)) return;
        proxy.ReferenceManager?.GetProxyReference<DamageTween>()?.Play();
    }
}
