/*
 * Stages the killer's part of the death scene: PlayKiller sorts the killer into creature, hazard
 * or none, puts a copy of its visual at a marker, moves the player's rig to match and, after a
 * wait, triggers the death animation. ShowKiller awaits it once the rigs are shown, and its token
 * ends the waits when a newer death takes over. Inject and Init must have run, since the world,
 * the events and the enemy marker are used unchecked. Copies collect in _killerCopies until
 * ClearKiller destroys them before the next death.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Wyldra.AIAgent;
using Wyldra.AIAgent.Attacks;
using Wyldra.Animation;
using Wyldra.AudioParameters;
using Wyldra.Damage;

namespace Wyldra.UI.Death;

public sealed partial class PlayerDeathUI
{
    private enum KillerKind
    {
        None,
        Creature,
        Hazard,
    }

    /// <summary>
    /// The death animation starts 0.2 seconds in for a hazard, 0.1 + 0.3 = 0.4 for a creature and
    /// 0.5 without a killer. Each path triggers it once and then returns to ShowKiller, which holds
    /// the scene.
    /// </summary>
    private async Task PlayKiller(Killed.KilledState killed, CancellationToken superseded)
    {
        var entities = _world!.EntityManager;
        var kind = KindOf(entities, killed.Killer, out var killer, out var visual);
        if (kind == KillerKind.Hazard)
        {
            // KindOf sets the visual for each kind but None. Without a hazard marker the enemy
            // marker serves, which Init insists on.
            CreateProp(visual!, _hazardMarker ?? _enemyMarker!);
            MoveRigTo(_playerHazardMarker);
            await Wait(HazardSeconds, superseded);
            PlayDeathAnimation(killed.DeathTypeId);
            return;
        }
        if (kind == KillerKind.Creature && TryStageCreature(entities, killer, visual!, out int trigger))
        {
            await Wait(WindupSeconds, superseded);
            // The general windup trigger and the attack's own trigger are set together, so the
            // animator has both before the strike follows 0.3 seconds later.
            _creatureAnimator?.SetTrigger(WindupTrigger);
            _creatureAnimator?.SetTrigger(trigger);
            await Wait(StrikeSeconds, superseded);
            _creatureAnimator?.SetTrigger(AttackTrigger);
            _events!.Fire(new OnPlayerDeathCreatureAttackEvent { AgentId = entities.GetComponent<AIAgentConstantsData>(killer).Value.Id });
            _events.Fire(new OnPlayerDeathImpactEvent());
            PlayDeathAnimation(killed.DeathTypeId);
            return;
        }
        // Also reached when staging a creature failed. The rig may already stand at the creature's
        // marker by then, so it is moved again here.
        MoveRigTo(_playerMiddleMarker);
        await Wait(NoKillerSeconds, superseded);
        PlayDeathAnimation(killed.DeathTypeId);
    }

    /// <summary>No killer: none named, gone from the world, or nothing of it shown any more.</summary>
    private static KillerKind KindOf(EntityManager entities, EntityId id, out Entity killer, out SceneObject? visual)
    {
        killer = Entity.NULL;
        visual = null;
        // Existence is checked before GetEntity, because the killer can be gone by the time the
        // scene plays.
        if (id == EntityId.NULL || !entities.Exists(id)) return KillerKind.None;
        killer = entities.GetEntity(id);
        if (!entities.TryGetComponent<ActiveProxyId>(killer, out var proxy) || ShownVisual(proxy) is not { } shown) return KillerKind.None;
        visual = shown;
        // The agent constants alone tell a creature from a hazard; anything else with a visual is
        // a hazard.
        return entities.HasComponent<AIAgentConstantsData>(killer) ? KillerKind.Creature : KillerKind.Hazard;
    }

    private static SceneObject? ShownVisual(ActiveProxyId proxy)
    {
        // A live reference manager wins; otherwise the pool is asked for the instance under the
        // proxy's value. Destroyed objects count as not shown.
        if (proxy.ReferenceManager is { IsDestroyed: false } references) return references.SceneObject;
        return proxy.Pool is { } pool && pool.TryGet(proxy.Value, out var instance) && instance is { IsDestroyed: false } ? instance : null;
    }

    /// <summary>
    /// Places the creature's copy winding up to the attack that killed the player, with its animation's trigger; a
    /// missing attack entry or animation row is logged once and the death goes on as if nothing had killed the player.
    /// </summary>
    private bool TryStageCreature(EntityManager entities, Entity killer, SceneObject visual, out int trigger)
    {
        trigger = 0;
        try
        {
            var copy = CreateProp(visual, _enemyMarker!);
            // The animator may sit on the copy or below it. Without one the calls on it are
            // skipped and staging can still succeed, with a copy that does not move.
            _creatureAnimator = copy.GetComponent<Animator>() ?? copy.GetComponentInChildren<Animator>();
            _creatureAnimator?.SetLayerWeight(1, 1f);
            _creatureAnimator?.SetFloat(FacingX, 1f);
            // Attack 0 is used when the parameter is missing or is not a float. The cast drops the
            // fraction, so 2.0 and 2.9 both give 2.
            int index = 0;
            if (entities.TryGetComponent<AudioParameterComponent>(killer, out var audio)
                && audio.TryGetParameter(AttackIndexParameter, out var parameter) && parameter is ParameterFloat value)
                index = (int)value.Value;
            var attacks = entities.GetComponent<AttackSetData>(killer).Value.Attacks;
            // As an unsigned number a negative index becomes huge (-1 is 4294967295), so one
            // comparison rejects both ends of the range.
            if ((uint)index >= (uint)attacks.Length)
                throw new InvalidOperationException($"Attack {index} is outside the killer's attack set of {attacks.Length}");
            var animation = _animations!.FindAnimationConstantsUnmanaged(attacks[index].AttackPattern.AnimationAttack);
            _creatureAnimator?.SetFloat(CooldownSpeed, 1f);
            _creatureAnimator?.SetInteger(AttackVariant, 0);
            MoveRigTo(_playerCreatureMarker);
            UpdatePropMaterial(copy);
            trigger = animation.BaseAnimationTriggerId;
            return true;
        }
        catch (Exception e)
        {
            // Caught here so that PlayKiller can go on with the path for no killer. Clearing the
            // animator keeps later steps from driving the failed copy.
            Log.Error(KillerFailureMessage + e.Message);
            _creatureAnimator?.SceneObject.SetActive(false);
            _creatureAnimator = null;
            return false;
        }
    }

    private void MoveRigTo(SceneObject? marker)
    {
        // Sets the world position, as rig and marker have different parents. A missing marker
        // leaves the rig where it stands.
        if (marker is not null) _deathAnimator!.SceneObject.Position = marker.Position;
    }

    private SceneObject CreateProp(SceneObject source, SceneObject marker)
    {
        // Works on a copy, so the visual in the world keeps its own layer and place. As the
        // marker's child it takes on the marker's scale, and the zero local position puts it
        // exactly there.
        var copy = SceneObject.Instantiate(source, marker);
        UpdatePropMaterial(copy);
        copy.LocalPosition = System.Numerics.Vector3.Zero;
        _killerCopies.Add(copy);
        BindAudioEvents(copy);
        return copy;
    }

    private void PlayDeathAnimation(Id deathType) => PlayPlayerAnimation(GetRandomDeathAnimation(deathType));

    private void PlayPlayerAnimation(int trigger)
    {
        // Body and head gear are separate animators and need the same trigger to stay in step.
        _deathAnimator!.SetTrigger(trigger);
        _deathPropAnimator!.SetTrigger(trigger);
    }

    /// <summary>One of the death type's triggers, drawn evenly; 0, which names no trigger, without any.</summary>
    public int GetRandomDeathAnimation(Id deathType)
    {
        if (!_world!.EntityManager.TryGetSingleton(out DeathTypeConstantsSingleton deathTypes)
            || !deathTypes.TryFindDeathTypeConstants(deathType, out var row) || row.DeathAnimatorIds.Length == 0)
            return 0;
        // The row has at least one entry here, so there is an index to draw.
        return row.DeathAnimatorIds[_random!.Range(0, row.DeathAnimatorIds.Length)].DeathTrigger;
    }

    // The copy's and the rigs' animation events reach the audio as the scene's own, with no entity.
    private void BindAudioEvents(SceneObject target)
    {
        if (target.GetComponent<RenderProxyAudioReciever>() is not { } receiver) return;
        var events = _events!;
        // Assigned and not added, so binding the same receiver twice does not play its sounds
        // twice.
        receiver.OnAudioEventPlayed = id => events.Fire(new RenderProxyAudioEvent { SourceEntity = Entity.NULL, AnimationEventId = id });
    }

    private void SetUpRigProxy(SceneObject target) => target.GetComponent<DirectRigRenderProxy>()?.OnShow(_world!, Entity.NULL);

    private void UpdatePropMaterial(SceneObject target)
    {
        // Inactive parts are included, so one switched on later by an animation already ignores
        // the terrain.
        foreach (var part in target.GetComponentsInChildren<PartRenderer>(includeInactive: true))
            EnableTerrainCullingType(part, MaterialLook.TerrainIgnoreKeyword);
        if (FirstActiveSprite(target) is { } sprite)
        {
            EnableTerrainCullingType(sprite, MaterialLook.TerrainIgnoreKeyword);
            sprite.SortingLayer = _sortingLayer;
            sprite.SortingOrder = PropSortingOrder;
        }
        foreach (var group in target.GetComponentsInChildren<SortingGroup>(includeInactive: true)) group.SortingLayer = _sortingLayer;
    }

    private static SpriteRenderer? FirstActiveSprite(SceneObject target)
    {
        foreach (var sprite in target.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
        {
            // The whole chain of parents must be active. Init switches the scene off before it
            // prepares the rigs, so they yield null there and their sprites keep their own
            // sorting.
            if (sprite.SceneObject.ActiveInHierarchy) return sprite;
        }
        return null;
    }

    private static void EnableTerrainCullingType(Renderer renderer, string keyword)
    {
        var material = renderer.Material;
        // The three keywords exclude each other, so all are cleared before the wanted one is set.
        material.DisableKeyword(MaterialLook.TerrainCullKeyword);
        material.DisableKeyword(MaterialLook.TerrainSilhouetteKeyword);
        material.DisableKeyword(MaterialLook.TerrainIgnoreKeyword);
        material.EnableKeyword(keyword);
    }
}
