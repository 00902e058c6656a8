/*
 * Checks which conversations count toward a talk task. NpcConfig looks the task id up among its
 * interaction rows and returns the row as a constant, whose Matches then judges a
 * DialogueTriggeredEvent by its LinkedId.
 */
using Kestrune.ECSConfig;
using Wyldra.Dialogue;
using Wyldra.GameplayTask;
using Wyldra.NPCs;

namespace Wyldra.Tests.NPCs;

public sealed class NpcInteractionEventConstantTests
{
    /// <summary>
    /// Both rows name BU_Forge, so RequiresBuildingId alone decides: with BU_Farm as the linked
    /// building, TK_Talk_Smith refuses the event and TK_Talk_Any accepts it.
    /// </summary>
    private static readonly NpcConfig Config = new()
    {
        npcInteractionEventConstant =
        [
            new NpcInteractionEventConstant { Id = "TK_Talk_Smith", RequiresBuildingId = true, BuildingId = "BU_Forge" },
            new NpcInteractionEventConstant { Id = "TK_Talk_Any", RequiresBuildingId = false, BuildingId = "BU_Forge" },
        ],
    };

    [Theory]
    [InlineData("TK_Talk_Smith", "BU_Forge", true)]
    [InlineData("TK_Talk_Smith", "BU_Farm", false)]
    [InlineData("TK_Talk_Smith", "", false)]
    [InlineData("TK_Talk_Any", "BU_Farm", true)]
    [InlineData("TK_Talk_Any", "", true)]
    public void A_conversation_counts_for_any_character_or_only_for_the_rows_building(string task, string building, bool counts)
    {
        Assert.True(Config.TryGetTaskConstant(MapToIdAttribute.MapType(task), out var constant));
        var row = Assert.IsAssignableFrom<ITaskConstant<DialogueTriggeredEvent>>(constant);

        Assert.Equal(counts, row.Matches(new DialogueTriggeredEvent { LinkedId = MapToIdAttribute.MapType(building) }));
    }

    [Fact]
    public void An_id_that_is_no_conversation_row_is_no_task_of_this_library()
    {
        // An unknown id is reported by a false result and a null constant, not by an exception.
        Assert.False(Config.TryGetTaskConstant(MapToIdAttribute.MapType("TK_Nothing"), out var constant));
        Assert.Null(constant);
    }
}
