/*
 * Checks which waypoint `WaypointProvider` reports for a stage's objective list and a player's
 * position. Each test builds an `ObjectiveRig` from the JSON in `Lists`, starts it on a stage and
 * only then reads `ActiveWaypoint`. The theory sets the current objective, finishes some steps and
 * places the player through `WaypointFor`; the fact covers a stage without a list and a world
 * without a player.
 */
using System.Numerics;
using Kestrune.ECSRenderProxy;
using Wyldra.Gameplay.Objectives;
using Wyldra.GameplayTask;
using Wyldra.Stage;

namespace Wyldra.Tests.Gameplay.Objectives;

public sealed class WaypointProviderTests
{
    // Objective 0: a step with a waypoint, one without, and another with one; objective 1: one step with a waypoint.
    private const string Lists = """
        { "objectiveConstant": [
            { "Id": "OL_W", "StageId": "Alpha", "Objectives": [
                { "Title": "T0", "ObjectiveSteps": [
                    { "Id": "TK_A", "RequiredAmount": 1, "HasWaypoint": true, "WaypointPosition": { "x": 4, "y": 2 } },
                    { "Id": "TK_B", "RequiredAmount": 1 },
                    { "Id": "TK_C", "RequiredAmount": 1, "HasWaypoint": true, "WaypointPosition": { "x": -9, "y": 9 } } ] },
                { "Title": "T1", "ObjectiveSteps": [
                    { "Id": "TK_D", "RequiredAmount": 1, "HasWaypoint": true, "WaypointPosition": { "x": 1, "y": 1 } } ] } ] } ] }
        """;

    private static Vector2? WaypointFor(ObjectiveRig rig, WaypointProvider waypoints, Vector2 playerIso)
    {
        // The cases give positions in the same iso coordinates as the waypoints, so the point is
        // converted to world space before the player is placed there.
        var player = rig.CreateAt(RenderProxyUtility.IsoToWorldPoint(new Vector3(playerIso, 0f)));
        rig.Manager.AddComponent<PlayerTag>(player);
        return waypoints.ActiveWaypoint;
    }

    /// <summary>
    /// Columns: name, current objective, finished steps in it, player x and y, expected waypoint x
    /// and y (both null for none). The limit itself counts as reached: from (4, 4) to the waypoint
    /// (4, 2) is exactly 2 and gives null, while (4, 4.01) still gives the waypoint.
    /// </summary>
    public static TheoryData<string, int, int, float, float, float?, float?> Cases => new()
    {
        { "far from the first step's waypoint", 0, 0, 20f, 20f, 4f, 2f },
        { "exactly 2 units away", 0, 0, 4f, 4f, null, null },
        { "2.01 units away", 0, 0, 4f, 4.01f, 4f, 2f },
        // The first unfinished step decides, though a later step has a waypoint.
        { "first step done, the second without a waypoint", 0, 1, 20f, 20f, null, null },
        { "every step of the last objective done", 1, 1, 20f, 20f, null, null },
        { "an index past the list", 2, 0, 20f, 20f, null, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_waypoint_is_the_first_unfinished_step_s_while_the_player_is_more_than_two_units_from_it(
        string name, int objective, int stepsDone, float playerX, float playerY, float? x, float? y)
    {
        using var rig = new ObjectiveRig(Lists);
        var waypoints = new WaypointProvider(rig.World, new ObjectiveConfigSet(rig.Config, new TaskConfig()));
        rig.StartOn("Alpha");
        rig.Active.CurrentObjectiveIndex = objective;
        foreach (var index in new[] { 0, 1 })
        {
            var tasks = rig.Get<TrackedTasks>(rig.ObjectiveEntity(index)).Tasks;
            // Objectives before the current one are finished whole, later ones left untouched.
            // With objective 1 and one step done, objective 0 gets all 3 steps and objective 1
            // gets 1; with objective 2, past the list, both are finished.
            int done = index < objective ? tasks.Count : index == objective ? stepsDone : 0;
            for (int s = 0; s < done; s++) TrackedTask.SetStep(tasks[s], tasks[s].RequiredSteps);
        }

        var waypoint = WaypointFor(rig, waypoints, new Vector2(playerX, playerY));

        Assert.True((x is null ? null : new Vector2(x.Value, y!.Value)) == waypoint, name);
    }

    [Fact]
    public void Without_a_list_or_without_a_player_there_is_no_waypoint()
    {
        using var rig = new ObjectiveRig(Lists);
        var waypoints = new WaypointProvider(rig.World, new ObjectiveConfigSet(rig.Config, new TaskConfig()));
        // `Lists` has an entry for "Alpha" alone, so this stage has no objectives although a
        // player exists.
        rig.StartOn("Gamma");
        Assert.Null(WaypointFor(rig, waypoints, new Vector2(20f, 20f)));

        using var noPlayer = new ObjectiveRig(Lists);
        var other = new WaypointProvider(noPlayer.World, new ObjectiveConfigSet(noPlayer.Config, new TaskConfig()));
        noPlayer.StartOn("Alpha");
        Assert.Null(other.ActiveWaypoint);
    }
}
