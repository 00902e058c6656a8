/*
 * Damages a save on disk between two runs of the game and checks how the second run copes. Every
 * test first calls MakeGoodSave, which plays one run to its end so that a real save and backup
 * exist, and most then edit the store as JSON or overwrite the bytes at SaveFile. PlayGrassland
 * starts the run under test, whose log, recovery folder and written save are then compared with
 * what was planted. The runs of a test share nothing but the data folder, so a file must be
 * changed only after the previous run is disposed. AssertNextRunLoadsCleanly comes last where it
 * is used, because it judges the save left by the damaged run.
 */
using System.Text;
using System.Text.Json.Nodes;
using Engine.Platform;
using Kestrune.ECS.Serializer;
using Kestrune.ECSConfig;
using Testing;
using Testing.Saves;
using Wyldra.GameMode;
using Wyldra.Serializer;
using Wyldra.Stage;

namespace Wyldra.Tests.Serializer;

/// <summary>
/// Whole-game runs on "Grassland" over saves damaged in one way each: the run reaches the stage, logs what it
/// could not use, keeps those bytes in "recovery/", and what it saves loads cleanly in the run after it.
/// </summary>
[LongCases]
public sealed class HostileSaveRunTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so cases do not see each other's
    /// files, while all runs inside one case use this same folder.
    /// </summary>
    private readonly TempDataDir _data = new();

    public void Dispose() => _data.Dispose();

    private string SaveFile => Path.Combine(_data.Root, "player", "default", "wyldra.sav");

    private string SlotFolder => Path.Combine(_data.Root, "player", "default");

    /// <summary>
    /// The backup lies in the data root and not in the slot folder, so a test can delete or replace
    /// the whole slot and still have a backup to load.
    /// </summary>
    private string BackupFile => Path.Combine(_data.Root, "player-local.sav");

    private string RecoveryFolder => Path.Combine(_data.Root, "player", "recovery");

    /// <summary>
    /// Gives an empty array when the folder is missing and also when a plain file sits in its
    /// place, as in the blocked folder test. The names are sorted because Directory.GetFiles
    /// promises no order and callers compare two results element by element.
    /// </summary>
    private string[] RecoveryFiles() =>
        FileEntry.KindOf(RecoveryFolder) == FileEntryKind.Directory
            ? Directory.GetFiles(RecoveryFolder).Select(static f => Path.GetFileName(f)!).Order(StringComparer.Ordinal).ToArray()
            : [];

    /// <summary>A run on "Grassland" until it stands in the stage and the stage's first save has ended.</summary>
    private GameStartup PlayGrassland()
    {
        var game = new GameStartup(stage: "Grassland", data: _data);
        var handler = game.Resolve<SaveHandler>();
        // A finished ActiveSave is not enough by itself, so the log must also show how saving
        // ended. The second message is needed for runs that have turned saving off: they may never
        // log a completed save, and the wait would not end on the first message alone.
        game.RunUntil(() => game.Resolve<IGameModeFSM>().StateMachine.CurrentStatePath == "gameplay.inStage"
            && game.Resolve<StageLoader>().LoadedStages is ["Grassland"] && handler.ActiveSave.IsCompleted
            && game.Host.Log.Entries.Any(static e => e.Message.StartsWith("Save Game Complete", StringComparison.Ordinal)
                || e.Message.StartsWith(SaveHandler.SavingOffMessage, StringComparison.Ordinal)));
        return game;
    }

    /// <summary>A real save and backup from a fresh run, the store as JSON.</summary>
    private JsonObject MakeGoodSave()
    {
        // The body is empty because only the files the run leaves behind matter, and the run is
        // disposed before they are read.
        using (PlayGrassland())
        {
        }
        return (JsonObject)JsonNode.Parse(CompressionUtilities.Decompress(File.ReadAllBytes(SaveFile))!)!;
    }

    /// <summary>
    /// Reverses the reading in MakeGoodSave: the store becomes JSON text, then compressed bytes.
    /// Tests keep the result when they must later compare a recovery copy with the exact bytes they
    /// planted.
    /// </summary>
    private static byte[] Bytes(JsonObject store) => CompressionUtilities.Compress(store.ToJsonString(SaveDataStoreJson.Options));

    /// <summary>A stage entity file that reads but holds no entity, so no player.</summary>
    private static byte[] EntityFileWithoutPlayer()
    {
        // The world is serialized with nothing added to it, which gives a well-formed file with
        // zero entities. TaskFrames.Run has to come before Result, since reading Result of an
        // unfinished task would block this thread.
        using var world = new SavedWorld();
        world.Host.EnterMainThread();
        var task = world.Serializer.SerializeAsync(false, null);
        TaskFrames.Run(world.Host, task);
        return task.Result!;
    }

    /// <summary>The next run loads what the last one saved with no complaint about the save, and adds nothing to recovery.</summary>
    private void AssertNextRunLoadsCleanly()
    {
        // Taken before the run so that the comparison at the end shows both new and vanished
        // recovery files. Call this method only after the previous game is disposed.
        var kept = RecoveryFiles();
        SaveReadBack.Check(File.ReadAllBytes(SaveFile));
        Assert.Equal(File.ReadAllBytes(SaveFile), File.ReadAllBytes(BackupFile));
        using var next = PlayGrassland();
        Assert.Contains(GameplayLoadingSaved, next.Host.Log.Entries.Select(static e => e.Message));
        // Looks at entries of Warning and above that mention "save" in any case, or "Play time".
        // The crash report message is let through even when it contains that word, as it says
        // nothing about the loaded save.
        Assert.DoesNotContain(next.Host.Log.Entries, static e => e.Level >= Engine.Core.LogLevel.Warning
            && (e.Message.Contains("save", StringComparison.OrdinalIgnoreCase) || e.Message.Contains("Play time", StringComparison.Ordinal))
            && !e.Message.StartsWith("Crash report client not found", StringComparison.Ordinal));
        Assert.Equal(kept, RecoveryFiles());
        Assert.Null(next.Resolve<SaveRecovery>().SavingOffReason);
    }

    private const string GameplayLoadingSaved = "Loading existing stage save data";

    [Fact]
    public void A_play_time_of_1e400_starts_again_from_zero_and_the_save_reads_back()
    {
        var store = MakeGoodSave();
        // The number is swapped in the text because 1e400 is beyond the range of a double, which
        // ends near 1.8e308, so it cannot be set as one. The search text is the key plus the value
        // as the store writes it, so it matches only while the options put no space after the
        // colon.
        File.WriteAllBytes(SaveFile, CompressionUtilities.Compress(store.ToJsonString(SaveDataStoreJson.Options)
            .Replace("\"time\":" + store["CoreData"]!["time"]!.ToJsonString(), "\"time\":1e400", StringComparison.Ordinal)));

        using (var game = PlayGrassland())
        {
            Assert.Contains(game.Host.Log.Warnings, static w => w.StartsWith("Play time ", StringComparison.Ordinal) && w.EndsWith("is out of range, it starts again from 0", StringComparison.Ordinal));
            // An out-of-range play time is corrected with a warning alone; unlike the damage in
            // the other tests, it leaves no recovery copy.
            Assert.Empty(RecoveryFiles());
        }
        AssertNextRunLoadsCleanly();
    }

    [Fact]
    public void A_junk_side_file_is_kept_aside_and_left_out_of_the_next_save()
    {
        var store = MakeGoodSave();
        // The exclamation mark is outside the base64 alphabet, so decoding fails.
        store["AdditionalFiles"]!["junk"] = "not base64!";
        File.WriteAllBytes(SaveFile, Bytes(store));

        using (var game = PlayGrassland())
        {
            Assert.Contains("Side file 'junk' in save data cannot be read; it is left out of the game", game.Host.Log.Errors);
            var copy = Assert.Single(RecoveryFiles());
            Assert.Matches(@"^sidefile-junk-\d{14}\.bin$", copy);
            // There are no decoded bytes to keep, so the copy holds the text of the entry itself.
            Assert.Equal("not base64!"u8.ToArray(), File.ReadAllBytes(Path.Combine(RecoveryFolder, copy)));
        }
        // Searches the whole decompressed text, so neither the key nor any other mention of the
        // side file may survive.
        Assert.DoesNotContain("junk", CompressionUtilities.Decompress(File.ReadAllBytes(SaveFile)), StringComparison.Ordinal);
        AssertNextRunLoadsCleanly();
    }

    [Fact]
    public void A_hinted_goal_entry_that_is_not_an_array_is_kept_aside_and_the_hints_start_empty_while_the_rest_loads()
    {
        var store = MakeGoodSave();
        // An object stands where the provider expects an array, so the provider fails as a whole
        // instead of dropping single ids.
        store["CoreData"]!["revadideridHints"] = new JsonObject { ["EG_Meadow"] = true };
        var damaged = Bytes(store);
        File.WriteAllBytes(SaveFile, damaged);

        using (var game = PlayGrassland())
        {
            Assert.Contains("Failed to load save provider 'revadideridHints': the hinted goals are not an array of ids", game.Host.Log.Errors);
            var copy = Assert.Single(RecoveryFiles());
            Assert.Matches(@"^storage-\d{14}\.sav$", copy);
            // A fault in CoreData keeps the complete save file as it was on disk, compressed,
            // whereas a bad side file is kept on its own.
            Assert.Equal(damaged, File.ReadAllBytes(Path.Combine(RecoveryFolder, copy)));
            Assert.Contains(GameplayLoadingSaved, game.Host.Log.Entries.Select(static e => e.Message));
            // The singleton must exist and be empty: GetSingleton is asked for it after the
            // provider failed, and the stage has still loaded from the save.
            Assert.Empty(game.Resolve<Kestrune.ECS.World>().EntityManager.GetSingleton<Wyldra.RevadideridHints.RevadideridHintsData>().AllHintedGoals);
        }
        var saved = (JsonObject)JsonNode.Parse(CompressionUtilities.Decompress(File.ReadAllBytes(SaveFile))!)!;
        Assert.Equal("[]", saved["CoreData"]!["revadideridHints"]!.ToJsonString());
        AssertNextRunLoadsCleanly();
    }

    [Fact]
    public void Stage_entities_without_a_player_are_kept_aside_and_the_stage_is_rebuilt()
    {
        var store = MakeGoodSave();
        // The file can be read, so it is the count of players that rejects it and not a decoding
        // error. The recovery copy is compared with these raw bytes, not with the base64 text put
        // in the store.
        var rejected = EntityFileWithoutPlayer();
        store["AdditionalFiles"]!["Grassland"] = Convert.ToBase64String(rejected);
        File.WriteAllBytes(SaveFile, Bytes(store));

        using (var game = PlayGrassland())
        {
            Assert.Contains("The saved entities of stage 'Grassland' were rejected: 0 players instead of one", game.Host.Log.Errors);
            var copy = Assert.Single(RecoveryFiles());
            Assert.Matches(@"^stage-Grassland-\d{14}\.bin$", copy);
            Assert.Equal(rejected, File.ReadAllBytes(Path.Combine(RecoveryFolder, copy)));
        }
        AssertNextRunLoadsCleanly();
    }

    /// <summary>
    /// Where a saved provider holds a row id: the provider, the path to a list or record in its member, what goes
    /// into it (added to a list, its members set on a record), what the load says, and a path whose value the next
    /// save holds as the good save did (or null).
    /// </summary>
    public static TheoryData<string, string, string, string, string?> RowReferences => new()
    {
        { "inventory", "stacks/0", """{"Item":{"Value":264997235},"Quantity":{"Value":1}}""", "Saved inventory stack with unknown item Id (264997235) dropped", null },
        { "inventory", "storage/0", """{"Item":{"Value":264997235},"Quantity":{"Value":1}}""", "Saved inventory stack with unknown item Id (264997235) dropped", null },
        { "unlockedRecipes", "Value/RecipeIds", "264997235", "Saved recipe Id (264997235) has no row; left out of the unlocked recipes", null },
        { "unlockedRecipes", "Value/ViewedRecipeIds", "264997235", "Saved viewed recipe Id (264997235) has no row; left out of the unlocked recipes", null },
        { "unlockedRecipes", "Value/ItemIds", "264997235", "Saved recorded item Id (264997235) has no row; left out of the unlocked recipes", null },
        { "unlockingFeatures", "AllUnlockedFeatures", "264997235", "Saved unlocked feature Id (264997235) has no row in Config_UnlockingFeatures; left out", null },
        { "goals", "Goals", """{"GoalId":264997235,"Completed":true,"Claimed":false,"TrackedTasks":null}""", "Saved goal Id (264997235) has no row in Config_Goals; left out", null },
        { "dailyGoals", "Goals", """{"DailyGoalIndex":264997235,"StartTime":"2027-02-01T09:30:00.0000000+10:00","IsCompleted":false,"TrackedTasks":null}""", "Saved daily goal 264997235 has no row in Config_DailyGoals; left out", null },
        { "dailyGoals", "History", """{"DailyGoalIndex":264997235,"LastCreated":"2027-02-01T09:30:00.0000000+10:00"}""", "Saved daily goal history entry 264997235 has no row in Config_DailyGoals; left out", null },
        { "statistics", "DefeatedCreatures", """{"264997235":2}""", "Saved statistic DefeatedCreatures entry Id (264997235) has no row in Config_AIAgent; left out", null },
        { "statistics", "ItemsConsumed", """{"264997235":1}""", "Saved statistic ItemsConsumed entry Id (264997235) has no row in Config_Item; left out", null },
        { "objectives", "Objectives", """{"ObjectiveIndex":264997235,"TrackedTasks":[]}""", "Saved objective 264997235 has no row in Config_Objectives; left out", null },
        { "revadideridHints", "", "264997235", "Saved hinted goal Id (264997235) has no row in Config_RevadideridHints; left out", null },
        { "deathmessages", "DeathMessages", """{"DeathMessageId":264997235,"ViewCount":1}""", "Saved death message Id (264997235) has no row in Config_DeathMessage; left out", null },
        { "scoutbadgedata", "NotViewedBadges", "264997235", "Saved new scout badge Id (264997235) has no row in Config_ScoutBadges; left out", null },
        { "buildings", "", """{"BuildingId":"264997235"}""", "Saved building '264997235' has no row in Config_StageBuildings; left out", null },
        { "fogofwardata", "AllSavedStageLocations", """{"StageId":264997235,"AllLocations":[],"FogOfWarClearPercentage":0}""", "Saved fog of war of stage Id (264997235) has no row in Config_Stage; left out", null },
        { "statistics", "NpcInteractionCount", """{"264997235":1}""", "Saved statistic NpcInteractionCount entry Id (264997235) has no row in Config_StageBuildings or Config_NPCs; left out", null },
        { "scoutbadgedata", "", """{"AssignedBadges":[{"Item":264997235,"AppliedModifiers":[]}],"TotalPointsAllocated":2}""", "Saved assigned scout badge Id (264997235) has no row in Config_ScoutBadges; left out", "TotalPointsAllocated" },
        { "buildings", "BuildingId=BU_Farm", """{"Generated":true,"GeneratedState":{"Item":264997235,"Spawn":false,"Quantity":2}}""", "Saved item made in building 'BU_Farm' Id (264997235) has no row in Config_Item; left out", "BuildingId=BU_Farm/Generated" },
        { "buildings", "BuildingId=BU_Farm", """{"Generating":true,"GeneratingState":{"Item":264997235,"TimeGenerating":3,"Quantity":1}}""", "Saved item in the making in building 'BU_Farm' Id (264997235) has no row in Config_Item; left out", "BuildingId=BU_Farm/Generating" },
        { "goals", "Goals/0/TrackedTasks/0", """{"TaskId":264997235}""", "Saved step task Id (264997235) of goal Id (2079643328) has no row in Config_Tasks; left out", "Goals/0/TrackedTasks" },
        { "objectives", "Objectives/0/TrackedTasks/0", """{"TaskId":264997235}""", "Saved step task Id (264997235) of objective 0 has no row in Config_Tasks; left out", "Objectives/0/TrackedTasks" },
        { "dailyGoals", "Goals", """{"DailyGoalIndex":0,"StartTime":"2027-02-01T09:30:00.0000000+10:00","IsCompleted":false,"TrackedTasks":{"Tasks":[{"ActivelyTracked":true,"IgnoreStepCompletion":false,"TaskCompleted":false,"CompletedSteps":1,"RequiredSteps":3,"TaskId":264997235}],"CanCompleteAny":true}}""", "Saved step task Id (264997235) of daily goal 0 has no row in Config_Tasks; left out", null },
    };

    /// <summary>
    /// Plants one id without a row, 264997235, at the given path. For example, "goals" with
    /// "Goals/0/TrackedTasks/0" overwrites the TaskId of the first tracked task; the load drops
    /// that step, yet "Goals/0/TrackedTasks" must be saved again just as the good save had it.
    /// </summary>
    [Theory]
    [MemberData(nameof(RowReferences))]
    public void A_saved_id_of_a_row_that_does_not_exist_drops_that_record_keeps_the_bytes_and_leaves_the_next_save(string provider, string path, string added, string logged, string? restored)
    {
        var store = MakeGoodSave();
        // Turned into text before the damage is done, because the store is edited in place and a
        // kept node would change with it.
        string? good = restored is null ? null : At(store["CoreData"]![provider]!, restored).ToJsonString();
        var record = At(store["CoreData"]![provider]!, path);
        var fragment = JsonNode.Parse(added)!;
        // The kind of node at the path decides the edit: a list gets the fragment as a new last
        // element, while a record keeps its other members and has only the named ones set.
        if (record is JsonArray list)
        {
            list.Add(fragment);
        }
        else
        {
            // Each value is cloned because a JsonNode that already has a parent cannot be attached
            // to another one. A JSON null arrives here as a C# null and is passed on as such.
            foreach (var (name, value) in ((JsonObject)fragment).ToArray()) record[name] = value?.DeepClone();
        }
        var damaged = Bytes(store);
        File.WriteAllBytes(SaveFile, damaged);

        using (var game = PlayGrassland())
        {
            // Exactly one warning may have this text, so a record that is reported twice fails the
            // test.
            Assert.Single(game.Host.Log.Warnings, w => w == logged);
            var copy = Assert.Single(RecoveryFiles());
            Assert.Matches(@"^storage-\d{14}\.sav$", copy);
            Assert.Equal(damaged, File.ReadAllBytes(Path.Combine(RecoveryFolder, copy)));
        }
        var saved = (JsonObject)JsonNode.Parse(CompressionUtilities.Decompress(File.ReadAllBytes(SaveFile))!)!;
        // Only this provider's part is searched, and as text, so the id is found as a value, as a
        // string or as a key.
        Assert.DoesNotContain("264997235", saved["CoreData"]![provider]!.ToJsonString(), StringComparison.Ordinal);
        if (restored is not null) Assert.Equal(good, At(saved["CoreData"]![provider]!, restored).ToJsonString());
        AssertNextRunLoadsCleanly();
    }

    /// <summary>
    /// The member or element that a path leads to: its steps, split by '/', are names, indexes, or "Name=value"
    /// for the element of a list whose member has that text.
    /// </summary>
    private static JsonNode At(JsonNode node, string path)
    {
        // An empty path has no steps and returns the node it was given, which is how a provider
        // that is itself a list is reached. "BuildingId=BU_Farm/Generated" first finds the one
        // element whose BuildingId is BU_Farm, then takes its Generated member.
        foreach (var step in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            // Single throws when no element or more than one has the text, so an ambiguous path
            // fails the test instead of editing the wrong record.
            if (step.Split('=') is [var name, var value]) node = node.AsArray().Single(e => e![name]!.GetValue<string>() == value)!;
            else node = int.TryParse(step, out int index) ? node[index]! : node[step]!;
        }
        return node;
    }

    /// <summary>
    /// Chooses the fault that Rejected plants. It has to be public because a public test method
    /// takes it as a parameter.
    /// </summary>
    public enum Rejection
    {
        EveryEntityInactive,
        PlayerNotANumber,
        SingletonHolderNotANumber,
    }

    /// <summary>The stage file with one fault that rejects it only once its entities were made.</summary>
    private static byte[] Rejected(byte[] stageFile, Rejection rejection)
    {
        var set = EntityFileSerializer.Deserialize(stageFile);
        var entities = set.Entities!;
        for (int i = 0; i < entities.Length; i++)
        {
            // Taken by reference so that the changes below land in the array that is serialized
            // again at the end.
            ref var entity = ref entities[i];
            switch (rejection)
            {
                case Rejection.EveryEntityInactive:
                    entity.Active = false;
                    break;
                // The guards limit the NaN to the entity in question: one with the player class,
                // or one that carries the DaysSurvived component. Entities that match no case stay
                // as they were.
                case Rejection.PlayerNotANumber when IsPlayer(entity):
                case Rejection.SingletonHolderNotANumber when HasComponent(entity, typeof(Wyldra.DaysSurvived.DaysSurvived)):
                    entity.Position.X = float.NaN;
                    break;
            }
        }
        // Guards the test itself: if no entity matched, the file would go out undamaged and the
        // run would have nothing to reject.
        Assert.Contains(entities, static e => e.Active == false || float.IsNaN(e.Position.X));
        return EntityFileSerializer.Serialize(set);
    }

    /// <summary>
    /// The class id is packed inside the factory component's bytes, so they are unpacked with the
    /// options of the entity file. Null or empty bytes count as no player and are never given to
    /// the deserializer.
    /// </summary>
    private static bool IsPlayer(in SerializedEntity entity) =>
        entity.FactoryComponent.Value is { Length: > 0 } value
        && MessagePack.MessagePackSerializer.Deserialize<StageObjectTypeId>(value, EntityFileSerializer.Options).Class == StageObjectClassIds.PLAYER;

    /// <summary>
    /// The stored name goes on after the type name with a comma and the assembly. Including the
    /// comma in the prefix stops a longer type name that begins the same way from matching. A
    /// missing component list or name gives null, which the comparisons with true turn into false.
    /// </summary>
    private static bool HasComponent(in SerializedEntity entity, Type type) =>
        entity.Components?.Any(c => c.ComponentTypeName?.StartsWith(type.FullName + ",", StringComparison.Ordinal) == true) == true;

    /// <summary>
    /// The days survived and the recipe unlocks are stored in CoreData, but at run time they live
    /// in singletons of the entity world. Rejecting the stage file after its entities were made
    /// must neither lose those singletons nor leave them without the saved values.
    /// </summary>
    [Theory]
    [InlineData(Rejection.EveryEntityInactive)]
    [InlineData(Rejection.PlayerNotANumber)]
    [InlineData(Rejection.SingletonHolderNotANumber)]
    public void A_stage_file_rejected_after_its_entities_were_made_keeps_the_recipe_unlocks_and_days_survived(Rejection rejection)
    {
        var store = MakeGoodSave();
        // Four different numbers, so that a mixed-up or reset member shows.
        store["CoreData"]!["daysSurvived"] = JsonNode.Parse("""{"Current":3,"Highest":5,"Total":9,"Previous":2}""");
        var recipes = store["CoreData"]!["unlockedRecipes"]!["Value"]!;
        // An id taken from the good save is used because one without a row would be dropped on
        // load. It is read as a plain int, since the node itself already belongs to another array.
        var recipe = recipes["RecipeIds"]![0]!.GetValue<int>();
        recipes["ViewedRecipeIds"] = new JsonArray(recipe);
        var stageFile = Convert.FromBase64String(store["AdditionalFiles"]!["Grassland"]!.GetValue<string>());
        store["AdditionalFiles"]!["Grassland"] = Convert.ToBase64String(Rejected(stageFile, rejection));
        File.WriteAllBytes(SaveFile, Bytes(store));

        using (var game = PlayGrassland())
        {
            // Counts only the stage copies, so other recovery files would not fail this check.
            Assert.Single(RecoveryFiles(), static f => f.StartsWith("stage-Grassland-", StringComparison.Ordinal));
            Assert.DoesNotContain(Wyldra.Crafting.UnlockedRecipesSaveProvider.MissingSingletonMessage, game.Host.Log.Errors);
            Assert.DoesNotContain(Wyldra.DaysSurvived.DaysSurvivedSaveProvider.MissingSingletonMessage, game.Host.Log.Errors);
            var entities = game.Resolve<Kestrune.ECS.World>().EntityManager;
            Assert.Equal(new Wyldra.DaysSurvived.DaysSurvived.DaysSurvivedState { Current = 3, Highest = 5, Total = 9, Previous = 2 },
                entities.GetSingleton<Wyldra.DaysSurvived.DaysSurvived>().State);
            Assert.True(entities.GetSingleton<Wyldra.Crafting.UnlockedRecipes>().RecipeHasBeenViewed(new Id(recipe)));
        }
        var saved = (JsonObject)JsonNode.Parse(CompressionUtilities.Decompress(File.ReadAllBytes(SaveFile))!)!;
        // The run's own save must repeat the planted values, which shows that they were in place
        // when it was written and not just when the test looked.
        Assert.Equal("""{"Current":3,"Highest":5,"Total":9,"Previous":2}""", saved["CoreData"]!["daysSurvived"]!.ToJsonString());
        Assert.Equal($"[{recipe}]", saved["CoreData"]!["unlockedRecipes"]!["Value"]!["ViewedRecipeIds"]!.ToJsonString());
        AssertNextRunLoadsCleanly();
    }

    [Fact]
    public void An_unreadable_save_with_a_good_backup_is_kept_before_the_backup_loads()
    {
        // Only the files are wanted here, above all the backup, so the returned store is dropped.
        MakeGoodSave();
        byte[] junk = [0x13, 0x37, 0x00, 0xff, 0x42];
        File.WriteAllBytes(SaveFile, junk);

        using (var game = PlayGrassland())
        {
            Assert.Contains(SaveHandlerRecovered, game.Host.Log.Entries.Select(static e => e.Message));
            // The copy must hold the unreadable bytes, not the backup: they have to be set aside
            // before this run's first save replaces the file.
            var copy = Assert.Single(RecoveryFiles());
            Assert.Matches(@"^storage-\d{14}\.sav$", copy);
            Assert.Equal(junk, File.ReadAllBytes(Path.Combine(RecoveryFolder, copy)));
            Assert.Contains(GameplayLoadingSaved, game.Host.Log.Entries.Select(static e => e.Message));
        }
        AssertNextRunLoadsCleanly();
    }

    private const string SaveHandlerRecovered = "Recovered save from local file, loading";

    /// <summary>
    /// The backup is what makes these runs playable: the stage still loads from it, saving stays
    /// off, and afterwards the backup and the object blocking the path must both be as they were.
    /// </summary>
    [Theory]
    [InlineData("a folder in the save's place")]
    [InlineData("a file in the slot's place")]
    [InlineData("a link out of the data folder")]
    [InlineData("a FIFO in the save's place")]
    public void A_save_path_that_is_not_a_regular_file_is_reported_once_and_the_game_plays_on_without_saving(string kind)
    {
        MakeGoodSave();
        var backup = File.ReadAllBytes(BackupFile);
        // Frees the path, so that the link or the FIFO can be created under the same name.
        File.Delete(SaveFile);
        switch (kind)
        {
            // The inner folder makes the one in the save's place non-empty.
            case "a folder in the save's place": Directory.CreateDirectory(Path.Combine(SaveFile, "inner")); break;
            case "a file in the slot's place":
                Directory.Delete(SlotFolder, recursive: true);
                File.WriteAllText(SlotFolder, "not a folder");
                break;
            case "a link out of the data folder": File.CreateSymbolicLink(SaveFile, _data.SentinelPath); break;
            case "a FIFO in the save's place":
                // The FIFO is made with the Unix command mkfifo. Opening a FIFO to read normally
                // blocks until a writer opens it, so a run that opened this path without checking
                // its kind could hang.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [SaveFile]))
                {
                    mkfifo.WaitForExit();
                }
                break;
        }
        // Taken after the damage and before the run, so a difference later can come only from the
        // run, for instance from a write that followed the link.
        var outside = _data.SnapshotOutside();

        using (var game = PlayGrassland())
        {
            Assert.Single(game.Host.Log.Errors, e => e == $"Save path {SaveFile} is not a regular file");
            Assert.Contains(GameplayLoadingSaved, game.Host.Log.Entries.Select(static e => e.Message));
            Assert.Contains(game.Host.Log.Warnings, static w => w.StartsWith(SaveHandler.SavingOffMessage, StringComparison.Ordinal));
        }
        Assert.Equal(backup, File.ReadAllBytes(BackupFile));
        Assert.Equal(outside, _data.SnapshotOutside());
        // The blocking object must not have been removed. When a file replaces the slot folder
        // nothing can exist below it, so the slot path is checked instead of the save path.
        Assert.NotEqual(FileEntryKind.Missing, FileEntry.KindOf(kind == "a file in the slot's place" ? SlotFolder : SaveFile));
        Assert.Empty(RecoveryFiles());
    }

    [Fact]
    public void A_recovery_folder_that_is_blocked_turns_saving_off_and_the_unreadable_save_stays()
    {
        MakeGoodSave();
        byte[] junk = [0x13, 0x37, 0x00, 0xff, 0x42];
        File.WriteAllBytes(SaveFile, junk);
        // A file under the folder's name prevents the folder from being created, so the copy of
        // the unreadable save cannot be written.
        File.WriteAllText(RecoveryFolder, "a file where the recovery folder should be");

        using (var game = PlayGrassland())
        {
            Assert.Single(game.Host.Log.Errors, static e => e.StartsWith("Recovery copy failed (", StringComparison.Ordinal)
                && e.EndsWith("); saving is off until the save folder is fixed", StringComparison.Ordinal));
            // The settings screen is opened by a direct state change, and a few frames run before
            // the drawn texts are searched for the notice.
            game.Host.EnterMainThread();
            game.Resolve<Wyldra.Gameplay.IGameplayFSM>().StateMachine.ChangeState(Wyldra.Gameplay.GameplayStates.Settings);
            game.Host.RunFrames(3);
            Assert.Contains(game.Host.Host.Surface.Texts, static t => t == "Saving is off until the save folder is fixed");
        }
        // Without a recovery copy these are the only bytes of that save, so the run must not have
        // written over them.
        Assert.Equal(junk, File.ReadAllBytes(SaveFile));

        // With the obstacle gone, the same junk is met again; this time it is copied, and saving
        // works in the run after it as well.
        File.Delete(RecoveryFolder);
        using (PlayGrassland())
        {
            Assert.Single(RecoveryFiles());
        }
        AssertNextRunLoadsCleanly();
    }

    [Fact]
    public void Temporary_files_of_earlier_runs_are_removed_at_start()
    {
        MakeGoodSave();
        // The names are those of the save and the backup followed by ".tmp-" and 32 hexadecimal
        // digits, one in the slot folder and one in the data root, so both places must be cleaned.
        var orphans = new[] { SaveFile + ".tmp-0123456789abcdef0123456789abcdef", BackupFile + ".tmp-fedcba9876543210fedcba9876543210" };
        foreach (var orphan in orphans) File.WriteAllBytes(orphan, new byte[4096]);

        using (PlayGrassland())
        {
            Assert.All(orphans, static o => Assert.False(File.Exists(o)));
        }
    }

    [Fact]
    public async Task Quitting_during_a_save_waits_for_it_and_leaves_the_save_and_its_backup_written()
    {
        MakeGoodSave();
        using var game = PlayGrassland();
        var handler = game.Resolve<SaveHandler>();
        // PlayGrassland has already waited for a first save, so the log is counted here and
        // exactly one more entry is expected later.
        int completeBefore = game.Host.Log.Entries.Count(static e => e.Message.StartsWith("Save Game Complete", StringComparison.Ordinal));
        game.Host.EnterMainThread();

        // Not awaited on purpose: the save has to be still open when the main loop starts and then
        // reaches its end.
        var save = handler.SaveGameAsync(asynchronousSave: false);
        // Sets the limit one frame past the current one, so that Run returns almost at once and
        // quits with the save just begun.
        game.Host.Host.FrameLimit = game.Host.Frame + 1;
        game.Host.Host.Run();

        // Checked before the await, which would otherwise do the waiting itself and hide a quit
        // that left the save unfinished.
        Assert.True(save.IsCompleted);
        var written = await save;
        Assert.Equal(completeBefore + 1, game.Host.Log.Entries.Count(static e => e.Message.StartsWith("Save Game Complete", StringComparison.Ordinal)));
        Assert.Equal(written, File.ReadAllBytes(SaveFile));
        Assert.Equal(written, File.ReadAllBytes(BackupFile));
        // The save is the only entry in its folder, so no temporary file was left beside it.
        Assert.Equal([SaveFile], Directory.GetFileSystemEntries(SlotFolder));
        Assert.DoesNotContain(game.Host.Log.Warnings, static w => w.StartsWith("Quit:", StringComparison.Ordinal));
    }
}
