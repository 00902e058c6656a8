/*
 * Measures two command-style workloads, each in a world of its own. Setup builds both worlds, runs
 * two host frames, then calls Drain and Factory once so that first-use work falls outside the
 * measurement. Drain queues the prepared command mix and updates the inventory world once. Factory
 * creates request entities and updates the modifier world twice. Both depend on a call leaving its
 * world as it found it; otherwise later calls would measure a different state.
 */
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Attributes;
using Wyldra.Difficulty;
using Wyldra.Events;
using Wyldra.Inventory;
using Wyldra.ModifierFactory;
using Wyldra.Modifiers;
using Wyldra.Stage;
using Wyldra.Types;

namespace Wyldra.Benchmarks;

/// <summary>
/// The inventory's drain of 200 mixed commands in one frame (adds and destroys, moves back and forth, wear and
/// repair, sorts and worn-modifier resets, which leave the inventory as they found it), and the modifier factory
/// building 100 requests: one call is the frame that builds them and the frame whose clean-up ends them (instant).
/// </summary>
[MemoryDiagnoser]
public class InventoryDrainBenchmarks
{
    private const int Commands = 200;
    private const int Requests = 100;

    private static readonly Id Stick = Hash.From("IT_Stick");
    private static readonly Id Berry = Hash.From("IT_Berry");
    private static readonly Id Axe = Hash.From("IT_Axe");

    private HeadlessHost _host = null!;
    /// <summary>
    /// Separate worlds keep the two measurements apart: updating one does not run the systems added
    /// to the other.
    /// </summary>
    private World _inventoryWorld = null!;
    private World _modifierWorld = null!;
    private InventoryCommandBuffer _commands = null!;
    private InventoryCommand[] _mix = null!;
    private Entity _target;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        SetUpInventory();
        SetUpModifiers();
        _host.RunFrames(2);
        // These calls come last because they need the queue, the command mix, the systems and the
        // target made above.
        Drain();
        Factory();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    private void SetUpInventory()
    {
        _inventoryWorld = new World();
        var items = new ItemConfig
        {
            itemConstants =
            [
                new ItemConstants { Id = "IT_Stick", MaxStackSize = 20 },
                new ItemConstants { Id = "IT_Berry", MaxStackSize = 10 },
                new ItemConstants { Id = "IT_Axe", MaxStackSize = 1 },
            ],
            itemMaxDurabilityConstants = [new ItemMaxDurabilityConstants { Id = "IT_Axe", MaxDurability = 100 }],
            itemEquippedModifiersConstants = [new ItemEquippedModifiersConstants { ItemId = "IT_Axe", ModifierIds = ["MD_Sharp"], FlimsyModifierIds = ["MD_Weak"] }],
            itemDataConstant = new ItemDataConstant
            {
                SortingCategories = [new ItemSortingCategory { ItemType = "TY_Resource", SortedItems = [new() { Id = "IT_Stick" }, new() { Id = "IT_Berry" }] }],
            },
        };
        // The same config object fills the world here and reaches the system through its
        // LibrarySet below, so both describe the same three items.
        items.InjectIntoWorld(_inventoryWorld, AllocatorKind.Persistent);
        var entities = _inventoryWorld.EntityManager;
        entities.CreateSingleton<DifficultyModifierConstantsSingleton>().Value = new DifficultyModifierConstantsUnmanaged { DurabilityModifier = new DifficultyValue<float>(1f) };
        var inventory = entities.CreateSingleton<InventoryData>();
        inventory.World = _inventoryWorld;
        inventory.ItemStacks = new InventoryStack[24];
        inventory.MaxSize = 24;
        // The axe starts at 50 of a maximum 100, so a wear of 2 followed by a repair of 2 stays
        // well away from both ends of the range.
        inventory.HotkeySlots = new HotkeySlots { Slots = new InventoryStack[4], EquippedItem = new InventoryStack(Axe, 1, 50f) };
        inventory.TentStorage = new InventoryStack[1];
        inventory.ItemStacks[0] = new InventoryStack(Berry, 6);
        _commands = entities.CreateSingleton<InventoryCommandBuffer>();
        var player = entities.CreateEntity(typeof(PlayerTag), typeof(AttributeCollection));
        _ = player;
        _inventoryWorld.AddSystem(new UpdateInventorySystem(new GameplayEvents(), new LibrarySet(items), new Lazy<Wyldra.Inventory.IDroppedItemPiles>(new Wyldra.StageItems.DroppedItemPiles())));

        // A round adds ten commands, so 20 rounds give exactly 200. The count is checked only
        // between rounds: a total of 205 would produce 210 commands, so keep Commands a multiple
        // of ten.
        var mix = new List<InventoryCommand>(Commands);
        while (mix.Count < Commands)
        {
            // The order within a round matters, since commands undo earlier ones. Seven sticks
            // enter slot 3 and leave it again, and six berries go from slot 0 to hotkey slot 1 and
            // back. By the time the sort runs, the berries are the only stack left in the item
            // slots, and the next round expects them in slot 0.
            mix.Add(InventoryCommand.AddItem(Stick, 7, StackLocation.ItemSlot(3)));
            mix.Add(InventoryCommand.DestroyItem(Stick, 7, StackLocation.ItemSlot(3)));
            mix.Add(InventoryCommand.MoveItem(Berry, 6, StackLocation.ItemSlot(0), StackLocation.HotKeySlot(1)));
            mix.Add(InventoryCommand.MoveItem(Berry, 6, StackLocation.HotKeySlot(1), StackLocation.ItemSlot(0)));
            mix.Add(InventoryCommand.ReduceDurability(Axe, StackLocation.EquippedItemSlot, 2f));
            mix.Add(InventoryCommand.IncreaseDurability(Axe, StackLocation.EquippedItemSlot, 2f));
            mix.Add(InventoryCommand.AutoSortItems());
            // This destroy and the add of sticks two lines below carry a quantity of zero, so the
            // mix also covers commands that name an item but no amount.
            mix.Add(InventoryCommand.DestroyItem(Berry, 0, StackLocation.ItemSlot(0)));
            mix.Add(InventoryCommand.ResetEquipmentModifiers());
            mix.Add(InventoryCommand.AddItem(Stick, 0, StackLocation.ItemSlot(5)));
        }
        _mix = [.. mix];
    }

    private void SetUpModifiers()
    {
        _modifierWorld = new World();
        var events = new GameplayEvents();
        var set = new LibrarySet(new BenchModifierLibrary());
        _modifierWorld.AddSystem(new ModifierCleanupSystem(events));
        _modifierWorld.AddSystem(new ModifierFactorySystem(set, events, []));
        _target = _modifierWorld.EntityManager.CreateEntity(typeof(PlayerTag));
    }

    [Benchmark(Description = "drain of 200 mixed inventory commands, one frame")]
    public int Drain()
    {
        // The mix is queued again for each call, and the returned count is what remains in the
        // queue after the update.
        foreach (var command in _mix) _commands.AddCommand(command);
        _inventoryWorld.Update();
        return _commands.Commands.Count;
    }

    [Benchmark(Description = "factory pass of 100 modifier requests, then the clean-up frame")]
    public int Factory()
    {
        var entities = _modifierWorld.EntityManager;
        for (int i = 0; i < Requests; i++)
        {
            // Requests are made anew on each call because the two updates below use them up. All
            // of them name the same modifier and the same target.
            var request = entities.CreateEntity();
            entities.AddComponent<SpawnModifier>(request).Value = new SpawnModifierState { Modifier = BenchModifierLibrary.Instant, Target = _target };
        }
        _modifierWorld.Update();
        _modifierWorld.Update();
        // The entity count should be the same after each call; a growing number would mean that
        // requests or modifiers outlive the second update.
        return entities.EntityCount;
    }

    /// <summary>
    /// The one library entry, with no conditions and the default group. Its id must equal the
    /// Modifier id in the requests, which is why both use BenchModifierLibrary.Instant.
    /// </summary>
    private readonly struct Row(Id id) : IModifierConstants
    {
        public Id ModifierId => id;
        public Seconds ModifierLifetime => -1f;
        public string[]? ModifierConditions => null;
        public Id ModifierGroup => default;
    }

    private sealed class BenchModifierLibrary : ModifierLibrary
    {
        public static readonly Id Instant = Hash.From("MD_Instant");

        public override IReadOnlyList<IModifierConstants> GetModifiers() => [new Row(Instant)];

        /// <summary>
        /// Adds nothing to the modifier entity, so the benchmark measures the factory's own work
        /// and not that of building a particular modifier.
        /// </summary>
        public override void Construct(IModifierConstants modifier, Entity modifierEntity, CommandBuffer commandBuffer) { }

        public override void InjectIntoWorld(World world, AllocatorKind allocator) { }

        public override void InitUnmanaged(AllocatorKind allocator) { }

        public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }
    }
}
