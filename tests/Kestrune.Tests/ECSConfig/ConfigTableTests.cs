/*
 * Pins how config tables find rows before and after an injection, what they report for duplicate
 * or missing keys, and how a library is read from and written to JSON. A table holds managed rows,
 * found by text or by id, and converted unmanaged rows with their own keys; an injection builds
 * the lookups for both and fills the singletons in the world. Most tests change or inject the
 * inventory library and compare finds, singletons and logged errors. ShiftedKeyConfig is a small
 * library whose two row forms have different keys on purpose.
 */
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Testing.Config;

namespace Kestrune.Tests.ECSConfig;

public sealed class ConfigTableTests : IDisposable
{
    /// <summary>
    /// Initialisers run from top to bottom, so the host exists before the world is made and before
    /// the library is read, and errors logged by the reading end up in its log.
    /// </summary>
    private readonly TestHost _host = new();
    private readonly World _world = new();
    private readonly InventoryTestConfig _config = InventoryTestConfig.FromJson();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Builds the text form in which an id appears in messages. The number is computed by MapType,
    /// so the expectations do not repeat hash values.
    /// </summary>
    private static string IdText(string text) => "Id (" + MapToIdAttribute.MapType(text).Value + ")";

    [Fact]
    public void Injection_reports_every_duplicate_once_per_lookup_and_the_first_row_wins_while_the_singleton_keeps_both()
    {
        _config.InjectIntoWorld(_world, AllocatorKind.Persistent);

        // Each table fills three lookups: managed by text, managed by id and unmanaged by id. One
        // duplicated key in each of two tables therefore gives 2 * 3 = 6 errors, table by table.
        Assert.Equal(
        [
            "Duplicate key detected when inserting into 'tentStorageConstants': BT_Tent",
            "Duplicate key detected when inserting into 'tentStorageConstants': " + IdText("BT_Tent"),
            "Duplicate key detected when inserting into 'tentStorageConstantsUnmanaged': " + IdText("BT_Tent"),
            "Duplicate key detected when inserting into 'itemEquippedEventConstant': TC_EquipAxe",
            "Duplicate key detected when inserting into 'itemEquippedEventConstant': " + IdText("TC_EquipAxe"),
            "Duplicate key detected when inserting into 'itemEquippedEventConstantUnmanaged': " + IdText("TC_EquipAxe"),
        ], _host.Log.Errors);
        // The rows are BT_Tent 12, BT_BigTent 24 and BT_Tent 99. The first BT_Tent wins in every
        // lookup, so 99 is not found by key, although the row stays in the array.
        Assert.Equal(12, _config.FindTentStorageConstants("BT_Tent").StorageCapacity);
        Assert.Equal(12, _config.FindTentStorageConstants(MapToIdAttribute.MapType("BT_Tent")).StorageCapacity);
        Assert.Equal(12, _config.FindTentStorageConstantsUnmanaged("BT_Tent").StorageCapacity);
        Assert.Equal(24, _config.FindTentStorageConstantsUnmanaged(MapToIdAttribute.MapType("BT_BigTent")).StorageCapacity);
        Assert.Equal(3, _config.tentStorageConstants!.Length);
        Assert.Equal(20, _config.inventoryConstants.ItemSlots);

        var singleton = _world.EntityManager.GetSingleton<ItemEquippedEventConstantSingleton>();
        // The axe and spear rows share the key TC_EquipAxe. Iterating over the singleton gives
        // both, while a find by that key returns the first, with count 1.
        Assert.Equal([MapToIdAttribute.MapType("IT_Axe"), MapToIdAttribute.MapType("IT_Spear")], singleton.Value.Select(r => r.ItemId));
        Assert.Equal(1, singleton.FindItemEquippedEventConstant(MapToIdAttribute.MapType("TC_EquipAxe")).Count);
    }

    [Fact]
    public void Rows_changed_after_the_injection_leave_the_unmanaged_rows_and_the_singleton_as_injected_until_the_next()
    {
        _config.InjectIntoWorld(_world, AllocatorKind.Persistent);
        var singleton = _world.EntityManager.GetSingleton<ItemEquippedEventConstantSingleton>();

        // Nothing has read the converted rows yet: changed in place and replaced, the rows must not leak into them.
        _config.tentStorageConstants![0].StorageCapacity = 7;
        // The tent row was changed inside its array and here a whole array is replaced. Conversion
        // must have happened during the injection to withstand both; a conversion on first read
        // would pick up 7 and the rock.
        _config.itemEquippedEventConstant = [new ItemEquippedEventConstant { Id = "TC_Other", ItemId = "IT_Rock", Count = 5 }];

        Assert.Equal(12, _config.FindTentStorageConstantsUnmanaged("BT_Tent").StorageCapacity);
        // The converted rows still include the duplicate, 99, because duplicates are left out of
        // the lookups and not out of the row list.
        Assert.Equal([12, 24, 99], _config.TentStorageUnmanagedRows.Select(r => r.StorageCapacity));
        Assert.Equal([MapToIdAttribute.MapType("IT_Axe"), MapToIdAttribute.MapType("IT_Spear")], singleton.Value.Select(r => r.ItemId));
        // Repeated reads return the same object, so the rows are not converted again on each
        // access.
        Assert.Same(singleton.Value, singleton.Value);

        // The next injection is the point where changes take effect. The singleton held from
        // before shows the new row as well.
        _config.InjectIntoWorld(_world, AllocatorKind.Persistent);

        Assert.Equal(7, _config.FindTentStorageConstantsUnmanaged("BT_Tent").StorageCapacity);
        Assert.Equal([MapToIdAttribute.MapType("IT_Rock")], singleton.Value.Select(r => r.ItemId));
    }

    private struct ShiftedKeyRow : IConfigRow<ShiftedKeyRowUnmanaged>
    {
        [MapToId]
        public string Id;
        public int Size;

        public readonly string Key => Id;

        // A twin keyed by another text than its row's key.
        public readonly ShiftedKeyRowUnmanaged AsUnmanaged(AllocatorKind allocator) => new() { Id = MapToIdAttribute.MapType(Id + "!"), Size = Size };
    }

    private struct ShiftedKeyRowUnmanaged : IUnmanagedConfigRow
    {
        public Id Id;
        public int Size;

        public readonly Id Key => Id;
    }

    private sealed class ShiftedKeyConfig : ConfigLibrary
    {
        public ShiftedKeyRow[]? rows = [new() { Id = "A", Size = 1 }, new() { Id = "B", Size = 2 }];

        /// <summary>
        /// The table is made in the constructor and not in an initialiser because it needs this
        /// instance. Its lambda reads the field at call time, so replaced rows are seen.
        /// </summary>
        public ShiftedKeyConfig() => Table = new(this, nameof(rows), () => rows);

        public ConfigTable<ShiftedKeyRow, ShiftedKeyRowUnmanaged> Table { get; }

        public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

        public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

        public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) => ConstructRows(id, entity, commandBuffer);
    }

    [Fact]
    public void An_unmanaged_row_keyed_otherwise_than_its_row_is_found_by_its_own_key()
    {
        var config = new ShiftedKeyConfig { Name = "Config_Shifted" };

        config.InjectIntoWorld(_world, AllocatorKind.Persistent);

        Assert.Equal(2, config.Table.FindUnmanaged(MapToIdAttribute.MapType("B!")).Size);
        // The id of "B" belongs to the managed row, so the unmanaged lookup must miss it, while
        // managed finds by plain ids go on working.
        Assert.False(config.Table.TryFindUnmanaged(MapToIdAttribute.MapType("B"), out _));
        Assert.Equal(1, config.Table.Find(MapToIdAttribute.MapType("A")).Size);
    }

    // Before the injection a find reads the library's rows, after it the lookup's rows of that moment: in place,
    // the row read is the one a copying find would have copied.
    [Theory]
    [InlineData(false, 5)]
    [InlineData(true, 2)]
    public void A_row_found_in_place_is_the_row_a_find_gives_and_a_missing_one_fails_the_same_way(bool injected, int seenAfterChange)
    {
        var config = new ShiftedKeyConfig { Name = "Config_Shifted" };
        if (injected) config.InjectIntoWorld(_world, AllocatorKind.Persistent);
        var b = MapToIdAttribute.MapType("B");

        // Taken by reference and not copied, because a plain local would show 2 in both cases and
        // hide the difference.
        ref readonly var row = ref config.Table.FindInPlace(b);
        Assert.Equal(2, row.Size);
        config.rows![1].Size = 5;

        Assert.Equal(seenAfterChange, row.Size);
        Assert.Equal(config.Table.Find(b).Size, config.Table.FindInPlace(b).Size);
        var error = Assert.Throws<ConfigNotFoundException>(() => config.Table.FindInPlace(MapToIdAttribute.MapType("C")));
        // Both finds must raise the same message for a missing key, so callers can switch between
        // them without changing their error handling.
        Assert.Equal(Assert.Throws<ConfigNotFoundException>(() => config.Table.Find(MapToIdAttribute.MapType("C"))).Message, error.Message);
    }

    [Theory]
    [InlineData("text", "TentStorageConstants", "X")]
    [InlineData("id", "TentStorageConstants", null)]
    [InlineData("unmanaged text", "TentStorageConstantsUnmanaged", "X")]
    [InlineData("unmanaged id", "TentStorageConstantsUnmanaged", null)]
    public void A_missing_row_fails_the_find_with_the_library_and_the_key_and_try_find_gives_an_all_zero_row(string form, string property, string? shownId)
    {
        _config.InjectIntoWorld(_world, AllocatorKind.Persistent);
        var id = MapToIdAttribute.MapType("X");

        // Picks one of the four find forms by name, since attribute arguments cannot hold
        // delegates.
        Action find = form switch
        {
            "text" => () => _config.FindTentStorageConstants("X"),
            "id" => () => _config.FindTentStorageConstants(id),
            "unmanaged text" => () => _config.FindTentStorageConstantsUnmanaged("X"),
            _ => () => _config.FindTentStorageConstantsUnmanaged(id),
        };

        var error = Assert.Throws<ConfigNotFoundException>(find);
        Assert.Equal($"Could not find '{property}' value in collection Config_Inventory with id '{shownId ?? IdText("X")}'", error.Message);
        Assert.Equal("Config_Inventory", error.CollectionName);
        Assert.Equal(property, error.PropertyName);
        // The try forms do not raise for the same key. They return false and set the row to its
        // default, so no values of another row can leak out.
        Assert.False(_config.TryFindTentStorageConstants("X", out var row));
        Assert.Equal(default, row);
        Assert.False(_config.TryFindTentStorageConstantsUnmanaged(id, out var unmanaged));
        Assert.Equal(default, unmanaged);
    }

    [Fact]
    public void Before_injection_the_managed_finds_scan_the_rows_and_the_unmanaged_finds_fail_until_init_unmanaged()
    {
        var tent = MapToIdAttribute.MapType("BT_Tent");

        Assert.Equal(12, _config.FindTentStorageConstants("BT_Tent").StorageCapacity);
        Assert.True(_config.TryFindTentStorageConstants(tent, out var byId));
        Assert.Equal(12, byId.StorageCapacity);
        // The unmanaged rows do not exist until they are converted, so both unmanaged forms miss,
        // while the managed finds above scan the rows and take the first match.
        Assert.False(_config.TryFindTentStorageConstantsUnmanaged(tent, out _));
        Assert.Throws<ConfigNotFoundException>(() => _config.FindTentStorageConstantsUnmanaged("BT_Tent"));

        // Converts the rows without touching a world, which is why the singleton is still absent
        // below.
        _config.InitUnmanaged(AllocatorKind.Persistent);

        Assert.Equal(12, _config.FindTentStorageConstantsUnmanaged(tent).StorageCapacity);
        Assert.False(_world.EntityManager.TryGetSingleton<ItemEquippedEventConstantSingleton>(out _));
        // The rows hold BT_Tent twice, yet nothing is logged on this path; the duplicate reports
        // are expected from an injection.
        Assert.Empty(_host.Log.Errors);
    }

    [Fact]
    public void Construct_runs_every_hook_whose_table_holds_the_id_in_declaration_order()
    {
        _config.InjectIntoWorld(_world, AllocatorKind.Persistent);
        var manager = _world.EntityManager;
        var tent = manager.CreateEntity();
        var bigTent = manager.CreateEntity();
        var rock = manager.CreateEntity();
        using var buffer = new CommandBuffer();

        _config.Construct(MapToIdAttribute.MapType("BT_Tent"), tent, buffer);
        // ToList takes the commands now. A lazy query would be run at the assertion and also
        // include the command queued for the big tent.
        var tentCommands = buffer.Commands.OfType<AddComponentCommand>().Select(c => c.ComponentType).ToList();
        _config.Construct(MapToIdAttribute.MapType("BT_BigTent"), bigTent, buffer);
        int beforeRock = buffer.Count;
        _config.Construct(MapToIdAttribute.MapType("RK_Rock"), rock, buffer);
        // No table holds the rock's id, so no hook runs and the buffer does not grow.
        Assert.Equal(beforeRock, buffer.Count);
        buffer.Playback(manager);

        // The order of the commands follows the order in which the library declares its tables:
        // storage first, then light.
        Assert.Equal([typeof(TentStorageConstantsData), typeof(TentLightData)], tentCommands);
        Assert.Equal(12, manager.GetComponent<TentStorageConstantsData>(tent).Value.StorageCapacity);
        Assert.Equal(3.5f, manager.GetComponent<TentLightData>(tent).Value);
        Assert.Equal(24, manager.GetComponent<TentStorageConstantsData>(bigTent).Value.StorageCapacity);
        // The big tent has a storage row and no light row, so one hook runs for it and the other
        // is passed over.
        Assert.False(manager.HasComponent<TentLightData>(bigTent));
    }

    [Fact]
    public void A_table_singleton_finds_by_id_and_names_its_row_type_and_value_when_the_row_is_missing()
    {
        _config.InjectIntoWorld(_world, AllocatorKind.Persistent);
        var singleton = _world.EntityManager.GetSingleton<ItemEquippedEventConstantSingleton>();
        var missing = MapToIdAttribute.MapType("TC_Nothing");

        var error = Assert.Throws<ConfigNotFoundException>(() => singleton.FindItemEquippedEventConstant(missing));

        // The singleton knows neither library nor property, so the message puts the row type where
        // the library name would stand and 'Value' as the property.
        Assert.Equal($"Could not find 'Value' value in collection ItemEquippedEventConstantUnmanaged with id '{IdText("TC_Nothing")}'", error.Message);
        Assert.False(singleton.TryFindItemEquippedEventConstant(missing, out var row));
        Assert.Equal(default, row);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_table_without_rows_logs_nothing_and_finds_nothing(bool absent)
    {
        var config = new InventoryTestConfig { Name = InventoryTestConfig.AssetName };
        // The true case sets the row arrays to null; the false case leaves them as a new library
        // has them.
        if (absent)
        {
            config.tentStorageConstants = null;
            config.itemEquippedEventConstant = null;
        }

        config.InjectIntoWorld(_world, AllocatorKind.Persistent);

        Assert.Empty(_host.Log.Errors);
        Assert.False(config.TryFindTentStorageConstants("BT_Tent", out _));
        Assert.False(config.TryFindTentStorageConstants(MapToIdAttribute.MapType("BT_Tent"), out _));
        Assert.False(config.TryFindTentStorageConstantsUnmanaged("BT_Tent", out _));
        // The injection still creates the singleton, with no rows in it, so systems that ask for
        // it do not fail on a table without rows.
        Assert.Empty(_world.EntityManager.GetSingleton<ItemEquippedEventConstantSingleton>().Value);
    }

    [Fact]
    public void An_empty_key_is_id_0_and_a_valid_key_of_every_lookup()
    {
        _config.tentStorageConstants = [new TentStorageConstants { Id = "", StorageCapacity = 4 }];

        _config.InjectIntoWorld(_world, AllocatorKind.Persistent);

        Assert.Equal(4, _config.FindTentStorageConstants(new Id(0)).StorageCapacity);
        Assert.Equal(4, _config.FindTentStorageConstantsUnmanaged(new Id(0)).StorageCapacity);
        Assert.Equal(4, _config.FindTentStorageConstants("").StorageCapacity);
    }

    [Fact]
    public void A_bad_row_of_the_library_file_is_logged_with_asset_field_and_row_and_skipped()
    {
        // Turns the number into an array, which cannot be read as a capacity. Replace does nothing
        // when the text is not found, so this string has to match the library's JSON exactly;
        // otherwise the asserts below fail.
        var json = InventoryTestConfig.Json.Replace("""{ "Id": "BT_BigTent", "StorageCapacity": 24 }""", """{ "Id": "BT_BigTent", "StorageCapacity": [24] }""", StringComparison.Ordinal);

        var config = InventoryTestConfig.FromJson(json);

        Assert.Equal(["BT_Tent", "BT_Tent"], config.tentStorageConstants!.Select(r => r.Id));
        // Row numbers count from 0: the second entry, BT_BigTent, is row 1. The rows before and
        // after it are kept.
        Assert.StartsWith("Config_Inventory: 'tentStorageConstants' row 1: ", Assert.Single(_host.Log.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void A_library_written_back_to_json_reads_into_the_same_rows_without_its_lookups()
    {
        var json = Engine.Assets.DataAssetJson.ToJson(_config);
        var copy = InventoryTestConfig.FromJson(json);

        // The prefix fixes the order of the fields and the compact form without spaces.
        Assert.StartsWith("""{"inventoryConstants":{"ItemSlots":20,"HotkeySlots":5},"tentStorageConstants":[{"Id":"BT_Tent","StorageCapacity":12}""", json, StringComparison.Ordinal);
        // The lookups are derived from the rows and rebuilt by an injection, so they have no place
        // in the saved text.
        Assert.DoesNotContain("Lookup", json, StringComparison.Ordinal);
        Assert.Equal(_config.tentStorageConstants, copy.tentStorageConstants);
        Assert.Equal(_config.itemEquippedEventConstant, copy.itemEquippedEventConstant);
        Assert.Equal(_config.tentLightConstants, copy.tentLightConstants);
        // Looks at warnings too, since a field that was skipped while reading could be reported
        // below error level.
        Assert.DoesNotContain(_host.Log.Entries, e => e.Level >= Engine.Core.LogLevel.Warning);
    }
}
