using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Meters;

/// <summary>"Config_Meters": the player's survival meters. No flat form, no singleton, no stage components.</summary>
public sealed partial class MetersConfig : ConfigLibrary
{
    public const string AssetName = "Config_Meters";

    /// <summary>Rows whose id holds this are variants kept for the editor; the game builds no meter from them.</summary>
    public const string VariantMarker = "Variant";

    [LibraryTable]
    public MeterConstants[]? meterConstants = [];

    public override void InitUnmanaged(AllocatorKind allocator) { }

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }

    public static bool IsVariant(in MeterConstants row) => row.Id?.Contains(VariantMarker, StringComparison.Ordinal) == true;
}
