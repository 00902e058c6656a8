using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.CustomObjects;

/// <summary>"Config_CustomObjects": one row for every kind of custom stage object.</summary>
public sealed partial class CustomObjectsConfig : ConfigLibrary
{
    public const string AssetName = "Config_CustomObjects";

    [LibraryTable]
    public CustomObjectConstants[]? customObjectConstants = [];

    /// <summary>The custom objects' factory adds their components itself.</summary>
    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }
}
