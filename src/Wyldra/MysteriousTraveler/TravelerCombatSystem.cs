/*
 * Drives the merchant from friendly to hostile and away again through the shared TravelerData
 * state. An attack event leads through OnPlayerStartAttack to TakeHit, which counts hits and
 * finally calls Reveal; the reveal's end callback runs EnterCombat, which just tags the data
 * entity, and OnUpdate then swaps the merchant for a spawn request. From then on the Hostile state
 * lets the kill, player death and respawn handlers act. Those endings, and the loading of a
 * different stage, reset the state through SendAway.
 */
using System.Numerics;
using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Wyldra.AIAgent.Drops;
using Wyldra.Damage;
using Wyldra.Dialogue;
using Wyldra.ECS;
using Wyldra.Events;
using Wyldra.NPCs;
using Wyldra.Player;
using Wyldra.Stage;
using Wyldra.Stage.Spawning;

namespace Wyldra.MysteriousTraveler;

/// <summary>
/// The merchant's patience: each of its first hits makes it flinch and protest, the next one plays its reveal and,
/// when the reveal ends, the merchant is replaced by its hostile creature where it stood. Killing the creature
/// leaves the merchant dead on this stage; dying to it sends it away, to come back friendly on another night.
/// </summary>
public sealed class TravelerCombatSystem : SystemBase
{
    /// <summary>
    /// Hits from farther away are ignored, when both sides have a scene object to measure between.
    /// </summary>
    public const float MaxHitDistance = 2.0f;
    public const string RespawnState = TravelerTeleportSystem.RespawnState;
    public const int RevealLayer = 1;

    public static readonly int TRAVELER_REVEAL_TRIGGER = TextHash.From("MT_Reveal");
    public static readonly int TRAVELER_ONHIT_TRIGGER = TextHash.From("MT_OnHit");

    private readonly DialogueHandler _dialogue;
    private readonly Action<Id> _onRevealEnd;
    private EntityQuery _travelerEntities = null!;
    /// <summary>
    /// NpcTier splits the merchant's entities: those with it can be hit and animated, the rest are
    /// handled as buildings.
    /// </summary>
    private EntityQuery _travelerCharacters = null!;
    private EntityQuery _travelerBuildings = null!;

    public TravelerCombatSystem(IGameplayStateMachine gameplay, GameplayEvents gameplayEvents, DialogueHandler dialogue)
    {
        ArgumentNullException.ThrowIfNull(gameplayEvents);
        _dialogue = dialogue ?? throw new ArgumentNullException(nameof(dialogue));
        _onRevealEnd = _ => EnterCombat();
        // Without a gameplay machine this hook is skipped, while the event handlers below are
        // still registered.
        gameplay?.StateMachine.RegisterOnStateExit(RespawnState, OnRespawnExited);
        gameplayEvents.Listen<PlayerStartAttackEvent>(OnPlayerStartAttack);
        gameplayEvents.Listen<AIAgentKilledEvent>(OnAgentKilled);
        gameplayEvents.Listen<StageLoadedEvent>(OnStageLoaded);
        gameplayEvents.Listen<PlayerKilledEvent>(OnPlayerKilled);
    }

    public override void OnCreate()
    {
        _travelerEntities = EntityManager.CreateQuery().WithAll<MysteriousTravelerEntityConstantsData>().Build();
        _travelerCharacters = EntityManager.CreateQuery().WithAll<MysteriousTravelerEntityConstantsData, NpcTier>().Build();
        _travelerBuildings = EntityManager.CreateQuery().WithAll<MysteriousTravelerEntityConstantsData>().WithNone<NpcTier>().Build();
    }

    public override int GetProcessedEntitiesCount() =>
        _travelerEntities.GetEntityCount() + _travelerCharacters.GetEntityCount() + _travelerBuildings.GetEntityCount();

    public override void OnUpdate()
    {
        // The tag stays until every one of these is present, so a request made too early is tried
        // again on the next update.
        if (!EntityManager.TryGetSingletonEntity<TravelerData>(out var dataEntity)
            || !EntityManager.HasComponent<EnterTravelerCombatTag>(dataEntity)
            || !EntityManager.TryGetSingleton(out TravelerData data)
            || !EntityManager.TryGetSingleton(out TravelerDataConstantSingleton constants)
            || _travelerEntities.GetEntityCount() == 0
            || !EntityManager.TryGetSingletonEntity<PlayerTag>(out var player)) return;

        World.GetExistingSystem<DestroyEntityCommandBufferSystem>()!.GetCommandBuffer(this).TryRemoveComponent<EnterTravelerCombatTag>(dataEntity);
        // Read before the entities are destroyed, because the creature spawns at this point.
        var position = _travelerEntities.GetEntity(0).SceneObject?.Position ?? Vector3.Zero;
        EntityManager.DestroyEntity(_travelerEntities);

        // A reference, so the writes below reach the component's own state, not a copy.
        ref var state = ref data.State;
        state.TravelerStateType = TravelerStateTypes.Hostile;
        state.UseWasHostileGreeting = true;
        state.TravelerLocationSpotWasInView = true;

        // The new entity is given just a spawn request; its agent id is the one the kill and death
        // handlers compare against.
        var creature = EntityManager.CreateEntity();
        EntityManager.AddComponent<Spawn>(creature).Value = new SpawnState
        {
            TypeId = new StageObjectTypeId(constants.Value.TravelerAgentId, StageObjectClassIds.AI_AGENT),
            Position = position,
            StageId = EntityManager.TryGetComponent(player, out StageId stageId) ? stageId.Value : default,
            SpawnType = SpawnTypes.Direct,
            FlipHorizontal = false,
        };
    }

    private void OnPlayerStartAttack(PlayerStartAttackEvent e)
    {
        // Hits count only while the state is Friendly, so attacks on the hostile creature end
        // here.
        if (!EntityManager.TryGetSingleton(out TravelerDataConstantSingleton constants)
            || _travelerCharacters.GetEntityCount() == 0
            || !EntityManager.TryGetSingleton(out TravelerData data)
            || data.State.TravelerStateType != TravelerStateTypes.Friendly) return;
        var character = _travelerCharacters.GetEntity(0);
        if (!EntityManager.TryGetComponent(character, out ProxyAnimatorParameters parameters)
            || e.Targets is null || Array.IndexOf(e.Targets, character) < 0) return;
        TakeHit(character, e.PlayerEntity, parameters, data, constants.Value).Forget(nameof(TravelerCombatSystem));
    }

    private async Task TakeHit(Entity character, Entity player, ProxyAnimatorParameters parameters, TravelerData data, TravelerDataConstantUnmanaged constants)
    {
        if (character.SceneObject is { } self && player.SceneObject is { } attacker
            && Vector3.Distance(self.Position, attacker.Position) > MaxHitDistance) return;

        // With RequiredHitsToEnterCombat at 2, hits one and two arrive with counts 0 and 1 and get
        // a protest; the third finds 2, skips this block, raises the count to 3 and reveals.
        if (data.State.FriendlyHitCount < constants.RequiredHitsToEnterCombat)
        {
            parameters.Trigger(TRAVELER_ONHIT_TRIGGER, this);
            EntityManager.AddComponent<AnimationTriggeredTag>(character);
            // The count is passed before it goes up, so the first protest gets 0.
            await _dialogue.StartEntityDialogue(new DialogueSelectorData
            {
                DialogueEntity = character,
                TravelerHit = true,
                TravelerHitCount = data.State.FriendlyHitCount,
            });
        }

        data.State.FriendlyHitCount++;
        if (data.State.FriendlyHitCount > constants.RequiredHitsToEnterCombat) Reveal(character, parameters, constants);
    }

    private void Reveal(Entity character, ProxyAnimatorParameters parameters, in TravelerDataConstantUnmanaged constants)
    {
        // With no visual there is no animation whose end could start the fight, so it starts now.
        if (!EntityManager.TryGetComponent(character, out ActiveProxyId proxy))
        {
            EnterCombat();
            return;
        }
        // The reveal must play out even if the visual is switched off and on while it runs.
        if (proxy.Animator is { } animator) animator.KeepStateOnDisable = true;
        // Registered before the trigger, so the callback is in place when the animation reaches
        // its end event.
        proxy.ReferenceManager?.GetProxyReference<RenderProxyAudioReciever>()
            ?.AddAudioCallback(constants.RevealEndAnimationEventId, _onRevealEnd, unique: true);
        parameters.Trigger(TRAVELER_REVEAL_TRIGGER, this);
        EntityManager.AddComponent<AnimationTriggeredTag>(character);
        // The character stays to play the reveal; OnUpdate removes it once the tag is seen, and
        // takes its position for the creature.
        EntityManager.DestroyEntity(_travelerBuildings);
        EntityManager.AddComponent<ProxyAnimatorLayerWeights>(character).Weights.Add(new ProxyAnimatorLayerWeight(RevealLayer, 1f));
    }

    private void EnterCombat()
    {
        // Adding just the tag leaves the destroying and spawning to OnUpdate.
        if (EntityManager.TryGetSingletonEntity<TravelerData>(out var dataEntity)) EntityManager.AddComponent<EnterTravelerCombatTag>(dataEntity);
    }

    private void OnAgentKilled(AIAgentKilledEvent e)
    {
        // The id check keeps other agents' deaths from ending the fight.
        if (!TryGetHostile(out var data, out var constants) || e.AgentId != constants.TravelerAgentId) return;
        // Dead makes OnPlayerStartAttack ignore further hits; in this class it holds until
        // OnStageLoaded sees another stage id.
        SendAway(ref data.State, TravelerStateTypes.Dead, hostileGreeting: false);
    }

    private void OnPlayerKilled(PlayerKilledEvent e)
    {
        // Just noted here: the creature stays until the respawn state is left, when
        // OnRespawnExited removes it.
        if (TryGetHostile(out var data, out var constants) && e.AiAgentId == constants.TravelerAgentId)
            data.State.WaitingToDespawnTraveler = true;
    }

    private void OnRespawnExited(object? payload)
    {
        if (!EntityManager.TryGetSingleton(out TravelerData data) || _travelerEntities.GetEntityCount() == 0) return;
        ref var state = ref data.State;
        // Both tests are needed: a respawn after some other death leaves the hostile creature in
        // place.
        if (state.TravelerStateType != TravelerStateTypes.Hostile || !state.WaitingToDespawnTraveler) return;
        World.GetExistingSystem<DestroyEntityCommandBufferSystem>()!.GetCommandBuffer(this).DestroyEntity(_travelerEntities.GetEntity(0));
        // Friendly again, but with the greeting flag on, unlike the other two endings.
        SendAway(ref state, TravelerStateTypes.Friendly, hostileGreeting: true);
    }

    private void OnStageLoaded(StageLoadedEvent e)
    {
        var stageId = new Id(Hash.From(e.StageId));
        // Loading the same stage again keeps the state, so a merchant killed there stays dead.
        if (!EntityManager.TryGetSingleton(out TravelerData data) || data.State.CurrentStageId == stageId) return;
        data.State.CurrentStageId = stageId;
        SendAway(ref data.State, TravelerStateTypes.Friendly, hostileGreeting: false);
    }

    // Gone until a later night: nothing waits to spawn or leave, and the count of friendly hits starts again.
    private static void SendAway(ref TravelerData.TravelerDataState state, TravelerStateTypes to, bool hostileGreeting)
    {
        // TravelerLocationSpotWasInView and CurrentStageId are left as they are.
        state.WaitingToSpawnTraveler = false;
        state.WaitingToDespawnTraveler = false;
        state.IsActive = false;
        state.TravelerStateType = to;
        state.FriendlyHitCount = 0;
        state.UseWasHostileGreeting = hostileGreeting;
    }

    private bool TryGetHostile(out TravelerData data, out TravelerDataConstantUnmanaged constants)
    {
        // On false, constants is default while data may still be set, so callers must test the
        // result before using either.
        constants = default;
        if (!EntityManager.TryGetSingleton(out data) || data.State.TravelerStateType != TravelerStateTypes.Hostile
            || !EntityManager.TryGetSingleton(out TravelerDataConstantSingleton singleton)) return false;
        constants = singleton.Value;
        return true;
    }
}
