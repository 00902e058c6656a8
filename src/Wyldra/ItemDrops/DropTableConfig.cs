using System.Globalization;
using Engine.Core;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.ItemDrops;

/// <summary>"Config_DropTables": the drop tables and the player-attribute overrides of objects' tables. No row becomes a component.</summary>
public sealed class DropTableConfig : ConfigLibrary
{
    public const string AssetName = "Config_DropTables";
    public const string InvalidAmountsFormat = "Drop table '{0}': amounts {1}..{2} invalid, clamped";

    public DropTable[]? dropTable = [];
    public PlayerAttributeDropTableOverrideConstant[]? playerAttributeDropTableOverrideConstant = [];

    private readonly ConfigTable<DropTable, DropTableUnmanaged> _dropTable;
    private readonly ConfigTable<PlayerAttributeDropTableOverrideConstant, PlayerAttributeDropTableOverrideConstantUnmanaged> _playerAttributeDropTableOverrideConstant;

    public DropTableConfig()
    {
        _dropTable = new ConfigTable<DropTable, DropTableUnmanaged>(this, nameof(dropTable), () => dropTable).WithSingleton<DropTableSingleton>();
        _playerAttributeDropTableOverrideConstant = new ConfigTable<PlayerAttributeDropTableOverrideConstant, PlayerAttributeDropTableOverrideConstantUnmanaged>(
            this, nameof(playerAttributeDropTableOverrideConstant), () => playerAttributeDropTableOverrideConstant)
            .WithSingleton<PlayerAttributeDropTableOverrideConstantSingleton>();
    }

    /// <summary>
    /// Amounts that would make the roll's range wrap or run backwards are clamped in the rows themselves, so each
    /// bad table is reported once, at the injection that first sees it.
    /// </summary>
    public override void InitUnmanaged(AllocatorKind allocator)
    {
        ClampDropAmounts();
        InitUnmanagedTables(allocator);
    }

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    /// <summary>No stage object gets components from drop tables.</summary>
    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }

    private void ClampDropAmounts()
    {
        if (dropTable is not { } rows) return;
        for (int i = 0; i < rows.Length; i++)
        {
            ref var row = ref rows[i];
            if (row.AmountsValid) continue;
            Log.Error(string.Format(CultureInfo.InvariantCulture, InvalidAmountsFormat, row.Id, row.MinDropAmount.Value, row.MaxDropAmount.Value));
            row.ClampAmounts();
        }
    }

    public bool TryFindDropTable(string id, out DropTable row) => _dropTable.TryFind(id, out row);
    public DropTable FindDropTable(string id) => _dropTable.Find(id);
    public bool TryFindDropTable(Id id, out DropTable row) => _dropTable.TryFind(id, out row);
    public DropTable FindDropTable(Id id) => _dropTable.Find(id);
    public bool TryFindDropTableUnmanaged(string id, out DropTableUnmanaged row) => _dropTable.TryFindUnmanaged(id, out row);
    public DropTableUnmanaged FindDropTableUnmanaged(string id) => _dropTable.FindUnmanaged(id);
    public bool TryFindDropTableUnmanaged(Id id, out DropTableUnmanaged row) => _dropTable.TryFindUnmanaged(id, out row);
    public DropTableUnmanaged FindDropTableUnmanaged(Id id) => _dropTable.FindUnmanaged(id);

    public bool TryFindPlayerAttributeDropTableOverrideConstant(string id, out PlayerAttributeDropTableOverrideConstant row) => _playerAttributeDropTableOverrideConstant.TryFind(id, out row);
    public PlayerAttributeDropTableOverrideConstant FindPlayerAttributeDropTableOverrideConstant(string id) => _playerAttributeDropTableOverrideConstant.Find(id);
    public bool TryFindPlayerAttributeDropTableOverrideConstant(Id id, out PlayerAttributeDropTableOverrideConstant row) => _playerAttributeDropTableOverrideConstant.TryFind(id, out row);
    public PlayerAttributeDropTableOverrideConstant FindPlayerAttributeDropTableOverrideConstant(Id id) => _playerAttributeDropTableOverrideConstant.Find(id);
    public bool TryFindPlayerAttributeDropTableOverrideConstantUnmanaged(string id, out PlayerAttributeDropTableOverrideConstantUnmanaged row) => _playerAttributeDropTableOverrideConstant.TryFindUnmanaged(id, out row);
    public PlayerAttributeDropTableOverrideConstantUnmanaged FindPlayerAttributeDropTableOverrideConstantUnmanaged(string id) => _playerAttributeDropTableOverrideConstant.FindUnmanaged(id);
    public bool TryFindPlayerAttributeDropTableOverrideConstantUnmanaged(Id id, out PlayerAttributeDropTableOverrideConstantUnmanaged row) => _playerAttributeDropTableOverrideConstant.TryFindUnmanaged(id, out row);
    public PlayerAttributeDropTableOverrideConstantUnmanaged FindPlayerAttributeDropTableOverrideConstantUnmanaged(Id id) => _playerAttributeDropTableOverrideConstant.FindUnmanaged(id);
}
