/*
 * Checks the ECS components that carry stage data: lookup by stage id, values written through a
 * command buffer, and the emptying of the active-stage list on reset.
 */
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.Stage;

namespace Wyldra.Tests.Stage;

public class StageComponentTests
{
    [Fact]
    public void Active_stages_answer_by_stage_id_and_an_empty_list_has_none()
    {
        var stages = new ActiveStages();
        Assert.False(stages.IsActive(new Id(0)));

        stages.Value.Add(new ActiveStageData(MapToIdAttribute.MapType("Grassland"), null));

        Assert.True(stages.IsActive(MapToIdAttribute.MapType("Grassland")));
        // A non-empty list must not be enough: with Grassland as the one entry, a different id
        // still has to be refused.
        Assert.False(stages.IsActive(MapToIdAttribute.MapType("Island")));
    }

    [Fact]
    public void Stage_components_take_their_values_through_a_command_buffer()
    {
        using var host = new TestHost();
        var world = new World();
        var manager = world.EntityManager;
        var stone = new StageObjectTypeId("IT_Stone", "Item");
        var grassland = MapToIdAttribute.MapType("Grassland");
        var entity = manager.CreateEntity();
        using var buffer = new CommandBuffer();

        buffer.AddComponent<StageObjectTypeIdData, StageObjectTypeId>(entity, stone);
        buffer.AddComponent<StageId, Id>(entity, grassland);
        // Playback applies the recorded additions to the manager, so the component values are read
        // only after it.
        buffer.Playback(manager);

        Assert.Equal(stone, manager.GetComponent<StageObjectTypeIdData>(entity).Value);
        Assert.Equal(grassland, manager.GetComponent<StageId>(entity).Value);
        Assert.Equal(stone, manager.GetComponent<StageObjectTypeIdData>(entity).GetValue());
    }

    [Fact]
    public void A_reused_active_stages_singleton_starts_empty()
    {
        var stages = new ActiveStages();
        // The list needs an entry before the reset, or the final check would pass even if Reset
        // did nothing.
        stages.Value.Add(new ActiveStageData(new Id(7), null));

        ((IComponentData)stages).Reset();

        Assert.Empty(stages.Value);
    }
}
