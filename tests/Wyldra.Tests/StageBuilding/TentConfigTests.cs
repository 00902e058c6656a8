/*
 * Checks the tent library from a small JSON text with two tent rows and one sleep task. The
 * constructor populates the library and injects it into the test's world, so each test starts from
 * the same rows. One test follows a row onto a constructed entity, and the other finds the sleep
 * condition and triggers it on a task.
 */
using Engine.Assets;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Gameplay.Events;
using Wyldra.GameplayTask;
using Wyldra.StageBuilding;
using Wyldra.StageBuilding.Tent;
using Wyldra.Tests.Movement;

namespace Wyldra.Tests.StageBuilding;

public sealed class TentConfigTests : WorldFixture
{
    private static Id H(string id) => MapToIdAttribute.MapType(id);

    private readonly BuildingTentConfig _config = new() { Name = BuildingTentConfig.AssetName };

    public TentConfigTests()
    {
        DataAssetJson.Populate(_config, """
            { "buildingTentConstants": [ { "Id": "BU_Tent", "UnlockStageIndex": 0 }, { "Id": "BU_Tent_2", "UnlockStageIndex": 1 } ],
              "sleepEventConstant": [ { "Id": "TK_Sleep" } ] }
            """);
        _config.InjectIntoWorld(World, AllocatorKind.Persistent);
    }

    [Fact]
    public void A_built_tent_carries_its_row_and_any_other_building_nothing()
    {
        var tent = Manager.CreateEntity();
        var forge = Manager.CreateEntity();
        var buffer = new CommandBuffer();
        // The second tent is used because its index of 1 differs from the default 0, so a row left
        // unfilled would be noticed. Nothing reaches the entities before Playback.
        _config.Construct(H("BU_Tent_2"), tent, buffer);
        _config.Construct(H("BU_Forge"), forge, buffer);
        buffer.Playback(Manager);

        Assert.Equal((H("BU_Tent_2"), 1), (Get<BuildingTentConstantsData>(tent).Value.Id, Get<BuildingTentConstantsData>(tent).Value.UnlockStageIndex));
        Assert.False(Manager.HasComponent<BuildingTentConstantsData>(forge));
    }

    [Fact]
    public void The_sleep_condition_counts_every_night_one_step_each()
    {
        Assert.True(_config.TryGetTaskConstant(H("TK_Sleep"), out var found));
        var condition = Assert.IsAssignableFrom<ITaskConstant<SleepEvent>>(found);
        // Two required steps let the first trigger show progress without completion, 1 of 2, and
        // the second show both.
        var task = new TrackedTask { RequiredSteps = 2 };

        // A default event matches, so the condition needs no particular content in the event.
        Assert.True(condition.Matches(default));
        condition.Trigger(task, World, default);
        Assert.Equal((1, false), (task.CompletedSteps, task.TaskCompleted));
        condition.Trigger(task, World, default);
        Assert.Equal((2, true), (task.CompletedSteps, task.TaskCompleted));

        // BU_Tent exists as a tent row but is no task, so the lookup must return false and leave
        // null.
        Assert.False(_config.TryGetTaskConstant(H("BU_Tent"), out var none));
        Assert.Null(none);
        // Injection also puts the sleep tasks into a singleton, which holds the one entry from the
        // JSON.
        Assert.Single(Manager.GetSingleton<SleepEventConstantSingleton>().Value);
    }
}
