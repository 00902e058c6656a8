/*
 * Feeds the respawn-condition rows to the generic modifier condition table. The base class
 * receives the table's name and an accessor for its rows, while AddCondition puts a row's seconds
 * on the modifier entity as a PlayerRespawnCondition, the component type that
 * PlayerRespawnConditionSystem works on.
 */
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Modifiers;

namespace Wyldra.Respawn.Conditions;

/// <summary>"Config_PlayerRespawnCondition": conditions on a recent respawn.</summary>
public sealed class PlayerRespawnConditionLibrary : ModifierConditionTableLibrary<PlayerRespawnConditionConstants>
{
    public const string AssetName = "Config_PlayerRespawnCondition";

    public PlayerRespawnConditionConstants[]? playerRespawnConditionConstants = [];

    /// <summary>
    /// The accessor takes the library as an argument because a base constructor call cannot use
    /// this. It reads the field when invoked, so it sees the array assigned at that moment.
    /// </summary>
    public PlayerRespawnConditionLibrary()
        : base(nameof(playerRespawnConditionConstants), static library => ((PlayerRespawnConditionLibrary)library).playerRespawnConditionConstants)
    {
    }

    protected override void AddCondition(in PlayerRespawnConditionConstants row, Entity modifierEntity, CommandBuffer commandBuffer) =>
        commandBuffer.AddComponent<PlayerRespawnCondition, double>(modifierEntity, row.SecondsAfterRevive);

    public bool TryFindPlayerRespawnConditionConstants(string id, out PlayerRespawnConditionConstants row) => Table.TryFind(id, out row);
    public PlayerRespawnConditionConstants FindPlayerRespawnConditionConstants(string id) => Table.Find(id);
}
