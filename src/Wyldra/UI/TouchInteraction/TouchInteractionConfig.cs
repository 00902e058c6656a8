using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.UI.TouchInteraction;

/// <summary>"Config_TouchInteraction": one row per stage object that gets a touch button.</summary>
public sealed partial class TouchInteractionConfig : ConfigLibrary
{
    public const string AssetName = "Config_TouchInteraction";

    [LibraryTable]
    public TouchInteractionConstants[]? touchInteractionConstants = [];

    /// <summary>A stage object with a row gets it as <see cref="TouchInteractionConstantsData"/>; others get nothing.</summary>
    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) => ConstructRows(id, entity, commandBuffer);
}
