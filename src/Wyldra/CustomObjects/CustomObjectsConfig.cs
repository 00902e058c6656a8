using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.CustomObjects;

/// <summary>"Config_CustomObjects": one row for every kind of custom stage object.</summary>
public sealed class CustomObjectsConfig : ConfigLibrary
{
    public const string AssetName = "Config_CustomObjects";

    public CustomObjectConstants[]? customObjectConstants = [];

    private readonly ConfigTable<CustomObjectConstants, CustomObjectConstantsUnmanaged> _customObjectConstants;

    public CustomObjectsConfig() =>
        _customObjectConstants = new ConfigTable<CustomObjectConstants, CustomObjectConstantsUnmanaged>(this, nameof(customObjectConstants), () => customObjectConstants);

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    /// <summary>The custom objects' factory adds their components itself.</summary>
    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }

    public bool TryFindCustomObjectConstants(string id, out CustomObjectConstants row) => _customObjectConstants.TryFind(id, out row);
    public CustomObjectConstants FindCustomObjectConstants(string id) => _customObjectConstants.Find(id);
    public bool TryFindCustomObjectConstants(Id id, out CustomObjectConstants row) => _customObjectConstants.TryFind(id, out row);
    public CustomObjectConstants FindCustomObjectConstants(Id id) => _customObjectConstants.Find(id);
    public bool TryFindCustomObjectConstantsUnmanaged(string id, out CustomObjectConstantsUnmanaged row) => _customObjectConstants.TryFindUnmanaged(id, out row);
    public CustomObjectConstantsUnmanaged FindCustomObjectConstantsUnmanaged(string id) => _customObjectConstants.FindUnmanaged(id);
    public bool TryFindCustomObjectConstantsUnmanaged(Id id, out CustomObjectConstantsUnmanaged row) => _customObjectConstants.TryFindUnmanaged(id, out row);
    public CustomObjectConstantsUnmanaged FindCustomObjectConstantsUnmanaged(Id id) => _customObjectConstants.FindUnmanaged(id);
}
