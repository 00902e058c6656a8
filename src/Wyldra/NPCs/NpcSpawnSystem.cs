/*
 * Gives buildings their characters in two separate steps. OnUpdate lists the buildings still
 * without one and has SpawnNpc create an entity for each, some parts added at once and the rest
 * recorded in the end-simulation command buffer. The recorded NpcAttached takes a building out of
 * the query, and the recorded Spawn leads to NpcFactory adding the visual and animator queue.
 * OnEnteredView runs outside the update, when InViewTag is added, and reads the tier that SpawnNpc
 * recorded earlier.
 */
using System.Numerics;
using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Wyldra.Dialogue;
using Wyldra.ECS;
using Wyldra.Stage;
using Wyldra.Stage.Spawning;
using Wyldra.StageBuilding;

namespace Wyldra.NPCs;

/// <summary>
/// Staffs every building that has a character row and no character yet: the character entity is made at once and
/// built by the stage spawner beside the building in a following frame, tied to the building both ways and, after
/// an upgrade, greeted with the upgrade conversation. Each time a character enters the view its tier (and, for a
/// row that asks for it, a still walk) is queued for its visual.
/// </summary>
public sealed class NpcSpawnSystem : SystemBase
{
    public const int CombatLayer = 1;

    /// <summary>
    /// Hashed once from the parameter's name, which must stay equal to the name in the animator.
    /// </summary>
    public static readonly int NpcLevelParameter = MapToAnimatorHashAttribute.MapType("NPC_level");
    public static readonly int IsMovingParameter = MapToAnimatorHashAttribute.MapType("isMoving");

    private readonly DialogueConfig _dialogueConfig;
    private readonly NpcConfig _npcConfig;
    private readonly DialogueHandler _dialogueHandler;
    private readonly Action<Entity, NpcBuildingConstantData> _collect;
    /// <summary>
    /// Scratch list, filled through _collect and empty again after each completed update.
    /// </summary>
    private readonly List<(Entity Building, NpcBuildingConstantUnmanaged Row)> _unstaffed = [];
    private EntityQuery _buildingsNeedingNpc = null!;
    private EntityQuery _npcsWithTier = null!;

    public NpcSpawnSystem(IConfigSet configSet, DialogueHandler dialogueHandler)
    {
        ArgumentNullException.ThrowIfNull(configSet);
        _dialogueConfig = configSet.Get<DialogueConfig>();
        _npcConfig = configSet.Get<NpcConfig>();
        _dialogueHandler = dialogueHandler ?? throw new ArgumentNullException(nameof(dialogueHandler));
        _collect = (building, row) => _unstaffed.Add((building, row.Value));
    }

    public override void OnCreate()
    {
        // NpcAttached alone marks a building as staffed: taking it off brings the building back
        // here for another character.
        _buildingsNeedingNpc = EntityManager.CreateQuery().WithAll<NpcBuildingConstantData>().WithNone<NpcAttached>().Build();
        // A character matches only once it has both its tier from SpawnNpc and the animator queue
        // from NpcFactory.
        _npcsWithTier = EntityManager.CreateQuery().WithAll<NpcTier, ProxyAnimatorParameters>().Build();
        _npcsWithTier.OnAdded(typeof(InViewTag), OnEnteredView);
    }

    public override int GetProcessedEntitiesCount() => _buildingsNeedingNpc.GetEntityCount() + _npcsWithTier.GetEntityCount();

    public override void OnUpdate()
    {
        if (_buildingsNeedingNpc.GetEntityCount() == 0) return;
        var buffer = World.GetExistingSystem<EndSimulationCommandBufferSystem>()!.GetCommandBuffer(this);
        var buildings = EntityManager.GetSingleton<BuildingConstantsSingleton>();
        // Gathered first: the characters are made and changed at once, outside the walk over the buildings.
        _unstaffed.Clear();
        _buildingsNeedingNpc.ForEach(_collect);
        foreach (var (building, row) in _unstaffed)
        {
            var npc = SpawnNpc(building, row, buildings, buffer);
            // Takes effect when the buffer is played back; until then the building still matches
            // the query.
            buffer.AddComponent<NpcAttached, EntityId>(building, npc);
        }
        _unstaffed.Clear();
    }

    private Entity SpawnNpc(Entity building, NpcBuildingConstantUnmanaged row, BuildingConstantsSingleton buildings, CommandBuffer buffer)
    {
        // A building without a scene object counts as standing at zero, so its character lands on
        // the bare offset.
        var position = building.SceneObject?.Position ?? Vector3.Zero;
        var stageId = EntityManager.GetComponent<StageId>(building).Value;
        var npc = EntityManager.CreateEntity();
        // Added whatever the row's SaveNpcData says; that flag only decides whether NpcFactory
        // adds the tag.
        EntityManager.AddComponent<DontSerializeTag>(npc);
        var buildingRow = buildings.FindBuildingConstants(row.Id);

        buffer.AddComponent<NpcTier, int>(npc, ResolveTier(building, buildingRow, buffer));

        var weights = EntityManager.AddComponent<ProxyAnimatorLayerWeights>(npc);
        // A kind without a row gets past this line with no weights; NpcFactory is what raises for
        // it, when the character is built.
        if (_npcConfig.TryFindNpcConstantsUnmanaged(row.NpcId, out var npcRow) && npcRow.ResetCombatLayerWeight)
            weights.Weights.Add(new ProxyAnimatorLayerWeight(CombatLayer, 0f));

        EntityManager.GetComponent<BuildingLinkedEntities>(building).LinkedEntities.Add(npc);
        buffer.AddComponent<NpcBuildingLink, EntityId>(npc, building);

        if (_dialogueConfig.TryFindDialogueConstantsUnmanaged(row.NpcId, out var dialogue))
        {
            buffer.AddComponent<DialogueEntityLink, EntityId>(building, npc);
            // The tag is spent only when the character has a dialogue row; otherwise it stays on
            // the building.
            if (EntityManager.HasComponent<StartUpgradeDialogueTag>(building))
            {
                // The conversation is chosen by the table's tier, not the resolved one: with a
                // locked tier of 4 and a row tier of 2, it gets 2.
                var upgraded = new DialogueSelectorData { BuildingId = row.Id, Upgraded = true, BuildingTier = buildingRow.BuildingTier };
                _dialogueHandler.StartDialogueWithId(upgraded, dialogue.DialogueDataId).Forget(nameof(NpcSpawnSystem));
                buffer.RemoveComponent<StartUpgradeDialogueTag>(building);
            }
        }

        // The offset moves x and y only: a building at (10, 4, 2) with offset (1.5, -1) puts the
        // character at (11.5, 3, 2).
        buffer.AddComponent<Spawn, SpawnState>(npc, new SpawnState
        {
            TypeId = new StageObjectTypeId(row.NpcId, StageObjectClassIds.NPC),
            Position = new Vector3(position.X + row.NpcOffset.X, position.Y + row.NpcOffset.Y, position.Z),
            StageId = stageId,
            SpawnType = SpawnTypes.Direct,
            FlipHorizontal = false,
        });
        return npc;
    }

    // A locked tier always wins; a marker's one-shot tier is spent on this character; else the building's own.
    private int ResolveTier(Entity building, BuildingConstantsUnmanaged buildingRow, CommandBuffer buffer)
    {
        // Returning here leaves a one-shot tier unspent: with a locked 4 and an NpcTier of 2, this
        // character takes 4 and the 2 stays on the building.
        if (EntityManager.TryGetComponent<NpcTierOverride>(building, out var locked)) return locked.Value;
        if (EntityManager.TryGetComponent<NpcTier>(building, out var once))
        {
            buffer.RemoveComponent<NpcTier>(building);
            return once.Value;
        }
        return buildingRow.BuildingTier;
    }

    private void OnEnteredView(Entity npc)
    {
        var tier = EntityManager.GetComponent<NpcTier>(npc).Value;
        var animator = EntityManager.GetComponent<ProxyAnimatorParameters>(npc);
        var row = EntityManager.GetComponent<NpcConstantsData>(npc).Value;
        // No value is given, so the parameter's default is what stops the walk.
        if (row.ResetCombatLayerWeight) animator.Set(new ProxyAnimatorParameter { ParameterId = IsMovingParameter }, this);
        animator.Set(new ProxyAnimatorParameter { ParameterId = NpcLevelParameter, NewIntValue = tier }, this);
        // Recorded rather than added here, so the character's components do not change again while
        // the query is still reporting a change.
        World.GetExistingSystem<DestroyEntityCommandBufferSystem>()!.GetCommandBuffer(this).AddComponent<AnimationTriggeredTag>(npc);
    }
}
