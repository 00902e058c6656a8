using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Wyldra.Damage;
using Wyldra.Events;

namespace Wyldra.Animation;

/// <summary>
/// Starts the player's attack and recoil clips: an attack start queues the trigger "onAttack" and a recoil the
/// trigger "Recoil" on the player's <see cref="ProxyAnimatorParameters"/>, which the proxy sync hands to the
/// visual's animator.
/// </summary>
public sealed class PlayerAnimationTriggerQueue
{
    public const string AttackTrigger = "onAttack";
    public const string RecoilTrigger = "Recoil";

    public static readonly int AttackTriggerId = TextHash.From(AttackTrigger);
    public static readonly int RecoilTriggerId = TextHash.From(RecoilTrigger);

    private readonly World _world;

    public PlayerAnimationTriggerQueue(GameplayEvents gameplayEvents, World world)
    {
        ArgumentNullException.ThrowIfNull(gameplayEvents);
        _world = world ?? throw new ArgumentNullException(nameof(world));
        gameplayEvents.Listen<PlayerStartAttackEvent>(e => Queue(e.PlayerEntity, AttackTriggerId));
        gameplayEvents.Listen<PlayerRecoilEvent>(e => Queue(e.PlayerEntity, RecoilTriggerId));
    }

    private void Queue(Entity player, int trigger)
    {
        if (_world.EntityManager.TryGetComponent(player, out ProxyAnimatorParameters parameters)) parameters.Trigger(trigger);
    }
}
