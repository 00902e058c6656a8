/*
 * Follows PuzzleConfig from its JSON rows to components on entities. Load fills a configuration
 * from the authored file or from inline JSON, InjectIntoWorld prepares its lookups and the task
 * singleton, and Construct records the components for a type id in a CommandBuffer, which Playback
 * applies. The tests also fix what happens with duplicate rows, missing tables, shared lists and
 * lookups made before injection. PuzzleInstallerTests at the end takes the configuration from the
 * real start-up instead.
 */
using Engine.Assets;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.Puzzle;
using Wyldra.Stage;
using Wyldra.Tests.Movement;

namespace Wyldra.Tests.Puzzle;

public sealed class PuzzleConfigTests : WorldFixture
{
    /// <summary>
    /// Names in the expectations go through the same mapping as the type ids, so both sides compare
    /// as Id values.
    /// </summary>
    private static Id H(string text) => MapToIdAttribute.MapType(text);

    /// <summary>
    /// Without an argument it reads the authored Config_Puzzle.json, so tests that call it that way
    /// also depend on the game's content. Injection is left to the caller, because one test needs
    /// the state before it.
    /// </summary>
    private static PuzzleConfig Load(string? json = null)
    {
        var config = new PuzzleConfig { Name = PuzzleConfig.AssetName };
        DataAssetJson.Populate(config, json ?? File.ReadAllText(Path.Combine(RepoPaths.Content, "config", "Config_Puzzle.json")));
        return config;
    }

    // The component types a construct records, in recording order.
    private static List<Type> RecordedTypes(CommandBuffer buffer) =>
        buffer.Commands.Select(c => c switch
            {
                AddComponentCommand add => add.ComponentType,
                SetComponentCallbackCommand callback => callback.ComponentType,
                _ => null,
            })
            .OfType<Type>().Distinct().ToList();

    [Fact]
    public void The_authored_rows_give_each_puzzle_object_its_component()
    {
        var config = Load();
        config.InjectIntoWorld(World, AllocatorKind.Persistent);
        var plate = Manager.CreateEntity();
        var key = Manager.CreateEntity();
        var lockEntity = Manager.CreateEntity();
        var gate = Manager.CreateEntity();
        var cliff = Manager.CreateEntity();
        var buffer = new CommandBuffer();

        config.Construct(H("CO_PressurePlate"), plate, buffer);
        config.Construct(H("CO_Key"), key, buffer);
        config.Construct(H("CO_Lock"), lockEntity, buffer);
        config.Construct(H("CO_Gate"), gate, buffer);
        config.Construct(H("CO_PuzzleCliff"), cliff, buffer);
        // An id without rows must neither throw nor log; the error check at the end covers the
        // second part.
        config.Construct(H("CO_Unknown"), Manager.CreateEntity(), buffer);
        // Until now Construct has only recorded commands. The entities get their components here,
        // so the reads below must come after it.
        buffer.Playback(Manager);

        Assert.Equal([H("CO_Gate")], Get<PressurePlateConstantsData>(plate).Value.TriggerObject.ToArray());
        Assert.Equal(H("CO_Key"), Get<PuzzleKeyConstantsData>(key).Value.Id);
        var lockRow = Get<PuzzleLockConstantsData>(lockEntity).Value;
        Assert.Equal([H("CO_Key")], lockRow.RequiredKeyIds.ToArray());
        Assert.Equal(new StageObjectTypeId("CO_LockOpen", "Custom"), lockRow.ReplaceId);
        var replace = Get<ReplaceOnTrigger>(gate).State;
        Assert.Equal((new StageObjectTypeId("CO_GateOpen", "Custom"), 1, false),
            (replace.ReplaceId, replace.RequiredTriggerCount, (bool)replace.KeepThisObjectAfterSpawn));
        Assert.True(Manager.HasComponent<PuzzleCliff>(cliff));
        // A plate has no replace row, so it must not pick up the component that the gate gets.
        Assert.False(Manager.HasComponent<ReplaceOnTrigger>(plate));
        // Single also checks that the authored file holds exactly one such condition.
        var condition = Manager.GetSingleton<PressurePlateActivatedEventConstantSingleton>().Value.Single();
        Assert.Equal((H("TK_PlateGate"), true, H("CO_Gate")), (condition.Id, (bool)condition.RequiresTriggeredId, condition.TriggeredId));
        // The cliff's own start-up needs the game's buses, which this bare world has not: only that may complain.
        Assert.DoesNotContain(Host.Log.Errors, e => !e.StartsWith("PuzzleCliff:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_type_with_plate_and_pushable_rows_gets_both_the_plate_first()
    {
        var config = Load("""
            {
              "pushableConstants": [ { "Id": "CO_Both", "PushableZoneId": "PZ_Zone", "PushTime": 0.4, "MoveTime": 0.35, "FallTime": 0.25, "CannotFall": true } ],
              "pressurePlateConstants": [ { "Id": "CO_Both", "TriggerObject": [] } ]
            }
            """);
        config.InjectIntoWorld(World, AllocatorKind.Persistent);
        var buffer = new CommandBuffer();

        // Both rows carry the id CO_Both, so one call has to record two components. The buffer is
        // not played back, which leaves the recording order to be inspected.
        config.Construct(H("CO_Both"), Manager.CreateEntity(), buffer);

        Assert.Equal([typeof(PressurePlateConstantsData), typeof(PushableBlock)], RecordedTypes(buffer));
        var block = new PushableBlock();
        // The block's state is set through a callback, so running it on a loose PushableBlock
        // shows the values without a world. Single also proves that the plate does not use a
        // callback.
        buffer.Commands.OfType<SetComponentCallbackCommand>().Single().InitCallback(block);
        Assert.Equal((H("PZ_Zone"), 0.4f, 0.35f, 0.25f, true),
            (block.State.PushableZoneId, block.State.PushTime, block.State.MoveTime, block.State.FallTime, (bool)block.State.CannotFall));
    }

    /// <summary>
    /// Entities of one type do not get lists of their own: a write through one entity's component
    /// reaches the others and the configuration's row. Code that changes such a list for one entity
    /// changes it for the whole type.
    /// </summary>
    [Fact]
    public void Plates_and_locks_of_one_type_share_the_configurations_list()
    {
        var config = Load();
        config.InjectIntoWorld(World, AllocatorKind.Persistent);
        var plates = new[] { Manager.CreateEntity(), Manager.CreateEntity() };
        var locks = new[] { Manager.CreateEntity(), Manager.CreateEntity() };
        var buffer = new CommandBuffer();
        foreach (var plate in plates) config.Construct(H("CO_PressurePlate"), plate, buffer);
        foreach (var entity in locks) config.Construct(H("CO_Lock"), entity, buffer);
        buffer.Playback(Manager);

        var first = Get<PressurePlateConstantsData>(plates[0]).Value.TriggerObject;
        // Written through the first plate only; the asserts below look for it on the second plate
        // and in the configuration.
        first[0] = H("CO_Other");
        var firstLock = Get<PuzzleLockConstantsData>(locks[0]).Value.RequiredKeyIds;
        firstLock[0] = H("CO_OtherKey");

        Assert.Equal(H("CO_Other"), Get<PressurePlateConstantsData>(plates[1]).Value.TriggerObject[0]);
        Assert.Equal(H("CO_Other"), config.FindPressurePlateConstantsUnmanaged("CO_PressurePlate").TriggerObject[0]);
        Assert.Equal(H("CO_OtherKey"), Get<PuzzleLockConstantsData>(locks[1]).Value.RequiredKeyIds[0]);
    }

    [Fact]
    public void A_duplicate_logs_once_per_lookup_and_the_first_row_stays()
    {
        var config = Load("""
            {
              "puzzleLockConstants": [
                { "Id": "CO_Lock", "RequiredKeyIds": ["CO_First"], "ReplaceId": { "Id": "CO_A", "Class": "Custom" } },
                { "Id": "CO_Lock", "RequiredKeyIds": ["CO_Second"], "ReplaceId": { "Id": "CO_B", "Class": "Custom" } }
              ],
              "pushableConstants": [ { "Id": "CO_Block", "PushTime": 1 }, { "Id": "CO_Block", "PushTime": 2 } ]
            }
            """);
        config.InjectIntoWorld(World, AllocatorKind.Persistent);

        // Each repeated row is reported once per lookup it goes into: by name and by mapped id for
        // pushables, plus the unmanaged lookup for locks, which makes 2 + 3 = 5 errors. Pushables
        // come first although the JSON lists the locks first, so the order is the configuration's
        // own and not the file's.
        Assert.Equal(
            [
                "Duplicate key detected when inserting into 'pushableConstants': CO_Block",
                "Duplicate key detected when inserting into 'pushableConstants': " + H("CO_Block"),
                "Duplicate key detected when inserting into 'puzzleLockConstants': CO_Lock",
                "Duplicate key detected when inserting into 'puzzleLockConstants': " + H("CO_Lock"),
                "Duplicate key detected when inserting into 'puzzleLockConstantsUnmanaged': " + H("CO_Lock"),
            ],
            Host.Log.Errors);
        // The unmanaged, by-name and by-id lookups all keep the first row, giving CO_First, CO_A
        // and 1 rather than CO_Second, CO_B and 2.
        Assert.Equal(H("CO_First"), config.FindPuzzleLockConstantsUnmanaged(H("CO_Lock")).RequiredKeyIds[0]);
        Assert.Equal("CO_A", config.FindPuzzleLockConstants("CO_Lock").ReplaceId.Id);
        Assert.Equal(1f, (float)config.FindPushableConstants(H("CO_Block")).PushTime);
    }

    [Fact]
    public void Without_a_task_table_the_singleton_is_empty_and_lookups_name_their_record()
    {
        var config = Load("""{ "puzzleKeyConstants": [ { "Id": "CO_Key" } ] }""");
        config.InjectIntoWorld(World, AllocatorKind.Persistent);

        // Injection creates the singleton even when there are no task rows, so code reading it
        // finds an empty collection instead of a missing singleton.
        Assert.Empty(Manager.GetSingleton<PressurePlateActivatedEventConstantSingleton>().Value);
        Assert.False(config.TryGetTaskConstant(H("TK_PlateGate"), out var none));
        Assert.Null(none);
        // The key table exists but lacks this id, while the replace table is absent altogether.
        // Both end in the same exception, and its message names the record type asked for and the
        // id as it was passed in.
        Assert.Equal("Could not find 'PuzzleKeyConstantsUnmanaged' value in collection Config_Puzzle with id 'CO_Lock'",
            Assert.Throws<ConfigNotFoundException>(() => config.FindPuzzleKeyConstantsUnmanaged("CO_Lock")).Message);
        Assert.Equal("Could not find 'ReplaceOnTriggerConstants' value in collection Config_Puzzle with id 'CO_Gate'",
            Assert.Throws<ConfigNotFoundException>(() => config.FindReplaceOnTriggerConstants("CO_Gate")).Message);
    }

    [Fact]
    public void Before_injection_finds_scan_the_rows_and_the_task_condition_is_found()
    {
        // InjectIntoWorld is deliberately not called, so no prepared lookup can answer and the
        // finds must go through the rows.
        var config = Load();

        Assert.True(config.TryFindPuzzleCliffConstants(H("CO_PuzzleCliff"), out _));
        Assert.True(config.TryGetTaskConstant(H("TK_PlateGate"), out var condition));
        Assert.Equal(H("TK_PlateGate"), condition!.TaskId);
        // The lookup hands back a general task condition; the cast checks the concrete type as
        // well as its value.
        Assert.True(((PressurePlateActivatedEventConstant)condition).RequiresTriggeredId);
    }
}

public sealed class PuzzleInstallerTests
{
    [Fact]
    public void The_start_up_binds_the_puzzle_configuration_from_its_asset()
    {
        using var game = new GameStartup();

        var config = game.Resolve<PuzzleConfig>();

        Assert.Equal(PuzzleConfig.AssetName, config.Name);
        // Finding an authored row shows that the resolved configuration was filled from its asset,
        // which the name alone would not prove.
        Assert.True(config.TryFindPushableConstants("CO_PushBlock", out var block));
        Assert.Equal("PZ_Grassland", block.PushableZoneId);
    }
}
