/*
 * Turns damage, creature deaths and animation events into one-off sounds. Each handler first
 * settles which entity the sound belongs to, then gathers parameters such as damage, attack type
 * and equipped item, and plays at that entity's scene object. OnImpact picks its sound by what was
 * hit, whereas OnRenderProxyAudioEvent looks its sound up in the config by animation event id.
 */
using System.Diagnostics.CodeAnalysis;
using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Wyldra.AIAgent;
using Wyldra.AIAgent.Drops;
using Wyldra.AudioParameters;
using Wyldra.Damage;
using Wyldra.Stage;

namespace Wyldra.UI.Audio;

// Hits, kills and the sounds animation clips raise.
public sealed partial class AudioSystem
{
    private const string TerrainTypeParameter = "Terrain_Type";

    private void OnImpact(DamageTakenEvent e)
    {
        // Only discrete hits sound here; damage with another timing is left out, and without a
        // player there is no attack type or equipment to describe the hit.
        if (e.DamageDealt.Timing != DamageTiming.Discrete || !TryGetPlayer(out var player)) return;
        var damaged = e.EntityOwner;
        if (!EntityManager.TryGetComponent<HealthConstantsData>(damaged, out var health)) return;
        // A hit that leaves nothing standing makes no impact: the death sound follows instead.
        if (e.RemainingHealth is null || e.RemainingHealth.Value <= 0f) return;
        // The health id has two uses: it names the creature in the first branch and is the key
        // into the harvest table in the second.
        var healthId = health.Value.Id;
        var inventory = Inventory();
        TryGetPlayerAttackType(player, out var attackType);
        var damage = new ParameterFloat("Damage_Dealt", e.ModifiedDamage);

        if (EntityManager.HasComponent<AIAgentConstantsData>(damaged))
        {
            var parameters = Parameters().AddParameter(AIName(healthId)).AddParameter(damage);
            // The attack type is optional for an impact, which still plays without it; OnAIDeath,
            // in contrast, plays nothing when it is missing.
            if (attackType is not null) parameters.AddParameter(attackType);
            AddEquippedItemParameters(parameters);
            Play(Sounds.OnAIImpact, parameters, damaged.SceneObject);
        }
        else if (_audioConfig.TryFindAudioHarvestReference(healthId, out var harvest))
        {
            var parameters = Parameters().AddParameter(new ParameterString(HarvestableParameter, harvest.HarvestParameterId)).AddParameter(damage);
            AddEquippedItemParameters(parameters);
            Play(Sounds.OnHarvestImpact, parameters, damaged.SceneObject);
        }
        else if (damaged == player)
        {
            var armour = inventory?.ArmourItem ?? default;
            // An amount of 20 reduced to 15 gives 1 - 15 / 20 = 0.25 blocked. The result is not
            // clamped, so a hit modified to more than its amount gives a negative share.
            float amount = e.DamageDealt.Amount;
            // A hit of no amount has nothing to block.
            float blocked = amount > 0f ? 1f - e.ModifiedDamage / amount : 0f;
            var parameters = Parameters()
                .AddParameter(new ParameterBool("Has_Armor", !armour.IsEmpty))
                .AddParameter(new ParameterFloat("Armor_Blocked_Percentage", blocked))
                .AddParameter(damage);
            AddItemParameters(parameters, armour.Item, withFlimsiness: true, IsFlimsy(armour));
            Play(Sounds.OnPlayerImpact, parameters, player.SceneObject);
        }
        else
        {
            // Reached by a target that has health but is no creature, has no harvest row and is
            // not the player: the harvest sound plays without parameters or a scene object.
            Play(Sounds.OnHarvestImpact, null, null);
        }
    }

    private void OnAIDeath(AIAgentKilledEvent e)
    {
        if (!TryGetPlayer(out var player)) return;
        if (!TryGetPlayerAttackType(player, out var attackType))
        {
            // A creature a strike or the traveller kills before the player ever swung: the game is sound, only this sound is not.
            Log.Warning("No attack type parameter found on player entity");
            return;
        }
        var parameters = Parameters().AddParameter(AIName(e.AgentId));
        AddEquippedItemParameters(parameters);
        parameters.AddParameter(attackType);
        Play(Sounds.OnAIDeath, parameters, e.EntityOwner.SceneObject);
    }

    private void OnRenderProxyAudioEvent(RenderProxyAudioEvent e)
    {
        if (!_audioConfig.TryFindAudioAnimationEventConstants(e.AnimationEventId, out var row))
        {
            Log.Warning("Animation Event Not Found:" + e.AnimationEventId);
            return;
        }
        var source = e.SourceEntity;
        // The event may carry an entity without its scene object, so the entity manager is asked
        // for the full one; if it has none, the source is used as it came.
        if (source.SceneObject is null && EntityManager.TryGetEntity(source, out var found)) source = found;
        AudioParameterContainer? parameters = null;
        // Terrain is added only for the player's own footstep, and only once the entity holds a
        // terrain entry. In all other cases the parameters stay null and the row's sound plays
        // plain.
        if (e.AnimationEventId == PLAYER_FOOTSTEP_EVENT && EntityManager.HasComponent<PlayerTag>(source)
            && EntityManager.TryGetComponent<AudioParameterComponent>(source, out var entries)
            && entries.TryGetParameter(TerrainTypeParameter, out var terrain))
            parameters = Parameters().AddParameter(terrain);
        Play(row.SoundEventId, parameters, source.SceneObject);
    }

    // The player's last attack variant, as the animation left it.
    private bool TryGetPlayerAttackType(Entity player, [NotNullWhen(true)] out IParameter? attackType)
    {
        attackType = null;
        return EntityManager.TryGetComponent<AudioParameterComponent>(player, out var entries)
            && entries.TryGetParameter(AttackTypeParameter, out attackType);
    }
}
