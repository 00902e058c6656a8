using Kestrune.ECSConfig;
using Wyldra.StageBuilding;
using Wyldra.Tests.Gameplay;

namespace Wyldra.Tests.StageBuilding;

/// <summary>The shipped tent forms over the real start-up, content and stage travel.</summary>
public sealed class TentWholeGameTests : IDisposable
{
    private readonly GameplayRun _run = new();

    public void Dispose() => _run.Dispose();

    private string[] Tents()
    {
        var ids = new[] { "BU_Tent", "BU_Tent_2", "BU_Tent_3" };
        var entities = _run.Entities;
        return [.. entities.CreateQuery().WithAll<BuildingTentConstantsData, BuildingId>().Build().GetEntities()
            .Select(t => ids.Single(id => MapToIdAttribute.MapType(id) == entities.GetComponent<BuildingId>(t).Value))];
    }

    [Fact]
    public void The_first_island_keeps_its_first_tent_and_arriving_on_the_second_raises_its_tent_to_the_second_form()
    {
        _run.Play("Grassland");
        _run.Game.Host.RunFrames(10);
        Assert.Equal(["BU_Tent"], Tents());

        _run.Travel("Island");
        _run.Game.RunUntil(() => Tents() is ["BU_Tent_2"]);
        // Its upgrade on costs wood and rope: the sequence stops at the Island's own form.
        _run.Game.Host.RunFrames(10);

        Assert.Equal(["BU_Tent_2"], Tents());
        Assert.Empty(_run.Game.Host.Log.Errors);
    }
}
