/*
 * Builds the world that the command tests share and gives them short ways into it. The constructor
 * loads the item tables, creates the singletons the drain depends on, then the player, and last
 * the systems and the event recorder. Tests either queue commands with Drain, which also steps a
 * frame, or write stacks directly through the ref accessors to set up a starting state. One
 * GameplayEvents instance links the systems, the recorder and any listener a test adds.
 */
using System.Numerics;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing.Events;
using Wyldra.Attributes;
using Wyldra.Difficulty;
using Wyldra.Events;
using Wyldra.Inventory;
using Wyldra.ModifierFactory;
using Wyldra.Modifiers;
using Wyldra.Stage;
using Wyldra.Tests.ModifierFactory;
using Wyldra.Tests.Modifiers;
using Wyldra.Tests.Movement;
using Attribute = Wyldra.Attributes.Attribute;

namespace Wyldra.Tests.Inventory;

/// <summary>
/// A small world for the inventory's drain: the player, the inventory singletons, the difficulty factor and five
/// items (sticks of 5, berries of 10 that feed, an axe and leaf armour with durability and worn modifiers, pebbles
/// of stack size 0, a key, and a torch that burns down while held), with the modifier factory so worn modifiers become entities.
/// </summary>
public sealed class InventoryRig : WorldFixture
{
    /// <summary>
    /// Each id is the hash of a name used in the item tables below, so the two spellings must agree
    /// or the lookups miss.
    /// </summary>
    public static readonly Id Stick = Hash.From("IT_Stick");
    public static readonly Id Berry = Hash.From("IT_Berry");
    public static readonly Id Axe = Hash.From("IT_Axe");
    public static readonly Id Armour = Hash.From("IT_LeafArmour");
    public static readonly Id Pebble = Hash.From("IT_Pebble");
    public static readonly Id Key = Hash.From("IT_Key");
    public static readonly Id Torch = Hash.From("IT_Torch");
    public static readonly Id StageIdValue = Hash.From("Grassland");

    /// <summary>
    /// The factor scales durability loss for the lifetime of the rig; 1 leaves amounts as the
    /// commands give them.
    /// </summary>
    public InventoryRig(float durabilityFactor = 1f)
    {
        // Tests depend on these numbers: stack sizes of 5 and 10, a maximum durability of 10, two
        // modifiers per berry and a torch rate of 60 a second. The sorting categories also give
        // items their type, which is how an attribute aimed at TY_Tool reaches the axe.
        Items = new ItemConfig
        {
            itemConstants =
            [
                new ItemConstants { Id = "IT_Stick", MaxStackSize = 5 },
                new ItemConstants { Id = "IT_Berry", MaxStackSize = 10 },
                new ItemConstants { Id = "IT_Axe", MaxStackSize = 1 },
                new ItemConstants { Id = "IT_LeafArmour", MaxStackSize = 1 },
                new ItemConstants { Id = "IT_Pebble", MaxStackSize = 0 },
                new ItemConstants { Id = "IT_Key", MaxStackSize = 1 },
                new ItemConstants { Id = "IT_Torch", MaxStackSize = 1 },
            ],
            consumableItemConstants = [new ConsumableItemConstants { Id = "IT_Berry", Modifiers = ["MD_Fed", "MD_Happy"] }],
            itemMaxDurabilityConstants =
            [
                new ItemMaxDurabilityConstants { Id = "IT_Axe", MaxDurability = 10 },
                new ItemMaxDurabilityConstants { Id = "IT_LeafArmour", MaxDurability = 10 },
                new ItemMaxDurabilityConstants { Id = "IT_Torch", MaxDurability = 10 },
            ],
            itemEquippedModifiersConstants =
            [
                new ItemEquippedModifiersConstants { ItemId = "IT_Axe", ModifierIds = ["MD_Sharp", "MD_Strong"], FlimsyModifierIds = ["MD_Weak"] },
                new ItemEquippedModifiersConstants { ItemId = "IT_LeafArmour", ModifierIds = ["MD_Tough"], FlimsyModifierIds = ["MD_Weak"] },
            ],
            degradeItemDurabilityConstants = [new DegradeItemDurabilityConstants { Id = "IT_Torch", DegradeRate = 60f }],
            keyItemConstants = [new KeyItemConstants { Id = "IT_Key" }],
            itemDataConstant = new ItemDataConstant
            {
                SortingCategories =
                [
                    new ItemSortingCategory { ItemType = "TY_Tool", SortedItems = [new SortingItemId { Id = "IT_Axe" }] },
                    new ItemSortingCategory { ItemType = "TY_Resource", DropOnDeath = true, SortedItems = [new SortingItemId { Id = "IT_Stick" }, new SortingItemId { Id = "IT_Berry" }] },
                ],
            },
        };
        Items.InjectIntoWorld(World, AllocatorKind.Persistent);
        // The drain does not run without this singleton, and commands would stay in the queue.
        Manager.CreateSingleton<DifficultyModifierConstantsSingleton>().Value = new DifficultyModifierConstantsUnmanaged
        {
            DurabilityModifier = new DifficultyValue<float>(durabilityFactor),
        };
        Inventory = Manager.CreateSingleton<InventoryData>();
        // The storage check looks for the player through this reference; left null, the storage
        // would stay shut even in a safe zone.
        Inventory.World = World;
        Inventory.ItemStacks = new InventoryStack[12];
        // Has to equal the length of the array above, because both are set by hand here.
        Inventory.MaxSize = 12;
        Inventory.HotkeySlots = new HotkeySlots { Slots = new InventoryStack[4] };
        Inventory.TentStorage = new InventoryStack[1];
        Commands = Manager.CreateSingleton<InventoryCommandBuffer>();

        Player = CreateAt(new Vector3(3, 4, 0), typeof(PlayerTag), typeof(AttributeCollection), typeof(StageId));
        Get<StageId>(Player).Value = StageIdValue;

        // Holds a row for each modifier that the item tables name, worn, flimsy or consumed. An
        // item that names a new modifier needs its row added here.
        var set = new LibrarySet(Items, new FixtureModifierLibrary(
            new("MD_Sharp", 0f), new("MD_Strong", 0f), new("MD_Weak", 0f), new("MD_Tough", 0f), new("MD_Fed", 0f), new("MD_Happy", 0f)));
        // The Lazy is given a finished object, so the pile service exists from the start and is
        // not built on first use.
        System = new UpdateInventorySystem(Events, set, new Lazy<Wyldra.Inventory.IDroppedItemPiles>(new Wyldra.StageItems.DroppedItemPiles()));
        Degrade = new DegradeEquippedItemSystem(set);
        // The order matters. Cleanup follows the drain, so modifiers of a lost item end in the
        // same frame. Wear comes last, so the loss it queues is drained one frame later.
        Run(System, new ModifierCleanupSystem(Events), new ModifierFactorySystem(set, Events, []), Degrade);
        // Created after the set-up, so it records only what happens from here on.
        Recorder = new EventRecorder(("Gameplay", Events));
    }

    public GameplayEvents Events { get; } = new();

    public ItemConfig Items { get; }

    public InventoryData Inventory { get; }

    public InventoryCommandBuffer Commands { get; }

    public Entity Player { get; }

    public UpdateInventorySystem System { get; }

    public DegradeEquippedItemSystem Degrade { get; }

    public EventRecorder Recorder { get; }

    /// <summary>
    /// Looked up on the player at each use, so it works only while that entity exists.
    /// </summary>
    public AttributeCollection Attributes => Get<AttributeCollection>(Player);

    /// <summary>
    /// Returns a reference into the array, so a test can read or replace the stack in place. Such a
    /// write sends no event and applies no modifiers. Ask again after a backpack upgrade, because
    /// growing replaces the array and an earlier reference would point into the old one.
    /// </summary>
    public ref InventoryStack Backpack(int slot) => ref Inventory.ItemStacks[slot];

    public ref InventoryStack Hotkey(int slot) => ref Inventory.HotkeySlots.Slots[slot];

    public ref InventoryStack Equipped => ref Inventory.HotkeySlots.EquippedItem;

    public ref InventoryStack ArmourSlot => ref Inventory.ArmourItem;

    /// <summary>Queues the commands and runs one frame.</summary>
    public void Drain(params InventoryCommand[] commands)
    {
        // All commands are queued before the step, so they share one drain and one closing update.
        // With no arguments this is just a frame.
        foreach (var command in commands) Commands.AddCommand(command);
        Host.Step();
    }

    /// <summary>
    /// The defaults suit on/off attributes such as flimsy items: add 1, with no target. Each call
    /// takes a fresh id, so several attributes of one type can stand side by side.
    /// </summary>
    public void Enable(AttributeType type, float value = 1f, AggregateType aggregate = AggregateType.Add, Id target = default) =>
        Attributes.AddAttribute(new Attribute { Id = Attributes.GetUniqueAttributeId(), Type = type, Aggregate = aggregate, Value = value, TargetId = target });

    /// <summary>
    /// Marks the player only and does not move it; that is enough to open the storage.
    /// </summary>
    public void EnterSafeZone() => Manager.AddComponent<Wyldra.PlayerSafeZone.InsideSafeZone>(Player);

    /// <summary>The modifier entities now acting on the player, by row id.</summary>
    public List<int> PlayerModifiers() => ModifierRows.On(Manager, Player);

    /// <summary>
    /// Turns names into the row ids that PlayerModifiers returns, so the two lists can be compared
    /// directly.
    /// </summary>
    public static List<int> Ids(params string[] ids) => ModifierRows.Ids(ids);

    /// <summary>The set-up service over this world's inventory, with a backpack of 12 and 4 hotkeys.</summary>
    public InventoryHandler CreateHandler(int itemSlots = 12, int hotkeySlots = 4) =>
        new(World, new LibrarySet(Items, new InventoryConfig { inventoryConstants = new InventoryConstants { ItemSlots = itemSlots, HotkeySlots = hotkeySlots } }));

    public int Count<T>() where T : IComponentData => Manager.CreateQuery().WithAll<T>().Build().GetEntityCount();

    public override void Dispose()
    {
        // The recorder goes before the fixture takes down the world it was watching.
        Recorder.Dispose();
        base.Dispose();
    }
}
