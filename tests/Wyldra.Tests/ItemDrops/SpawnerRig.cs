using System.Numerics;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing.Events;
using Wyldra.ECS;
using Wyldra.Events;
using Wyldra.Inventory;
using Wyldra.ItemDrops;
using Wyldra.StageItems;
using Wyldra.Tests.ECSConfig;
using Wyldra.Tests.Movement;

namespace Wyldra.Tests.ItemDrops;

/// <summary>
/// The item spawner alone: items IT_Wood, IT_Stick and the key item IT_Key (stacks of 20), an empty inventory of
/// four slots and four hotkeys, a pick-up cooldown of 0.6 s and the drop tables a test gives. No stage spawner
/// runs, so each ground unit keeps its spawn request for the test to read.
/// </summary>
public sealed class SpawnerRig : WorldFixture
{
    public static readonly Id TestStage = MapToIdAttribute.MapType("Stage_Test");

    public SpawnerRig(params DropTable[] tables)
    {
        Tables = new DropTableConfig { dropTable = tables };
        Tables.InjectIntoWorld(World, AllocatorKind.Persistent);
        Items = new ItemConfig
        {
            itemConstants = [Item("IT_Wood"), Item("IT_Stick"), Item("IT_Key")],
            keyItemConstants = [new KeyItemConstants { Id = "IT_Key" }],
        };
        Items.InjectIntoWorld(World, AllocatorKind.Persistent);
        Inventory = Manager.CreateSingleton<InventoryData>();
        Inventory.World = World;
        Inventory.MaxSize = 4;
        Inventory.ItemStacks = new InventoryStack[4];
        Inventory.HotkeySlots = new HotkeySlots { Slots = new InventoryStack[4] };
        Inventory.TentStorage = [];
        Commands = Manager.CreateSingleton<InventoryCommandBuffer>();
        Manager.CreateSingleton<StageItemSpawnerConstantsSingleton>().Value = new StageItemSpawnerConstantsUnmanaged { SpawnedItemPickUpCooldown = 0.6f };
        System = new ItemSpawnerSystem(Events, new LibrarySet(Items));
        Run(new DestroyEntityCommandBufferSystem(), System);
        Recorder = new EventRecorder(("Gameplay", Events));
    }

    public GameplayEvents Events { get; } = new();

    public DropTableConfig Tables { get; }

    public ItemConfig Items { get; }

    public InventoryData Inventory { get; }

    public InventoryCommandBuffer Commands { get; }

    public ItemSpawnerSystem System { get; }

    public EventRecorder Recorder { get; }

    public static Id H(string text) => MapToIdAttribute.MapType(text);

    private static ItemConstants Item(string id) => new() { Id = id, MaxStackSize = 20 };

    public static DropTable Table(string id, int min, int max, params (string Item, float Weight, int Compulsory)[] items) => new()
    {
        Id = id,
        Items = [.. items.Select(i => new DropTableItem { ItemId = i.Item, Weight = i.Weight, CompulsoryDropCount = (ushort)i.Compulsory })],
        MinDropAmount = (ushort)min,
        MaxDropAmount = (ushort)max,
    };

    /// <summary>A request as a command-buffer playback leaves it: an entity carrying only the request.</summary>
    public Entity Request(string table, bool intoInventory = false, Vector3 position = default)
    {
        var request = Manager.CreateEntity();
        Manager.AddComponent<SpawnItems>(request).State = new SpawnItems.SpawnItemsState
        {
            DropTableId = H(table),
            StageId = TestStage,
            Position = position,
            PlaceInInventory = intoInventory,
        };
        return request;
    }

    /// <summary>The ground units made so far, oldest first.</summary>
    public List<Entity> Units() => [.. Manager.GetComponentQuery<Wyldra.Stage.Spawning.Spawn>().GetEntities().OrderBy(e => e.Id)];

    public List<Id> UnitItems() => [.. Units().Select(u => Get<Wyldra.Stage.Spawning.Spawn>(u).Value.TypeId.Id)];

    public override void Dispose()
    {
        Recorder.Dispose();
        base.Dispose();
    }
}
