/*
 * Holds inventory config read from JSON and offers typed lookups over it. FromJson fills the
 * public fields; each ConfigTable reads its array through a delegate and answers the Find and
 * TryFind methods by string or Id. The overrides pass the library's life cycle on to the base
 * class: building unmanaged rows, injecting into a world, and running the rows' Construct hooks
 * for an entity.
 */
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Testing.Config;

/// <summary>
/// A library built to the table pattern for tests: a plain record, a table with an unmanaged form and a
/// construct hook, a table kept in a singleton, and a hook table without an unmanaged form.
/// </summary>
public sealed class InventoryTestConfig : ConfigLibrary
{
    public const string AssetName = "Config_Inventory";

    /// <summary>The authored asset: two tent rows share "BT_Tent", both event rows share "TC_EquipAxe".</summary>
    public const string Json = """
        {
          "inventoryConstants": { "ItemSlots": 20, "HotkeySlots": 5 },
          "tentStorageConstants": [
            { "Id": "BT_Tent", "StorageCapacity": 12 },
            { "Id": "BT_BigTent", "StorageCapacity": 24 },
            { "Id": "BT_Tent", "StorageCapacity": 99 }
          ],
          "itemEquippedEventConstant": [
            { "Id": "TC_EquipAxe", "ItemId": "IT_Axe", "Count": 1 },
            { "Id": "TC_EquipAxe", "ItemId": "IT_Spear", "Count": 2 }
          ],
          "tentLightConstants": [
            { "Id": "BT_Tent", "Radius": 3.5 }
          ]
        }
        """;

    /// <summary>
    /// A single record rather than a table, so it has no key, no ConfigTable and no lookup methods.
    /// </summary>
    public InventoryConstants inventoryConstants;
    /// <summary>
    /// The array fields bear the property names used in Json, and the constructor passes the same
    /// names to the tables, so renaming one means changing Json as well. They start empty, which
    /// gives a new library tables without rows, not null arrays.
    /// </summary>
    public TentStorageConstants[]? tentStorageConstants = [];
    public ItemEquippedEventConstant[]? itemEquippedEventConstant = [];
    public TentLightConstants[]? tentLightConstants = [];

    private readonly ConfigTable<TentStorageConstants, TentStorageConstantsUnmanaged> _tentStorageConstants;
    private readonly ConfigTable<ItemEquippedEventConstant, ItemEquippedEventConstantUnmanaged> _itemEquippedEventConstant;
    /// <summary>
    /// With only the one type argument this table has no unmanaged rows, which is why the tent
    /// light lookups further down come without Unmanaged versions.
    /// </summary>
    private readonly ConfigTable<TentLightConstants> _tentLightConstants;

    public InventoryTestConfig()
    {
        // The delegate reads the field each time it is called. Passing the array itself would tie
        // the table to the empty one, since loading rows has to put a new array in the field.
        _tentStorageConstants = new(this, nameof(tentStorageConstants), () => tentStorageConstants);
        // The type is written out because a target-typed new cannot be followed by a method call.
        // WithSingleton names the type through which a world can look these rows up.
        _itemEquippedEventConstant = new ConfigTable<ItemEquippedEventConstant, ItemEquippedEventConstantUnmanaged>(
            this, nameof(itemEquippedEventConstant), () => itemEquippedEventConstant).WithSingleton<ItemEquippedEventConstantSingleton>();
        _tentLightConstants = new(this, nameof(tentLightConstants), () => tentLightConstants);
    }

    /// <summary>A library read from <see cref="Json"/> as the catalogue would, named <see cref="AssetName"/>.</summary>
    public static InventoryTestConfig FromJson(string json = Json)
    {
        // The constructor has already made the tables when Populate runs; they see the loaded rows
        // through their delegates.
        var library = new InventoryTestConfig { Name = AssetName };
        Engine.Assets.DataAssetJson.Populate(library, json);
        return library;
    }

    /// <summary>
    /// None of these three overrides names a table. The base class does the work, and the tables
    /// were given this library when they were constructed.
    /// </summary>
    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    /// <summary>
    /// "BT_Tent" is a key in both the storage and the light table, and both row types have a
    /// Construct hook, so one id can give an entity two components.
    /// </summary>
    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) => ConstructRows(id, entity, commandBuffer);

    /// <summary>
    /// Shows the converted rows as a list, so a test can look at them without going through a key.
    /// </summary>
    public IReadOnlyList<TentStorageConstantsUnmanaged> TentStorageUnmanagedRows => _tentStorageConstants.UnmanagedRows;

    /// <summary>
    /// Lookups take the authored string or the mapped Id, and return the authored row or its
    /// unmanaged form. The two "BT_Tent" rows hold capacities 12 and 99, so the capacity returned
    /// tells which of them was found.
    /// </summary>
    public bool TryFindTentStorageConstants(string id, out TentStorageConstants row) => _tentStorageConstants.TryFind(id, out row);
    public TentStorageConstants FindTentStorageConstants(string id) => _tentStorageConstants.Find(id);
    public bool TryFindTentStorageConstants(Id id, out TentStorageConstants row) => _tentStorageConstants.TryFind(id, out row);
    public TentStorageConstants FindTentStorageConstants(Id id) => _tentStorageConstants.Find(id);
    public bool TryFindTentStorageConstantsUnmanaged(string id, out TentStorageConstantsUnmanaged row) => _tentStorageConstants.TryFindUnmanaged(id, out row);
    /// <summary>
    /// TentStorageConstants.Construct calls this with its own key to get the value of the component
    /// it adds.
    /// </summary>
    public TentStorageConstantsUnmanaged FindTentStorageConstantsUnmanaged(string id) => _tentStorageConstants.FindUnmanaged(id);
    public bool TryFindTentStorageConstantsUnmanaged(Id id, out TentStorageConstantsUnmanaged row) => _tentStorageConstants.TryFindUnmanaged(id, out row);
    public TentStorageConstantsUnmanaged FindTentStorageConstantsUnmanaged(Id id) => _tentStorageConstants.FindUnmanaged(id);

    /// <summary>
    /// Both event rows share a key but differ in ItemId and Count, so a result shows whether it
    /// came from the IT_Axe or the IT_Spear row.
    /// </summary>
    public bool TryFindItemEquippedEventConstant(string id, out ItemEquippedEventConstant row) => _itemEquippedEventConstant.TryFind(id, out row);
    public ItemEquippedEventConstant FindItemEquippedEventConstant(string id) => _itemEquippedEventConstant.Find(id);
    public bool TryFindItemEquippedEventConstant(Id id, out ItemEquippedEventConstant row) => _itemEquippedEventConstant.TryFind(id, out row);
    public ItemEquippedEventConstant FindItemEquippedEventConstant(Id id) => _itemEquippedEventConstant.Find(id);
    public bool TryFindItemEquippedEventConstantUnmanaged(string id, out ItemEquippedEventConstantUnmanaged row) => _itemEquippedEventConstant.TryFindUnmanaged(id, out row);
    public ItemEquippedEventConstantUnmanaged FindItemEquippedEventConstantUnmanaged(string id) => _itemEquippedEventConstant.FindUnmanaged(id);
    public bool TryFindItemEquippedEventConstantUnmanaged(Id id, out ItemEquippedEventConstantUnmanaged row) => _itemEquippedEventConstant.TryFindUnmanaged(id, out row);
    public ItemEquippedEventConstantUnmanaged FindItemEquippedEventConstantUnmanaged(Id id) => _itemEquippedEventConstant.FindUnmanaged(id);

    /// <summary>
    /// Returns the authored row only; its hook passes Radius on directly and needs no converted
    /// row.
    /// </summary>
    public bool TryFindTentLightConstants(string id, out TentLightConstants row) => _tentLightConstants.TryFind(id, out row);
    public TentLightConstants FindTentLightConstants(string id) => _tentLightConstants.Find(id);
    public bool TryFindTentLightConstants(Id id, out TentLightConstants row) => _tentLightConstants.TryFind(id, out row);
    public TentLightConstants FindTentLightConstants(Id id) => _tentLightConstants.Find(id);
}
