using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Dock;

/// <summary>"Config_Dock": the docks the player travels between islands from.</summary>
public sealed class DockConfig : ConfigLibrary
{
    public const string AssetName = "Config_Dock";

    public DockConstants[]? dockConstants = [];

    private readonly ConfigTable<DockConstants, DockConstantsUnmanaged> _dockConstants;

    public DockConfig() =>
        _dockConstants = new ConfigTable<DockConstants, DockConstantsUnmanaged>(this, nameof(dockConstants), () => dockConstants);

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    /// <summary>A dock gets its row as <see cref="DockConstantsData"/>.</summary>
    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer)
    {
        ArgumentNullException.ThrowIfNull(commandBuffer);
        if (_dockConstants.TryFindUnmanaged(id, out var row))
            commandBuffer.AddComponent<DockConstantsData, DockConstantsUnmanaged>(entity, row);
    }

    public bool TryFindDockConstants(string id, out DockConstants row) => _dockConstants.TryFind(id, out row);
    public DockConstants FindDockConstants(string id) => _dockConstants.Find(id);
    public bool TryFindDockConstants(Id id, out DockConstants row) => _dockConstants.TryFind(id, out row);
    public DockConstants FindDockConstants(Id id) => _dockConstants.Find(id);
    public bool TryFindDockConstantsUnmanaged(string id, out DockConstantsUnmanaged row) => _dockConstants.TryFindUnmanaged(id, out row);
    public DockConstantsUnmanaged FindDockConstantsUnmanaged(string id) => _dockConstants.FindUnmanaged(id);
    public bool TryFindDockConstantsUnmanaged(Id id, out DockConstantsUnmanaged row) => _dockConstants.TryFindUnmanaged(id, out row);
    public DockConstantsUnmanaged FindDockConstantsUnmanaged(Id id) => _dockConstants.FindUnmanaged(id);
}
