/*
 * Checks the rule for offering the waypoint option by calling it on small configurations built in
 * memory, with no game or screen. The rows vary id, stage and waypoint flags against one fixed
 * progression.
 */
using Wyldra.Gameplay.Objectives;
using Wyldra.Stage;
using Wyldra.UI.Startup;

namespace Wyldra.Tests.UI.Startup;

/// <summary>The waypoint option is offered only when an objective of a stage in the progression has a waypoint step.</summary>
public sealed class ObjectiveWaypointsTests
{
    /// <summary>
    /// Stages get a "Stage_" prefix here while objectives name them bare, so the rule has to pair
    /// Stage_Grassland with Grassland.
    /// </summary>
    private static StageConfig Progression(params string[] stages) => new()
    {
        stageProgressionConstants = new StageProgressionConstants { Stages = [.. stages.Select(s => new StageInfoConstants { StageAssetId = "Stage_" + s })] },
    };

    /// <summary>
    /// Each flag becomes one step of a single objective.
    /// </summary>
    private static ObjectiveConfig Objectives(string id, string stage, params bool[] waypoints) => new()
    {
        objectiveConstant =
        [
            new ObjectiveConstant
            {
                Id = id,
                StageId = stage,
                Objectives = [new Objective { ObjectiveSteps = [.. waypoints.Select(w => new ObjectiveStep { Id = "step", HasWaypoint = w })] }],
            },
        ],
    };

    /// <summary>
    /// The last two rows do have a waypoint, so only the variant id or the absent stage can rule
    /// them out.
    /// </summary>
    [Theory]
    [InlineData("OBJ_Grassland", "Grassland", new[] { false, true }, true)]
    [InlineData("OBJ_Grassland", "Grassland", new[] { false, false }, false)]
    [InlineData("OBJ_Grassland_Variant", "Grassland", new[] { true }, false)]
    [InlineData("OBJ_Elsewhere", "Elsewhere", new[] { true }, false)]
    public void An_objective_counts_when_its_stage_is_in_the_progression_and_its_id_is_no_variant(string id, string stage, bool[] waypoints, bool offered)
    {
        Assert.Equal(offered, ObjectiveWaypoints.AnyInProgression(Progression("Grassland", "Island"), Objectives(id, stage, waypoints)));
    }
}
