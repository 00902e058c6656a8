using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Wyldra.AIAgent;
using Wyldra.AudioParameters;
using Wyldra.Damage;
using Wyldra.Events;
using Wyldra.Inventory;

namespace Wyldra.Animation;

public sealed partial class PlayerAnimationSystem
{
    /// <summary>The audio parameter that carries the chosen variant's sound.</summary>
    public const string ATTACK_TYPE_PARAMETER = "Attack_Type";

    /// <summary>
    /// The attack's animation: the item's row over the player's, its power attack when charged, a variant drawn
    /// uniformly whose sound text goes to the audio parameters, a one-shot callback for the sound's event, then the
    /// variant number and the triggers. A row without variants skips the variant and still plays.
    /// </summary>
    private void OnPlayerStartAttack(PlayerStartAttackEvent e)
    {
        var player = e.PlayerEntity;
        if (QueueOf(player) is not { } parameters) return;
        if (HitsACreature(e.Targets)) _lastInteraction = World.Time.ElapsedTime;
        if (!EntityManager.TryGetComponent(player, out PlayerAnimationConstantsData own)) return;

        Id item = EntityManager.TryGetSingleton(out InventoryData inventory) ? inventory.HotkeySlots.EquippedItem.Item : default;
        bool isPowerAttack = EntityManager.TryGetComponent(player, out PowerAttack power) && power.State.IsPowerAttack;
        var animationId = _config.PlayerAttacksFor(in own.Value, item).AttackAnimation(isPowerAttack);
        var flat = _config.FindAnimationConstantsUnmanaged(animationId);
        var row = _config.FindAnimationConstants(animationId);

        bool hasVariant = row.TryPickVariant(_random, out var variant);
        if (hasVariant && EntityManager.TryGetComponent(player, out AudioParameterComponent audio))
            audio.AddStringParameter(ATTACK_TYPE_PARAMETER, variant.AudioParameterId);

        if (ReceiverOf(player) is { } receiver)
        {
            var sound = new AttackSound(_gameplayEvents, receiver, player, flat.AudioEventTriggerId, hasVariant ? variant.AudioParameterId : string.Empty, item);
            receiver.AddAudioCallback(flat.AudioEventTriggerId, sound.Callback, unique: false);
        }

        if (hasVariant) SetInt(parameters, PlayerAnimationParameters.ATTACK_VARIANT, variant.AnimatorVariantId);
        parameters.Trigger(PlayerAnimationParameters.ON_ATTACK, this);
        parameters.Trigger(flat.BaseAnimationTriggerId, this);
    }

    private bool HitsACreature(Entity[]? targets)
    {
        foreach (var target in targets ?? [])
        {
            if (EntityManager.HasComponent<AIAgentConstantsData>(target)) return true;
        }
        return false;
    }

    private void OnDamageTaken(DamageTakenEvent e)
    {
        if (e.DamageDealt.Amount <= 0f || QueueOf(e.EntityOwner) is not { } parameters) return;
        parameters.Trigger(PlayerAnimationParameters.DAMAGED, this);
    }

    private RenderProxyAudioReciever? ReceiverOf(Entity player) =>
        EntityManager.TryGetComponent(player, out ActiveProxyId proxy)
            ? proxy.ReferenceManager?.GetProxyReference<RenderProxyAudioReciever>()
            : null;

    /// <summary>One attack's sound: when the rig reaches its event, the event's callbacks go and the sound is announced.</summary>
    private sealed class AttackSound(GameplayEvents events, RenderProxyAudioReciever receiver, Entity player, Id eventId, string attackTypeId, Id item)
    {
        public Action<Id> Callback => OnEvent;

        private void OnEvent(Id _)
        {
            receiver.ClearAudioCallback(eventId);
            events.Fire(new PlayerAttackAudioEvent { PlayerEntity = player, AudioEventId = eventId, AttackTypeId = attackTypeId, ItemId = item });
        }
    }
}
