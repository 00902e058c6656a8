using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Lighting;

/// <summary>"Config_Shadow": the rig shadows and the fixed shadows of the stage objects' kinds.</summary>
public sealed class ShadowConfig : ConfigLibrary
{
    public const string AssetName = "Config_Shadow";

    public ShadowConstants[]? shadowConstants = [];
    public ShadowStaticConstants[]? shadowStaticConstants = [];

    private readonly ConfigTable<ShadowConstants, ShadowConstantsUnmanaged> _shadowConstants;
    private readonly ConfigTable<ShadowStaticConstants, ShadowStaticConstantsUnmanaged> _shadowStaticConstants;

    public ShadowConfig()
    {
        _shadowConstants = new(this, nameof(shadowConstants), () => shadowConstants);
        _shadowStaticConstants = new(this, nameof(shadowStaticConstants), () => shadowStaticConstants);
    }

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    /// <summary>Each table's row of the kind, when it has one: a kind in both gets both.</summary>
    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer)
    {
        ArgumentNullException.ThrowIfNull(commandBuffer);
        if (_shadowConstants.TryFind(id, out var skinned))
            commandBuffer.AddComponent<ShadowConstantsData, ShadowConstantsUnmanaged>(entity, FindShadowConstantsUnmanaged(skinned.Id));
        if (_shadowStaticConstants.TryFind(id, out var fixedShadow))
            commandBuffer.AddComponent<ShadowStaticConstantsData, ShadowStaticConstantsUnmanaged>(entity, FindShadowStaticConstantsUnmanaged(fixedShadow.Id));
    }

    public bool TryFindShadowConstants(string id, out ShadowConstants row) => _shadowConstants.TryFind(id, out row);
    public ShadowConstants FindShadowConstants(string id) => _shadowConstants.Find(id);
    public bool TryFindShadowConstants(Id id, out ShadowConstants row) => _shadowConstants.TryFind(id, out row);
    public ShadowConstants FindShadowConstants(Id id) => _shadowConstants.Find(id);
    public bool TryFindShadowConstantsUnmanaged(string id, out ShadowConstantsUnmanaged row) => _shadowConstants.TryFindUnmanaged(id, out row);
    public ShadowConstantsUnmanaged FindShadowConstantsUnmanaged(string id) => _shadowConstants.FindUnmanaged(id);
    public bool TryFindShadowConstantsUnmanaged(Id id, out ShadowConstantsUnmanaged row) => _shadowConstants.TryFindUnmanaged(id, out row);
    public ShadowConstantsUnmanaged FindShadowConstantsUnmanaged(Id id) => _shadowConstants.FindUnmanaged(id);

    public bool TryFindShadowStaticConstants(string id, out ShadowStaticConstants row) => _shadowStaticConstants.TryFind(id, out row);
    public ShadowStaticConstants FindShadowStaticConstants(string id) => _shadowStaticConstants.Find(id);
    public bool TryFindShadowStaticConstants(Id id, out ShadowStaticConstants row) => _shadowStaticConstants.TryFind(id, out row);
    public ShadowStaticConstants FindShadowStaticConstants(Id id) => _shadowStaticConstants.Find(id);
    public bool TryFindShadowStaticConstantsUnmanaged(string id, out ShadowStaticConstantsUnmanaged row) => _shadowStaticConstants.TryFindUnmanaged(id, out row);
    public ShadowStaticConstantsUnmanaged FindShadowStaticConstantsUnmanaged(string id) => _shadowStaticConstants.FindUnmanaged(id);
    public bool TryFindShadowStaticConstantsUnmanaged(Id id, out ShadowStaticConstantsUnmanaged row) => _shadowStaticConstants.TryFindUnmanaged(id, out row);
    public ShadowStaticConstantsUnmanaged FindShadowStaticConstantsUnmanaged(Id id) => _shadowStaticConstants.FindUnmanaged(id);
}
