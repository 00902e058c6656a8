using Kestrune.ECS;
using Kestrune.ECSConfig;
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
        Assert.False(stages.IsActive(MapToIdAttribute.MapType("Island")));
    }

    [Fact]
    public void Reused_stage_components_start_from_the_zero_values()
    {
        var stageId = new StageId { Value = new Id(7) };
        var typeId = new StageObjectTypeIdData { Value = new StageObjectTypeId("IT_Stone", "Item") };
        var stages = new ActiveStages();
        stages.Value.Add(new ActiveStageData(new Id(7), null));

        ((IComponentData)stageId).Reset();
        ((IComponentData)typeId).Reset();
        ((IComponentData)stages).Reset();

        Assert.Equal(new Id(0), stageId.Value);
        Assert.Equal(default, typeId.Value);
        Assert.Empty(stages.Value);
    }
}
