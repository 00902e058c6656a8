using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.UI.Library;

/// <summary>"Config_UI": the sprite pivots of the UI, one record.</summary>
public sealed partial class UIConfig : ConfigLibrary
{
    public const string AssetName = "Config_UI";

    // The asset's field name, lower-case u then upper-case I, as authored.
#pragma warning disable IDE1006
    [LibraryRecord]
    public UIPivotOverrideConstant uIPivotOverrideConstant;
#pragma warning restore IDE1006

    /// <summary>The UI configuration is no stage object's.</summary>
    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }
}
