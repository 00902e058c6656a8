using System.Globalization;
using Engine.Core;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.ItemDrops;

/// <summary>"Config_DropTables": the drop tables and the player-attribute overrides of objects' tables. No row becomes a component.</summary>
public sealed partial class DropTableConfig : ConfigLibrary
{
    public const string AssetName = "Config_DropTables";
    public const string InvalidAmountsFormat = "Drop table '{0}': amounts {1}..{2} invalid, clamped";

    [LibraryTable(Singleton = true)]
    public DropTable[]? dropTable = [];
    [LibraryTable(Singleton = true)]
    public PlayerAttributeDropTableOverrideConstant[]? playerAttributeDropTableOverrideConstant = [];

    /// <summary>
    /// Amounts that would make the roll's range wrap or run backwards are clamped in the rows themselves, so each
    /// bad table is reported once, at the injection that first sees it.
    /// </summary>
    public override void InitUnmanaged(AllocatorKind allocator)
    {
        ClampDropAmounts();
        InitUnmanagedTables(allocator);
    }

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
}
