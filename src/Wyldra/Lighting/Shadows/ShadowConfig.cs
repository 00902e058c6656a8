using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Lighting;

/// <summary>"Config_Shadow": the rig shadows and the fixed shadows of the stage objects' kinds.</summary>
public sealed partial class ShadowConfig : ConfigLibrary
{
    public const string AssetName = "Config_Shadow";

    [LibraryTable]
    public ShadowConstants[]? shadowConstants = [];
    [LibraryTable]
    public ShadowStaticConstants[]? shadowStaticConstants = [];

    /// <summary>Each table's row of the kind, when it has one: a kind in both gets both.</summary>
    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer)
    {
        ArgumentNullException.ThrowIfNull(commandBuffer);
        if (_shadowConstants.TryFind(id, out var skinned))
            commandBuffer.AddComponent<ShadowConstantsData, ShadowConstantsUnmanaged>(entity, FindShadowConstantsUnmanaged(skinned.Id));
        if (_shadowStaticConstants.TryFind(id, out var fixedShadow))
            commandBuffer.AddComponent<ShadowStaticConstantsData, ShadowStaticConstantsUnmanaged>(entity, FindShadowStaticConstantsUnmanaged(fixedShadow.Id));
    }
}
