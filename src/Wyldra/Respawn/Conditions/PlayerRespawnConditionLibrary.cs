using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Modifiers;

namespace Wyldra.Respawn.Conditions;

/// <summary>"Config_PlayerRespawnCondition": conditions on a recent respawn.</summary>
public sealed class PlayerRespawnConditionLibrary : ModifierConditionLibrary
{
    public const string AssetName = "Config_PlayerRespawnCondition";

    public PlayerRespawnConditionConstants[]? playerRespawnConditionConstants = [];

    private readonly ConfigTable<PlayerRespawnConditionConstants> _rows;

    public PlayerRespawnConditionLibrary() =>
        _rows = new ConfigTable<PlayerRespawnConditionConstants>(this, nameof(playerRespawnConditionConstants), () => playerRespawnConditionConstants);

    public override IReadOnlyList<IModifierConditionConstants> GetModifiers() => [.. _rows.Rows.Select(r => (IModifierConditionConstants)r)];

    public override void Construct(IModifierConditionConstants modifierCondition, Entity modifierEntity, CommandBuffer commandBuffer)
    {
        ArgumentNullException.ThrowIfNull(commandBuffer);
        commandBuffer.AddComponent<PlayerRespawnCondition, double>(modifierEntity, ((PlayerRespawnConditionConstants)modifierCondition).SecondsAfterRevive);
    }

    public override void InitUnmanaged(AllocatorKind allocator) { }

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }

    public bool TryFindPlayerRespawnConditionConstants(string id, out PlayerRespawnConditionConstants row) => _rows.TryFind(id, out row);
    public PlayerRespawnConditionConstants FindPlayerRespawnConditionConstants(string id) => _rows.Find(id);
}
