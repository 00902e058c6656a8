using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.DeathMessage;

/// <summary>"Config_DeathMessage": the messages the death screen shows and the handbook lists.</summary>
public sealed class DeathMessageConfig : ConfigLibrary
{
    public const string AssetName = "Config_DeathMessage";

    public DeathMessageConstants[]? deathMessageConstants = [];

    private readonly ConfigTable<DeathMessageConstants, DeathMessageConstantsUnmanaged> _deathMessageConstants;

    public DeathMessageConfig() =>
        _deathMessageConstants = new ConfigTable<DeathMessageConstants, DeathMessageConstantsUnmanaged>(this, nameof(deathMessageConstants), () => deathMessageConstants);

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    /// <summary>No stage object takes a death message.</summary>
    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }

    public bool TryFindDeathMessageConstants(string id, out DeathMessageConstants row) => _deathMessageConstants.TryFind(id, out row);
    public DeathMessageConstants FindDeathMessageConstants(string id) => _deathMessageConstants.Find(id);
    public bool TryFindDeathMessageConstants(Id id, out DeathMessageConstants row) => _deathMessageConstants.TryFind(id, out row);
    public DeathMessageConstants FindDeathMessageConstants(Id id) => _deathMessageConstants.Find(id);
    public bool TryFindDeathMessageConstantsUnmanaged(string id, out DeathMessageConstantsUnmanaged row) => _deathMessageConstants.TryFindUnmanaged(id, out row);
    public DeathMessageConstantsUnmanaged FindDeathMessageConstantsUnmanaged(string id) => _deathMessageConstants.FindUnmanaged(id);
    public bool TryFindDeathMessageConstantsUnmanaged(Id id, out DeathMessageConstantsUnmanaged row) => _deathMessageConstants.TryFindUnmanaged(id, out row);
    public DeathMessageConstantsUnmanaged FindDeathMessageConstantsUnmanaged(Id id) => _deathMessageConstants.FindUnmanaged(id);
}
