/*
 * Builds a small world in which TravelerCombatSystem runs with a real DialogueHandler and state
 * machine, but without the rest of the game. The constructor injects the configs, starts the
 * machine, runs the systems and only then creates the building, character and player. A test then
 * drives it by swinging or firing on Events, and reads the outcome from State, Lines, Triggers,
 * Spawns and Exists. The system and the dialogue handler share one event bus and one machine, so a
 * protest started by a hit shows up as a state change in Gameplay.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Kestrune.FSM;
using Testing;
using Testing.Events;
using Wyldra.Damage;
using Wyldra.Dialogue;
using Wyldra.ECS;
using Wyldra.Events;
using Wyldra.MysteriousTraveler;
using Wyldra.NPCs;
using Wyldra.Stage;
using Wyldra.Stage.Spawning;
using Wyldra.Tests.ECSConfig;
using Wyldra.Tests.Movement;

namespace Wyldra.Tests.MysteriousTraveler;

/// <summary>
/// The merchant's combat alone, on "Grassland": its building BU_Traveler at (5, 5), its character NPC_Traveler one
/// unit east of it with the voice DLG_Traveler (one protest per hit count 0, 1 and 2, read back as "Hit0".."Hit2"),
/// the player one unit further east, and a gameplay machine with the dialogue states and "respawn".
/// </summary>
internal sealed class TravelerCombatRig : WorldFixture
{
    /// <summary>
    /// These ids must match the strings in the constructor's JSON, since the system compares what
    /// it receives with the configured ones.
    /// </summary>
    public static readonly Id Grassland = H("Grassland");
    public static readonly Id Creature = H("AI_MysteriousTraveler");
    public static readonly Id RevealEnd = H("AE_TravelerRevealEnd");
    /// <summary>
    /// One unit from the building and one from the player, so a default swing is within the two
    /// units at which a hit counts.
    /// </summary>
    public static readonly Vector3 CharacterAt = new(6, 5, 0);

    /// <summary>
    /// The number of hits that only protest; the next one reveals. With 0 the first hit reveals at
    /// once. Dialogues holds three protest lists, so values up to 3 have one for each hit.
    /// </summary>
    public TravelerCombatRig(int requiredHits = 3)
    {
        var traveler = new TravelerConfig { Name = TravelerConfig.AssetName };
        // In this raw string the double braces insert requiredHits, and single braces are plain
        // JSON.
        DataAssetJson.Populate(traveler, $$"""
            {
              "travelerDataConstant": { "TravelerAgentId": "AI_MysteriousTraveler", "TravelerBuildingId": "BU_Traveler",
                "RevealEndAnimationEventId": "AE_TravelerRevealEnd", "RequiredHitsToEnterCombat": {{requiredHits}} },
              "mysteriousTravelerEntityConstants": [ { "Id": "BU_Traveler" }, { "Id": "NPC_Traveler" }, { "Id": "AI_MysteriousTraveler" } ]
            }
            """);
        traveler.InjectIntoWorld(World, AllocatorKind.Persistent);
        Dialogues.InjectIntoWorld(World, AllocatorKind.Persistent);
        // Registered before the machine starts, so no entry into the dialogue state is missed. It
        // keeps the first line of the chosen branch, which is how a test learns which protest was
        // picked.
        Gameplay.RegisterOnStateEntered(DialogueHandler.DialogueState, payload => Lines.Add(((DialoguePayload)payload!).DialogueBranch.Lines![0].Line));
        Gameplay.StartStateMachine();
        Data = Manager.CreateSingleton<TravelerData>();
        // The entity that holds the singleton is kept as well, because the tag for entering combat
        // is looked up on it and not on the character.
        Manager.TryGetSingletonEntity<TravelerData>(out var dataEntity);
        DataEntity = dataEntity;
        // Each protest list has one branch: one whole-number draw per protest.
        var random = new ScriptedRandomSource();
        // A draw of 0 picks the single branch. One is queued per expected protest, so 3 required
        // hits queue three and 0 queues none.
        for (int i = 0; i < requiredHits; i++) random.Ranges.Enqueue(0);
        var talk = new DialogueHandler(new Machine(Gameplay), new LibrarySet(Dialogues), Events, World, random);
        Recorder = new EventRecorder(("Gameplay", Events));
        Run(new DestroyEntityCommandBufferSystem(), new TravelerCombatSystem(new Machine(Gameplay), Events, talk));

        // The building is created before the character. A reveal without a visual spawns the
        // creature at the first merchant entity, so swapping these two would move the expected
        // spawn from (5, 5, 0) to (6, 5, 0).
        Building = CreateAt(new Vector3(5, 5, 0), typeof(MysteriousTravelerEntityConstantsData));
        Character = CreateAt(CharacterAt, typeof(MysteriousTravelerEntityConstantsData), typeof(NpcTier), typeof(ProxyAnimatorParameters), typeof(EntityDialogueState));
        Manager.AddComponent<DialogueConstantsData>(Character).Value = Dialogues.FindDialogueConstantsUnmanaged("NPC_Traveler");
        Player = CreateAt(CharacterAt + new Vector3(1, 0, 0), typeof(PlayerTag));
        // The player's stage is where the spawn request for the creature is expected to point.
        Manager.AddComponent<StageId>(Player).Value = Grassland;
    }

    public static Id H(string id) => MapToIdAttribute.MapType(id);

    /// <summary>
    /// The rows are linked by id: NPC_Traveler names DLG_Traveler, and the protests are stored
    /// under that same id. The position in OnAttacked is the hit count before the swing, so
    /// reordering the list changes which line is read.
    /// </summary>
    public DialogueConfig Dialogues { get; } = new()
    {
        dialogueConstants = [new DialogueConstants { Id = "NPC_Traveler", DialogueDataId = "DLG_Traveler" }],
        dialogueDataConstants = [new DialogueDataConstants { Id = "DLG_Traveler", DisplayName = "Dialogue.DLG_Traveler.Name", DialogueSelector = DialogueSelectorType.MysteriousTraveler }],
        dialogueMysteriousTravelerConstants =
        [
            new DialogueMysteriousTravelerConstants { Id = "DLG_Traveler", OnAttacked = [Protest("Hit0"), Protest("Hit1"), Protest("Hit2")] },
        ],
    };

    /// <summary>
    /// The batch lets a test go from the stage into a dialogue or respawn and back.
    /// ExitBuildingUIState is added as a state but is not part of the batch.
    /// </summary>
    public StateMachine Gameplay { get; } = new StateMachineConstructor()
        .AddState(new State(DialogueHandler.InStageState)).AddState(new State(DialogueHandler.DialogueState))
        .AddState(new State(DialogueHandler.DialogueCompletedState)).AddState(new State(TravelerCombatSystem.RespawnState))
        .AddState(new State(DialogueHandler.ExitBuildingUIState))
        .AddBatchTransitions(DialogueHandler.InStageState, DialogueHandler.DialogueState, DialogueHandler.DialogueCompletedState, TravelerCombatSystem.RespawnState)
        .SetStartState(DialogueHandler.InStageState)
        .Construct("gameplay");

    public GameplayEvents Events { get; } = new();

    public EventRecorder Recorder { get; }

    /// <summary>The first line of every conversation the machine entered, in order.</summary>
    public List<string> Lines { get; } = [];

    public TravelerData Data { get; }

    public Entity DataEntity { get; }

    public Entity Building { get; }

    public Entity Character { get; }

    public Entity Player { get; }

    /// <summary>
    /// Returned by reference, so a test that assigns to a field changes the record the system works
    /// on.
    /// </summary>
    public ref TravelerData.TravelerDataState State => ref Data.State;

    /// <summary>The character's queued animator triggers, in order.</summary>
    public int[] Triggers => [.. Get<ProxyAnimatorParameters>(Character).Parameters.Select(p => p.ParameterId)];

    /// <summary>Gives the character a visual on screen; its receiver and animator are returned.</summary>
    public (RenderProxyAudioReciever Receiver, Animator Animator) Show()
    {
        var visual = new SceneObject("Traveler visual");
        var references = visual.AddBehaviour<RenderProxyReferenceManager>();
        var receiver = visual.AddBehaviour<RenderProxyAudioReciever>();
        references.AddProxyReference(receiver);
        var animator = visual.AddBehaviour<Animator>();
        // The constructor leaves this component out, so without a call to Show the character has
        // no visual and the reveal has no animation to wait for.
        var proxy = Manager.AddComponent<ActiveProxyId>(Character);
        proxy.ReferenceManager = references;
        proxy.Animator = animator;
        return (receiver, animator);
    }

    /// <summary>The player swings at the character, and any protest is read to its end.</summary>
    public void Hit() => Swing([Character]);

    /// <summary>The player swings at <paramref name="targets"/>, and any protest is read to its end.</summary>
    public void Swing(Entity[] targets)
    {
        Host.EnterMainThread();
        Events.Fire(new PlayerStartAttackEvent { PlayerEntity = Player, Targets = targets, TargetsByCategory = [] });
        Host.Step();
        // Only a protest enters the dialogue state. A miss or the revealing hit leaves the machine
        // in the stage, and then there is nothing to complete. Without this the next swing would
        // find the conversation still open.
        if (Gameplay.IsInState(DialogueHandler.DialogueState)) Gameplay.ChangeState(DialogueHandler.DialogueCompletedState);
        Host.Step();
        Host.Step();
    }

    /// <summary>The merchant as it is once its creature is out.</summary>
    public void MakeHostile()
    {
        // Sets the record only: the building and character stay, and no creature is spawned. The
        // count of 4 is three protests plus the revealing hit, and being above zero it lets a test
        // see the reset.
        State.TravelerStateType = TravelerStateTypes.Hostile;
        State.IsActive = true;
        State.FriendlyHitCount = 4;
    }

    /// <summary>The spawn requests made so far.</summary>
    public SpawnState[] Spawns() =>
        [.. Manager.CreateQuery().WithAll<Spawn>().Build().GetEntities().Select(e => Get<Spawn>(e).Value)];

    public bool Exists(Entity entity) => Manager.Exists(entity);

    public override void Dispose()
    {
        // The recorder listens on the rig's events, so it is let go before the base class tears
        // down the world.
        Recorder.Dispose();
        base.Dispose();
    }

    private static MultiDialogueBranch Protest(string line) =>
        new() { DialogueBranches = [new DialogueBranch { Lines = [new DialogueLine { Line = line }] }] };

    /// <summary>
    /// Two of these are made, one for the dialogue handler and one for the combat system, and both
    /// wrap the same Gameplay machine.
    /// </summary>
    private sealed class Machine(StateMachine machine) : IGameplayStateMachine
    {
        public StateMachine StateMachine { get; } = machine;
    }
}
