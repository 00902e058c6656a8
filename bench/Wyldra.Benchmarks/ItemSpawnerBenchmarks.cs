/*
 * Measures the item spawner on its two routes, piles on the ground and commands for the inventory,
 * using one world for both. MakeRequests creates the request entities, and its flag selects the
 * route. Each benchmark then updates the world twice, once to roll and once to destroy the
 * requests, and clears away what it produced. That clearing matters because leftovers would add to
 * the next call's count and work.
 */
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.ECS;
using Wyldra.Events;
using Wyldra.Inventory;
using Wyldra.ItemDrops;
using Wyldra.Stage.Spawning;
using Wyldra.StageItems;

namespace Wyldra.Benchmarks;

/// <summary>
/// The item spawner's frame with 100 requests of the crate's 3-item table (one compulsory wood, then 1 to 3 weighted
/// picks). Ground: one call makes the requests, runs the rolling frame (piles of one made, their components played
/// back) and the next frame's destroy of the requests, then removes the piles so the world stays the same size.
/// Inventory: the same rolls as add commands and pick-up events; the queue is emptied after each call.
/// </summary>
[MemoryDiagnoser]
public class ItemSpawnerBenchmarks
{
    private const int Requests = 100;

    /// <summary>
    /// Hashed from the same text as the table's Id in Setup, which is how a request finds its
    /// table.
    /// </summary>
    private static readonly Id Crate = Hash.From("DT_Crate");

    private HeadlessHost _host = null!;
    private World _world = null!;
    private InventoryCommandBuffer _commands = null!;
    private EntityQuery _piles = null!;
    /// <summary>
    /// Reused between calls, so collecting the piles does not need a new list each time.
    /// </summary>
    private readonly List<Entity> _made = [];

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _world = new World();
        var items = new ItemConfig
        {
            itemConstants = [Item("IT_Wood"), Item("IT_Stick"), Item("IT_Fibre")],
        };
        items.InjectIntoWorld(_world, AllocatorKind.Persistent);
        new DropTableConfig
        {
            dropTable =
            [
                new DropTable
                {
                    // A request yields one compulsory wood plus one to three picks, two to four
                    // items in all, so 100 requests roll 200 to 400. The weights 2, 1 and 1 make
                    // wood twice as heavy as either other item.
                    Id = "DT_Crate",
                    Items =
                    [
                        new DropTableItem { ItemId = "IT_Wood", Weight = 2, CompulsoryDropCount = 1 },
                        new DropTableItem { ItemId = "IT_Stick", Weight = 1 },
                        new DropTableItem { ItemId = "IT_Fibre", Weight = 1 },
                    ],
                    MinDropAmount = 1,
                    MaxDropAmount = 3,
                },
            ],
        }.InjectIntoWorld(_world, AllocatorKind.Persistent);
        var entities = _world.EntityManager;
        var inventory = entities.CreateSingleton<InventoryData>();
        inventory.World = _world;
        inventory.ItemStacks = new InventoryStack[20];
        inventory.MaxSize = 20;
        inventory.HotkeySlots = new HotkeySlots { Slots = new InventoryStack[4] };
        inventory.TentStorage = [];
        _commands = entities.CreateSingleton<InventoryCommandBuffer>();
        entities.CreateSingleton<StageItemSpawnerConstantsSingleton>().Value = new StageItemSpawnerConstantsUnmanaged { SpawnedItemPickUpCooldown = 0.6f };
        // Both benchmarks count on this system's playback to remove the handled requests in the
        // second update.
        _world.AddSystem(new DestroyEntityCommandBufferSystem());
        _world.AddSystem(new ItemSpawnerSystem(new GameplayEvents(), new LibrarySet(items)));
        _piles = entities.CreateQuery().WithAll<Spawn>().Build();
        _host.RunFrames(2);
        // One call of each route warms both paths before measuring, and each clears its own
        // output.
        Ground();
        Inventory();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    private static ItemConstants Item(string id) => new() { Id = id, MaxStackSize = 20 };

    private void MakeRequests(bool intoInventory)
    {
        var entities = _world.EntityManager;
        for (int i = 0; i < Requests; i++)
        {
            // A request is an entity of its own holding only the table to roll and the route its
            // items take.
            var request = entities.CreateEntity();
            entities.AddComponent<SpawnItems>(request).State = new SpawnItems.SpawnItemsState { DropTableId = Crate, PlaceInInventory = intoInventory };
        }
    }

    [Benchmark(Description = "100 ground requests of a 3-item table rolled, played back and destroyed, their piles removed")]
    public int Ground()
    {
        MakeRequests(intoInventory: false);
        _world.Update();
        _world.Update();
        // The piles are gathered into a list first, so the query is not being read while entities
        // are destroyed. The returned count is the number of piles found in this call.
        _piles.GetEntities(_made);
        foreach (var pile in _made) _ = _world.EntityManager.DestroyEntity(pile);
        // This step is part of the measured time, along with the removal of the piles.
        _host.Step();
        return _made.Count;
    }

    [Benchmark(Description = "100 inventory requests of a 3-item table rolled into add commands and events")]
    public int Inventory()
    {
        MakeRequests(intoInventory: true);
        _world.Update();
        _world.Update();
        // Setup adds no UpdateInventorySystem to this world, so the add commands stay queued. The
        // count is taken before the clear; without the clear, the second call would also count the
        // first call's commands.
        int queued = _commands.Commands.Count;
        _commands.Commands.Clear();
        return queued;
    }
}
