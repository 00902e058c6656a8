using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.PlayerSafeZone;

/// <summary>"Config_PlayerSafeZone": the zones in which the player is safe.</summary>
public sealed class PlayerSafeZoneConfig : ConfigLibrary
{
    public const string AssetName = "Config_PlayerSafeZone";

    public PlayerSafeZoneConstants[]? playerSafeZoneConstants = [];

    private readonly ConfigTable<PlayerSafeZoneConstants, PlayerSafeZoneConstantsUnmanaged> _playerSafeZoneConstants;

    public PlayerSafeZoneConfig() =>
        _playerSafeZoneConstants = new ConfigTable<PlayerSafeZoneConstants, PlayerSafeZoneConstantsUnmanaged>(this, nameof(playerSafeZoneConstants), () => playerSafeZoneConstants).WithSingleton<PlayerSafeZoneConstantsSingleton>();

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }

    public bool TryFindPlayerSafeZoneConstants(string id, out PlayerSafeZoneConstants row) => _playerSafeZoneConstants.TryFind(id, out row);
    public PlayerSafeZoneConstants FindPlayerSafeZoneConstants(string id) => _playerSafeZoneConstants.Find(id);
    public bool TryFindPlayerSafeZoneConstants(Id id, out PlayerSafeZoneConstants row) => _playerSafeZoneConstants.TryFind(id, out row);
    public PlayerSafeZoneConstants FindPlayerSafeZoneConstants(Id id) => _playerSafeZoneConstants.Find(id);
    public bool TryFindPlayerSafeZoneConstantsUnmanaged(string id, out PlayerSafeZoneConstantsUnmanaged row) => _playerSafeZoneConstants.TryFindUnmanaged(id, out row);
    public PlayerSafeZoneConstantsUnmanaged FindPlayerSafeZoneConstantsUnmanaged(string id) => _playerSafeZoneConstants.FindUnmanaged(id);
    public bool TryFindPlayerSafeZoneConstantsUnmanaged(Id id, out PlayerSafeZoneConstantsUnmanaged row) => _playerSafeZoneConstants.TryFindUnmanaged(id, out row);
    public PlayerSafeZoneConstantsUnmanaged FindPlayerSafeZoneConstantsUnmanaged(Id id) => _playerSafeZoneConstants.FindUnmanaged(id);
}
