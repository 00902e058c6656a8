using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.GameplayTask;

namespace Wyldra.Player;

/// <summary>
/// "Config_StagePlayer": the player's own row, the death drops, the respawn markers and the player's task
/// conditions. Only the respawn markers give stage objects a component.
/// </summary>
public sealed class PlayerConfig : ConfigLibrary, ITaskConfig
{
    public const string AssetName = "Config_StagePlayer";

    public PlayerConstant[]? playerConstant = [];
    public PlayerDamageTakenEventConstants[]? playerDamageTakenEventConstants = [];
    public PlayerKilledEventConstant[]? playerKilledEventConstant = [];
    public PlayerResourceDropConstants[]? playerResourceDropConstants = [];
    public PlayerRespawnMarkerConstants[]? playerRespawnMarkerConstants = [];

    private readonly ConfigTable<PlayerConstant, PlayerConstantUnmanaged> _playerConstant;
    private readonly ConfigTable<PlayerDamageTakenEventConstants, PlayerDamageTakenEventConstantsUnmanaged> _playerDamageTakenEventConstants;
    private readonly ConfigTable<PlayerKilledEventConstant, PlayerKilledEventConstantUnmanaged> _playerKilledEventConstant;
    private readonly ConfigTable<PlayerResourceDropConstants, PlayerResourceDropConstantsUnmanaged> _playerResourceDropConstants;
    private readonly ConfigTable<PlayerRespawnMarkerConstants, PlayerRespawnMarkerConstantsUnmanaged> _playerRespawnMarkerConstants;

    public PlayerConfig()
    {
        _playerConstant = new ConfigTable<PlayerConstant, PlayerConstantUnmanaged>(this, nameof(playerConstant), () => playerConstant);
        _playerDamageTakenEventConstants = new ConfigTable<PlayerDamageTakenEventConstants, PlayerDamageTakenEventConstantsUnmanaged>(this, nameof(playerDamageTakenEventConstants), () => playerDamageTakenEventConstants).WithSingleton<PlayerDamageTakenEventConstantsSingleton>();
        _playerKilledEventConstant = new ConfigTable<PlayerKilledEventConstant, PlayerKilledEventConstantUnmanaged>(this, nameof(playerKilledEventConstant), () => playerKilledEventConstant).WithSingleton<PlayerKilledEventConstantSingleton>();
        _playerResourceDropConstants = new ConfigTable<PlayerResourceDropConstants, PlayerResourceDropConstantsUnmanaged>(this, nameof(playerResourceDropConstants), () => playerResourceDropConstants).WithSingleton<PlayerResourceDropConstantsSingleton>();
        _playerRespawnMarkerConstants = new ConfigTable<PlayerRespawnMarkerConstants, PlayerRespawnMarkerConstantsUnmanaged>(this, nameof(playerRespawnMarkerConstants), () => playerRespawnMarkerConstants);
    }

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    /// <summary>A respawn marker's component, when the id is one.</summary>
    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) => ConstructRows(id, entity, commandBuffer);

    /// <summary>A player-killed condition first, then a damage-taken one.</summary>
    public bool TryGetTaskConstant(Id taskId, out ITaskConstant? constant)
    {
        if (_playerKilledEventConstant.TryFind(taskId, out var killed))
        {
            constant = killed;
            return true;
        }
        if (_playerDamageTakenEventConstants.TryFind(taskId, out var damage))
        {
            constant = damage;
            return true;
        }
        constant = null;
        return false;
    }

    public bool TryFindPlayerConstant(string id, out PlayerConstant row) => _playerConstant.TryFind(id, out row);
    public PlayerConstant FindPlayerConstant(string id) => _playerConstant.Find(id);
    public bool TryFindPlayerConstant(Id id, out PlayerConstant row) => _playerConstant.TryFind(id, out row);
    public PlayerConstant FindPlayerConstant(Id id) => _playerConstant.Find(id);
    public bool TryFindPlayerConstantUnmanaged(string id, out PlayerConstantUnmanaged row) => _playerConstant.TryFindUnmanaged(id, out row);
    public PlayerConstantUnmanaged FindPlayerConstantUnmanaged(string id) => _playerConstant.FindUnmanaged(id);
    public bool TryFindPlayerConstantUnmanaged(Id id, out PlayerConstantUnmanaged row) => _playerConstant.TryFindUnmanaged(id, out row);
    public PlayerConstantUnmanaged FindPlayerConstantUnmanaged(Id id) => _playerConstant.FindUnmanaged(id);

    public bool TryFindPlayerDamageTakenEventConstants(string id, out PlayerDamageTakenEventConstants row) => _playerDamageTakenEventConstants.TryFind(id, out row);
    public PlayerDamageTakenEventConstants FindPlayerDamageTakenEventConstants(string id) => _playerDamageTakenEventConstants.Find(id);
    public bool TryFindPlayerDamageTakenEventConstants(Id id, out PlayerDamageTakenEventConstants row) => _playerDamageTakenEventConstants.TryFind(id, out row);
    public PlayerDamageTakenEventConstants FindPlayerDamageTakenEventConstants(Id id) => _playerDamageTakenEventConstants.Find(id);
    public bool TryFindPlayerDamageTakenEventConstantsUnmanaged(string id, out PlayerDamageTakenEventConstantsUnmanaged row) => _playerDamageTakenEventConstants.TryFindUnmanaged(id, out row);
    public PlayerDamageTakenEventConstantsUnmanaged FindPlayerDamageTakenEventConstantsUnmanaged(string id) => _playerDamageTakenEventConstants.FindUnmanaged(id);
    public bool TryFindPlayerDamageTakenEventConstantsUnmanaged(Id id, out PlayerDamageTakenEventConstantsUnmanaged row) => _playerDamageTakenEventConstants.TryFindUnmanaged(id, out row);
    public PlayerDamageTakenEventConstantsUnmanaged FindPlayerDamageTakenEventConstantsUnmanaged(Id id) => _playerDamageTakenEventConstants.FindUnmanaged(id);

    public bool TryFindPlayerKilledEventConstant(string id, out PlayerKilledEventConstant row) => _playerKilledEventConstant.TryFind(id, out row);
    public PlayerKilledEventConstant FindPlayerKilledEventConstant(string id) => _playerKilledEventConstant.Find(id);
    public bool TryFindPlayerKilledEventConstant(Id id, out PlayerKilledEventConstant row) => _playerKilledEventConstant.TryFind(id, out row);
    public PlayerKilledEventConstant FindPlayerKilledEventConstant(Id id) => _playerKilledEventConstant.Find(id);
    public bool TryFindPlayerKilledEventConstantUnmanaged(string id, out PlayerKilledEventConstantUnmanaged row) => _playerKilledEventConstant.TryFindUnmanaged(id, out row);
    public PlayerKilledEventConstantUnmanaged FindPlayerKilledEventConstantUnmanaged(string id) => _playerKilledEventConstant.FindUnmanaged(id);
    public bool TryFindPlayerKilledEventConstantUnmanaged(Id id, out PlayerKilledEventConstantUnmanaged row) => _playerKilledEventConstant.TryFindUnmanaged(id, out row);
    public PlayerKilledEventConstantUnmanaged FindPlayerKilledEventConstantUnmanaged(Id id) => _playerKilledEventConstant.FindUnmanaged(id);

    public bool TryFindPlayerResourceDropConstants(string id, out PlayerResourceDropConstants row) => _playerResourceDropConstants.TryFind(id, out row);
    public PlayerResourceDropConstants FindPlayerResourceDropConstants(string id) => _playerResourceDropConstants.Find(id);
    public bool TryFindPlayerResourceDropConstants(Id id, out PlayerResourceDropConstants row) => _playerResourceDropConstants.TryFind(id, out row);
    public PlayerResourceDropConstants FindPlayerResourceDropConstants(Id id) => _playerResourceDropConstants.Find(id);
    public bool TryFindPlayerResourceDropConstantsUnmanaged(string id, out PlayerResourceDropConstantsUnmanaged row) => _playerResourceDropConstants.TryFindUnmanaged(id, out row);
    public PlayerResourceDropConstantsUnmanaged FindPlayerResourceDropConstantsUnmanaged(string id) => _playerResourceDropConstants.FindUnmanaged(id);
    public bool TryFindPlayerResourceDropConstantsUnmanaged(Id id, out PlayerResourceDropConstantsUnmanaged row) => _playerResourceDropConstants.TryFindUnmanaged(id, out row);
    public PlayerResourceDropConstantsUnmanaged FindPlayerResourceDropConstantsUnmanaged(Id id) => _playerResourceDropConstants.FindUnmanaged(id);

    public bool TryFindPlayerRespawnMarkerConstants(string id, out PlayerRespawnMarkerConstants row) => _playerRespawnMarkerConstants.TryFind(id, out row);
    public PlayerRespawnMarkerConstants FindPlayerRespawnMarkerConstants(string id) => _playerRespawnMarkerConstants.Find(id);
    public bool TryFindPlayerRespawnMarkerConstants(Id id, out PlayerRespawnMarkerConstants row) => _playerRespawnMarkerConstants.TryFind(id, out row);
    public PlayerRespawnMarkerConstants FindPlayerRespawnMarkerConstants(Id id) => _playerRespawnMarkerConstants.Find(id);
    public bool TryFindPlayerRespawnMarkerConstantsUnmanaged(string id, out PlayerRespawnMarkerConstantsUnmanaged row) => _playerRespawnMarkerConstants.TryFindUnmanaged(id, out row);
    public PlayerRespawnMarkerConstantsUnmanaged FindPlayerRespawnMarkerConstantsUnmanaged(string id) => _playerRespawnMarkerConstants.FindUnmanaged(id);
    public bool TryFindPlayerRespawnMarkerConstantsUnmanaged(Id id, out PlayerRespawnMarkerConstantsUnmanaged row) => _playerRespawnMarkerConstants.TryFindUnmanaged(id, out row);
    public PlayerRespawnMarkerConstantsUnmanaged FindPlayerRespawnMarkerConstantsUnmanaged(Id id) => _playerRespawnMarkerConstants.FindUnmanaged(id);
}
