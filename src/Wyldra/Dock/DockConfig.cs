using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Dock;

/// <summary>"Config_Dock": the docks the player travels between islands from.</summary>
public sealed partial class DockConfig : ConfigLibrary
{
    public const string AssetName = "Config_Dock";

    [LibraryTable]
    public DockConstants[]? dockConstants = [];

    /// <summary>A dock gets its row as <see cref="DockConstantsData"/>.</summary>
    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer)
    {
        ArgumentNullException.ThrowIfNull(commandBuffer);
        if (_dockConstants.TryFindUnmanaged(id, out var row))
            commandBuffer.AddComponent<DockConstantsData, DockConstantsUnmanaged>(entity, row);
    }
}
