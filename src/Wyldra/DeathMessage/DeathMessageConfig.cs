using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.DeathMessage;

/// <summary>"Config_DeathMessage": the messages the death screen shows and the handbook lists.</summary>
public sealed partial class DeathMessageConfig : ConfigLibrary
{
    public const string AssetName = "Config_DeathMessage";

    [LibraryTable]
    public DeathMessageConstants[]? deathMessageConstants = [];

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    /// <summary>No stage object takes a death message.</summary>
    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }
}
