/*
 * Sets up a small world in which NpcSpawnSystem can be stepped without the rest of the game. The
 * constructor injects three configuration tables, starts a gameplay state machine, and connects a
 * DialogueHandler and the spawn system to the same tables. A test then calls Building to place a
 * configured building, steps the host, and follows NpcOf to the character. Conversations collects
 * the payload of each entry into the dialogue state, so tests can see what was said.
 */
using System.Numerics;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Kestrune.FSM;
using Testing;
using Wyldra.Dialogue;
using Wyldra.ECS;
using Wyldra.Events;
using Wyldra.NPCs;
using Wyldra.Stage;
using Wyldra.StageBuilding;
using Wyldra.Tests.ECSConfig;
using Wyldra.Tests.Movement;

namespace Wyldra.Tests.NPCs;

/// <summary>
/// The character spawner alone, on a stage "Grassland": BU_Forge (tier 1) is staffed by NPC_Smith, who has the voice
/// DLG_Smith with a tier-2 upgrade line; BU_Farm (tier 2) by NPC_Mute, who has no voice and keeps his walk and layers.
/// </summary>
internal sealed class NpcRig : WorldFixture
{
    public static readonly Id Stage = MapToIdAttribute.MapType("Grassland");
    public static readonly Vector2 Offset = new(1.2f, -0.6f);
    public const string UpgradeLine = "Dialogue.Smith.Upgrade2";

    public NpcRig()
    {
        // The tables go into the world before the handler and the system are built and before
        // Building calls Construct on them.
        Buildings.InjectIntoWorld(World, AllocatorKind.Persistent);
        Dialogues.InjectIntoWorld(World, AllocatorKind.Persistent);
        Npcs.InjectIntoWorld(World, AllocatorKind.Persistent);
        // Registered before the machine starts, so no entry into the dialogue state can be missed.
        // The cast expects each entry to carry a DialoguePayload.
        Gameplay.RegisterOnStateEntered(DialogueHandler.DialogueState, payload => Conversations.Add((DialoguePayload)payload!));
        Gameplay.StartStateMachine();
        var configs = new LibrarySet(Buildings, Dialogues, Npcs);
        // The scripted source replaces chance with a set value, so a conversation comes out the
        // same on each run.
        Talk = new DialogueHandler(new GameplayMachine(Gameplay), configs, Events, World, new ScriptedRandomSource(0f));
        System = new NpcSpawnSystem(configs, Talk);
        Run(new DestroyEntityCommandBufferSystem(), System);
    }

    public BuildingConfig Buildings { get; } = new()
    {
        buildingConstants =
        [
            new BuildingConstants { Id = "BU_Forge", BuildingTier = 1, BuildingStateId = "buildingcrafting" },
            new BuildingConstants { Id = "BU_Farm", BuildingTier = 2, BuildingStateId = "buildingitemgenerator" },
        ],
    };

    public DialogueConfig Dialogues { get; } = new()
    {
        dialogueConstants = [new DialogueConstants { Id = "NPC_Smith", DialogueDataId = "DLG_Smith" }],
        dialogueDataConstants = [new DialogueDataConstants { Id = "DLG_Smith", DisplayName = "Dialogue.Smith.Name", DialogueSelector = DialogueSelectorType.BuildingNpc }],
        dialogueUpgradeConstants =
        [
            new DialogueUpgradeConstants
            {
                // The entry is keyed to tier 1, the BuildingTier of the BU_Forge row. Changing one
                // without the other would leave the forge without a matching upgrade line.
                Id = "DLG_Smith",
                UpgradeDialogues = [new DialogueUpgradeEntry { BuildingTier = 1, DialogueBranch = new DialogueBranch { Lines = [new DialogueLine { Line = UpgradeLine }] } }],
            },
        ],
    };

    /// <summary>
    /// The two characters differ on purpose: only NPC_Smith resets his combat layer weight, and
    /// only he has a row in dialogueConstants. NPC_Mute covers the paths where both are missing.
    /// </summary>
    public NpcConfig Npcs { get; } = new()
    {
        npcBuildingConstant =
        [
            new NpcBuildingConstant { Id = "BU_Forge", NpcId = "NPC_Smith", NpcOffset = Offset },
            new NpcBuildingConstant { Id = "BU_Farm", NpcId = "NPC_Mute", NpcOffset = Offset },
        ],
        npcConstants =
        [
            new NpcConstants { Id = "NPC_Smith", NpcAssetId = "NPC_Smith", ResetCombatLayerWeight = true },
            new NpcConstants { Id = "NPC_Mute", NpcAssetId = "NPC_Mute" },
        ],
    };

    /// <summary>
    /// The transitions form one loop, from stage to dialogue to completed and back to stage.
    /// ExitBuildingUIState is present as a state but has no transition here.
    /// </summary>
    public StateMachine Gameplay { get; } = new StateMachine("gameplay")
        .AddState(new State(DialogueHandler.InStageState)).AddState(new State(DialogueHandler.DialogueState))
        .AddState(new State(DialogueHandler.DialogueCompletedState)).AddState(new State(DialogueHandler.ExitBuildingUIState))
        .AddTransition(DialogueHandler.InStageState, DialogueHandler.DialogueState)
        .AddTransition(DialogueHandler.DialogueState, DialogueHandler.DialogueCompletedState)
        .AddTransition(DialogueHandler.DialogueCompletedState, DialogueHandler.InStageState)
        .SetStartState(DialogueHandler.InStageState);

    public GameplayEvents Events { get; } = new();

    /// <summary>Every conversation the machine entered, in order.</summary>
    public List<DialoguePayload> Conversations { get; } = [];

    public DialogueHandler Talk { get; }

    public NpcSpawnSystem System { get; }

    /// <summary>A building as the spawner leaves it: its id, stage, links and the configuration components of its id.</summary>
    public Entity Building(string id, Vector3 at, params Type[] extra)
    {
        var building = CreateAt(at, typeof(BuildingLinkedEntities));
        Manager.AddComponent<StageId>(building).Value = Stage;
        Manager.AddComponent<BuildingId>(building).Value = MapToIdAttribute.MapType(id);
        // Extra components are added with their default values, which suits tags; a test that
        // needs a value sets it on the returned entity before stepping.
        foreach (var type in extra) Manager.AddComponent(building, type);
        using var buffer = new CommandBuffer();
        Npcs.Construct(MapToIdAttribute.MapType(id), building, buffer);
        Dialogues.Construct(MapToIdAttribute.MapType(id), building, buffer);
        // Construct only records, so playback must come before the return; otherwise the next step
        // would meet a building without its configuration components.
        buffer.Playback(Manager);
        return building;
    }

    /// <summary>
    /// Valid once a step has staffed the building, since the link is written by the spawn system
    /// and not by Building.
    /// </summary>
    public Entity NpcOf(Entity building) => Get<NpcAttached>(building).Value;

    private sealed class GameplayMachine(StateMachine machine) : IGameplayStateMachine
    {
        public StateMachine StateMachine { get; } = machine;
    }
}
