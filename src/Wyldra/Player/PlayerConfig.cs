using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.GameplayTask;

namespace Wyldra.Player;

/// <summary>
/// "Config_StagePlayer": the player's own row, the death drops, the respawn markers and the player's task
/// conditions. Only the respawn markers give stage objects a component.
/// </summary>
public sealed partial class PlayerConfig : ConfigLibrary, ITaskConfig
{
    public const string AssetName = "Config_StagePlayer";

    [LibraryTable]
    public PlayerConstant[]? playerConstant = [];
    [LibraryTable(Singleton = true)]
    public PlayerDamageTakenEventConstants[]? playerDamageTakenEventConstants = [];
    [LibraryTable(Singleton = true)]
    public PlayerKilledEventConstant[]? playerKilledEventConstant = [];
    [LibraryTable(Singleton = true)]
    public PlayerResourceDropConstants[]? playerResourceDropConstants = [];
    [LibraryTable]
    public PlayerRespawnMarkerConstants[]? playerRespawnMarkerConstants = [];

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
}
