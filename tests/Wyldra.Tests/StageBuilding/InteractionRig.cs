/*
 * Assembles what BuildingInteractionSystem needs to run in a small world: a started gameplay state
 * machine, five config libraries, the inventory, recipe and stage singletons, and a dialogue
 * handler. A test makes a building with Building or Staffed, fills slots with Hold if needed,
 * marks the building with Interact and steps the host. The result can be read from State,
 * Interactions, Recorder, Greeting and Executed. The constructor's order matters, since the system
 * is created from the machine, the configs and the dialogue handler made before it.
 */
using System.Numerics;
using Engine.Core;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.FSM;
using Testing.Events;
using Wyldra.Crafting;
using Wyldra.Dialogue;
using Wyldra.Events;
using Wyldra.Interaction;
using Wyldra.Inventory;
using Wyldra.Stage;
using Wyldra.StageBuilding;
using Wyldra.StageBuilding.Crafting;
using Wyldra.Tests.ECSConfig;
using Wyldra.Tests.Movement;
using Wyldra.Types;

namespace Wyldra.Tests.StageBuilding;

/// <summary>
/// Building interactions in a world of their own: a forge (crafting, with a recipe set of two recipes), a farm
/// (generator), a tent (a plain screen) and a notice board (talk only), one voice DLG_Smith with a greeting and
/// two item responses, an inventory of twelve slots and a gameplay machine of the states these buildings name.
/// </summary>
public sealed class InteractionRig : WorldFixture
{
    public const string Forge = "buildingcrafting";
    public const string Generator = "buildingitemgenerator";
    public const string Tent = "buildingtent";

    /// <summary>
    /// The machine is built from this list, and the forge, farm and tent rows use the same
    /// constants as their BuildingStateId. A row that names a further state needs that state added
    /// here too.
    /// </summary>
    public static readonly string[] States =
    [
        "inStage", "dialogue", "dialoguecompleted", Forge, Generator, Tent, "exitbuildingui",
    ];

    public InteractionRig()
    {
        Host.EnterMainThread();
        var constructor = new StateMachineConstructor();
        foreach (var state in States) constructor.AddState(new State(state));
        // The list supplies both the states and the batch of transitions, so a name added to it
        // takes part in both.
        Gameplay = new Machine(constructor.AddBatchTransitions(States).SetStartState("inStage").Construct("gameplay"));
        Gameplay.StateMachine.StartStateMachine();

        // Only the forge has tier 2; the other three rows have tier 1. The notice board takes its
        // state id from BuildingConstants.DialogueOnlyState, not from a screen constant of this
        // class.
        Buildings = new BuildingConfig
        {
            buildingConstants =
            [
                new BuildingConstants { Id = "BU_Forge", BuildingTier = 2, BuildingStateId = Forge },
                new BuildingConstants { Id = "BU_Farm", BuildingTier = 1, BuildingStateId = Generator },
                new BuildingConstants { Id = "BU_Tent", BuildingTier = 1, BuildingStateId = Tent },
                new BuildingConstants { Id = "BU_NoticeBoard", BuildingTier = 1, BuildingStateId = BuildingConstants.DialogueOnlyState },
            ],
        };
        // Only the forge has a crafting row. Its two recipe ids must match the rows in Recipes
        // below, whose products in turn are rows in Items.
        BuildingCrafting = new BuildingCraftingConfig
        {
            buildingCraftingConstants =
            [
                new BuildingCraftingConstants
                {
                    Id = "BU_Forge",
                    Recipes = new CraftingRecipeSet { Categories = [new CraftingCategory { RecipeIds = [new("R_Axe"), new("R_Spear")] }] },
                },
            ],
        };
        Recipes = new CraftingConfig
        {
            craftingRecipe =
            [
                Recipe("R_Axe", "IT_Axe"),
                Recipe("R_Spear", "IT_Spear"),
            ],
        };
        Items = new ItemConfig
        {
            itemConstants =
            [
                new ItemConstants { Id = "IT_Axe", Name = "Item.IT_Axe.Name" },
                new ItemConstants { Id = "IT_Spear", Name = "Item.IT_Spear.Name" },
                new ItemConstants { Id = "IT_Flint", Name = "Item.IT_Flint.Name" },
                new ItemConstants { Id = "IT_Stone", Name = "Item.IT_Stone.Name" },
            ],
        };
        // NPC_Smith is the character's row and points to DLG_Smith, the id shared by the dialogue
        // data, greeting and item response rows. The responses ask for different counts: two of
        // IT_Flint but one of IT_Stone.
        Dialogue = new DialogueConfig
        {
            dialogueConstants = [new DialogueConstants { Id = "NPC_Smith", DialogueDataId = "DLG_Smith" }],
            dialogueDataConstants = [new DialogueDataConstants { Id = "DLG_Smith", DisplayName = "Dialogue.DLG_Smith.Name" }],
            dialogueGreetingConstants = [new DialogueGreetingConstants { Id = "DLG_Smith", Greetings = [Branch("Dialogue.Smith.Hello")] }],
            dialogueHasItemConstants =
            [
                new DialogueHasItemConstants
                {
                    Id = "DLG_Smith",
                    ItemResponses =
                    [
                        new DialogueItemBranch { Item = "IT_Flint", ItemCount = new Quantity(2), ItemResponse = Branch("Dialogue.Smith.Flint") },
                        new DialogueItemBranch { Item = "IT_Stone", ItemCount = new Quantity(1), ItemResponse = Branch("Dialogue.Smith.Stone") },
                    ],
                },
            ],
        };
        // The libraries go into the world before Staffed looks up the unmanaged dialogue row and
        // before the system is registered.
        foreach (var library in new ConfigLibrary[] { Buildings, BuildingCrafting, Recipes, Items, Dialogue })
            library.InjectIntoWorld(World, AllocatorKind.Persistent);

        Inventory = Manager.CreateSingleton<InventoryData>();
        Inventory.World = World;
        // The array length and MaxSize state the same capacity and have to be changed together.
        Inventory.ItemStacks = new InventoryStack[12];
        Inventory.MaxSize = 12;
        Inventory.HotkeySlots = new HotkeySlots { Slots = new InventoryStack[4] };
        Inventory.TentStorage = new InventoryStack[1];
        Unlocked = Manager.CreateSingleton<UnlockedRecipes>();
        // Grassland is the one active stage, entered without a second value.
        Manager.CreateSingleton<ActiveStages>().Value.Add(new ActiveStageData(Grassland, null));

        var configs = new LibrarySet(Buildings, BuildingCrafting, Recipes, Items, Dialogue);
        // The system below receives this same handler, so a test that looks at Dialogues sees the
        // object the system works with. FirstPick makes the random choices repeatable.
        Dialogues = new DialogueHandler(Gameplay, configs, Events, World, new FirstPick());
        System = new BuildingInteractionSystem(Gameplay, Events, configs, Dialogues);
        Run(new EndSimulationCommandBufferSystem(), System);
        Recorder = new EventRecorder(("Gameplay", Events));
        // Events are kept in the order in which they are raised, so a test can check their number
        // as well as their content.
        Events.Listen<BuildingInteractEvent>(e => Interactions.Add(e));
    }

    public static readonly Id Grassland = MapToIdAttribute.MapType("Grassland");

    public Machine Gameplay { get; }

    /// <summary>
    /// Created by an initializer, before the constructor body passes it to the dialogue handler,
    /// the system and the recorder.
    /// </summary>
    public GameplayEvents Events { get; } = new();

    public BuildingConfig Buildings { get; }

    public BuildingCraftingConfig BuildingCrafting { get; }

    public CraftingConfig Recipes { get; }

    public ItemConfig Items { get; }

    public DialogueConfig Dialogue { get; }

    public InventoryData Inventory { get; }

    public UnlockedRecipes Unlocked { get; }

    public DialogueHandler Dialogues { get; }

    public BuildingInteractionSystem System { get; }

    public EventRecorder Recorder { get; }

    public List<BuildingInteractEvent> Interactions { get; } = [];

    /// <summary>
    /// Gives an empty string when the machine has no current state, so comparing it with a state
    /// name fails plainly without a null error.
    /// </summary>
    public string State => Gameplay.StateMachine.CurrentState?.Name ?? string.Empty;

    public static Id H(string text) => MapToIdAttribute.MapType(text);

    public static DialogueBranch Branch(string line) => new() { Lines = [new DialogueLine { Line = line }] };

    /// <summary>
    /// The recipes are always unlocked and cost one IT_Stone, so they differ only in id and
    /// product.
    /// </summary>
    private static CraftingRecipe Recipe(string id, string product) => new()
    {
        Id = id,
        AlwaysUnlocked = true,
        Ingredients = [new ItemQuantity { ItemId = "IT_Stone", Quantity = new Quantity(1) }],
        Products = [new StageObjectQuantity { Id = new StageObjectTypeIdManaged(product, "Item"), Quantity = new Quantity(1) }],
    };

    /// <summary>A building of <paramref name="id"/> as its factory makes it.</summary>
    public Entity Building(string id)
    {
        // The greeting component starts with its default value; a test reads it back through
        // Greeting.
        var building = CreateAt(Vector3.Zero, typeof(BuildingId), typeof(BuildingGreetingDialogueData));
        Get<BuildingId>(building).Value = H(id);
        return building;
    }

    /// <summary>A building with a character speaking for it; without a voice the character has no dialogue components.</summary>
    public (Entity Building, Entity Character) Staffed(string id, bool withVoice = true)
    {
        var building = Building(id);
        var character = CreateAt(new Vector3(1.2f, -0.6f, 0));
        if (withVoice)
        {
            // The row is copied from the Dialogue library by the character's id, NPC_Smith,
            // whichever building the character speaks for.
            Manager.AddComponent<DialogueConstantsData>(character).Value = Dialogue.FindDialogueConstantsUnmanaged("NPC_Smith");
            Manager.AddComponent<EntityDialogueState>(character);
        }
        // The link is added with or without a voice, so a voiceless character is still attached to
        // its building.
        Manager.AddComponent<DialogueEntityLink>(building).Value = character;
        return (building, character);
    }

    /// <summary>The interaction mechanism's mark of a completed interaction.</summary>
    public void Interact(Entity building) => Manager.AddComponent<InteractableExecuted>(building);

    public bool Executed(Entity building) => Manager.HasComponent<InteractableExecuted>(building);

    /// <summary>
    /// Replaces whatever the slot held and does not add to it. The slot must be from 0 to 11, and
    /// the quantity must fit a ushort because of the cast.
    /// </summary>
    public void Hold(string item, int quantity, int slot = 0) =>
        Inventory.ItemStacks[slot] = new InventoryStack { Item = H(item), Quantity = new Quantity((ushort)quantity), Durability = -1 };

    public DialogueSelectorData Greeting(Entity building) => Get<BuildingGreetingDialogueData>(building).Value;

    /// <summary>
    /// The recorder is released before the base class runs its own clean-up.
    /// </summary>
    public override void Dispose()
    {
        Recorder.Dispose();
        base.Dispose();
    }

    public sealed class Machine(StateMachine machine) : IGameplayStateMachine
    {
        public StateMachine StateMachine { get; } = machine;
    }

    /// <summary>
    /// Takes chance out of dialogue selection by returning the lowest value: Range(0, 2) gives 0,
    /// and the float is 0 as well.
    /// </summary>
    private sealed class FirstPick : IRandomSource
    {
        public float NextFloatInclusive() => 0f;

        public int Range(int minInclusive, int maxExclusive) => minInclusive;
    }
}
