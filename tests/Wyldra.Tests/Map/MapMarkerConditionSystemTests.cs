/*
 * Checks when a map marker is visible, given rows that show it, hide it, do both or have no
 * condition. Pings fired on the event bus go through the task listener and registry, which count
 * steps in the marker's TrackedTasks, and the condition system turns a completed task into a
 * change of MapMarkerActive. Markers are built through the config's Construct, as a stage load
 * does. Tests run a few frames after each change, because setup and completion are handled by
 * systems and not at the moment of the call.
 */
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.ECS;
using Wyldra.GameplayTask;
using Wyldra.GameplayTask.Registry;
using Wyldra.Map;
using Wyldra.Tests.GameplayTask;
using Wyldra.Tests.Movement;

namespace Wyldra.Tests.Map;

public sealed class MapMarkerConditionSystemTests : WorldFixture
{
    /// <summary>
    /// Kinds of the Pinged event; each is bound to one task in the constructor, so a test can
    /// advance the show and hide tasks separately.
    /// </summary>
    private const int Show = 0, Hide = 1;

    private readonly Wyldra.Events.GameplayEvents _bus = new();
    private readonly MapConfig _config = new()
    {
        mapMarkerConstants =
        [
            Row("BU_Tent"),
            Row("CO_Signpost", showTask: "TK_Show", showAmount: 2),
            Row("CO_Gate", hideTask: "TK_Hide", hideAmount: 1),
            Row("CO_Both", showTask: "TK_Show", showAmount: 1, hideTask: "TK_Hide", hideAmount: 1),
        ],
    };

    public MapMarkerConditionSystemTests()
    {
        var listener = new TaskListenerSystem(_bus);
        var tasks = new TaskConfig { taskConstant = [new TaskConstant { Id = "TK_Show" }, new TaskConstant { Id = "TK_Hide" }] };
        var registry = new TaskRegistrySystem(new TaskConfigSet(tasks, new RowLibrary(new PingRow("TK_Show", Show), new PingRow("TK_Hide", Hide))), listener);
        // The condition system and the task config both need the registry, and the registry needs
        // the listener, hence the order of construction.
        Run(new DestroyEntityCommandBufferSystem(), listener, registry, new MapMarkerConditionSystem(registry));
        _config.InjectIntoWorld(World, AllocatorKind.Persistent);
    }

    /// <summary>
    /// A condition counts as required exactly when its task id is given, so a row cannot ask for a
    /// condition without naming its task.
    /// </summary>
    private static MapMarkerConstants Row(string id, string showTask = "", int showAmount = 0, string hideTask = "", int hideAmount = 0) => new()
    {
        Id = id,
        MapSprite = "T_Map_Camp",
        RequiresCondition = showTask.Length > 0,
        TaskId = showTask,
        RequiredAmount = showAmount,
        OnHideRequiresCondition = hideTask.Length > 0,
        OnHideTaskId = hideTask,
        OnHideRequiredAmount = hideAmount,
        RequiredAttributeModifier = string.Empty,
        OnHideRequiredAttributeModifier = string.Empty,
    };

    /// <summary>A stage object of <paramref name="id"/> as a stage load builds it, with the tag a save restored.</summary>
    private Entity Marker(string id, bool restoredMet = false)
    {
        var entity = Manager.CreateEntity();
        // The tag must be on the entity before the marker is constructed and the systems run, as
        // it is after a save has been restored.
        if (restoredMet) Manager.AddComponent<MapMarkerConditionMetTag>(entity);
        using var buffer = new CommandBuffer();
        _config.Construct(MapToIdAttribute.MapType(id), entity, buffer);
        buffer.Playback(Manager);
        return entity;
    }

    private bool Shown(Entity marker) => Manager.HasComponent<MapMarkerActive>(marker);

    private void Ping(int kind, int times = 1)
    {
        for (int i = 0; i < times; i++) _bus.Fire(new Pinged { Kind = kind });
    }

    [Fact]
    public void A_row_without_conditions_is_shown_at_once_and_never_changes()
    {
        var tent = Marker("BU_Tent");
        // Visible straight after the buffer is played back, before any frame has run.
        Assert.True(Shown(tent));

        Host.RunFrames(3);
        Ping(Show, 5);
        Ping(Hide, 5);
        Host.RunFrames(3);

        Assert.True(Shown(tent));
        Assert.False(Manager.HasComponent<TrackedTasks>(tent));
        Assert.False(Manager.HasComponent<MapMarkerConditionMetTag>(tent));
    }

    [Fact]
    public void A_show_marker_stays_hidden_until_its_task_has_its_steps_and_then_shows()
    {
        var signpost = Marker("CO_Signpost");
        Host.RunFrames(2);
        var task = Assert.Single(Manager.GetComponent<TrackedTasks>(signpost).Tasks);
        Assert.Equal((MapToIdAttribute.MapType("TK_Show"), 2, true), (task.TaskId, task.RequiredSteps, task.ActivelyTracked));

        Ping(Show);
        Host.RunFrames(2);
        Assert.False(Shown(signpost));

        // Pings of the other kind must not count. The second Show ping is what brings the task to
        // its 2 steps.
        Ping(Hide, 3);
        Ping(Show);
        Host.RunFrames(2);
        Assert.True(Shown(signpost));
        // On completion the met tag replaces the tracked tasks, so the outcome is kept and the
        // counting ends.
        Assert.True(Manager.HasComponent<MapMarkerConditionMetTag>(signpost));
        Assert.False(Manager.HasComponent<TrackedTasks>(signpost));
    }

    [Fact]
    public void A_hide_marker_shows_until_its_task_completes_and_then_hides_for_good()
    {
        var gate = Marker("CO_Gate");
        // Unlike the row without conditions, a hide marker is not visible from construction; the
        // system shows it during its setup in the next frames.
        Assert.False(Shown(gate));
        Host.RunFrames(2);
        Assert.True(Shown(gate));

        Ping(Hide);
        Host.RunFrames(2);
        Assert.False(Shown(gate));

        // A further ping after completion must not bring the marker back.
        Ping(Hide);
        Host.RunFrames(4);
        Assert.False(Shown(gate));
    }

    [Fact]
    public void A_row_with_both_conditions_is_shown_from_the_start_tracks_only_the_show_task_and_stays_shown()
    {
        var both = Marker("CO_Both");
        Host.RunFrames(2);
        Assert.True(Shown(both));
        Assert.Equal(MapToIdAttribute.MapType("TK_Show"), Assert.Single(Manager.GetComponent<TrackedTasks>(both).Tasks).TaskId);

        // The hide task is not tracked on this row, so its ping neither hides the marker nor
        // completes anything: TrackedTasks is still there.
        Ping(Hide);
        Host.RunFrames(2);
        Assert.True(Manager.HasComponent<TrackedTasks>(both));

        Ping(Show);
        Host.RunFrames(2);
        Assert.True(Shown(both));
        Assert.True(Manager.HasComponent<MapMarkerConditionMetTag>(both));
    }

    /// <summary>
    /// The same met tag means opposite things: for a show row the marker is visible again, for a
    /// hide row it is hidden.
    /// </summary>
    [Theory]
    [InlineData("CO_Signpost", true)]
    [InlineData("CO_Gate", false)]
    public void A_marker_restored_as_met_gets_its_visibility_back_without_counting_and_is_set_up_only_once(string id, bool shown)
    {
        var marker = Marker(id, restoredMet: true);

        Host.RunFrames(2);

        Assert.Equal(shown, Shown(marker));
        // With the setup component gone the marker is not set up again, and without TrackedTasks
        // no ping can count towards it.
        Assert.False(Manager.HasComponent<MapMarkerConditionSetup>(marker));
        Assert.False(Manager.HasComponent<TrackedTasks>(marker));
    }

    [Fact]
    public void A_stage_loaded_again_before_the_task_completes_counts_from_0()
    {
        var signpost = Marker("CO_Signpost");
        Host.RunFrames(2);
        Ping(Show);
        Host.RunFrames(2);

        // Progress lives in the entity's TrackedTasks, so destroying the entity loses the one step
        // made. The new marker needs two pings of its own.
        Manager.DestroyEntity(signpost);
        var again = Marker("CO_Signpost");
        Host.RunFrames(2);
        Assert.Equal(0, Assert.Single(Manager.GetComponent<TrackedTasks>(again).Tasks).CompletedSteps);

        Ping(Show);
        Host.RunFrames(2);
        Assert.False(Shown(again));
        Ping(Show);
        Host.RunFrames(2);
        Assert.True(Shown(again));
    }
}
