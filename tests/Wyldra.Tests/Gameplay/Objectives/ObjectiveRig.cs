using System.Diagnostics.CodeAnalysis;
using Engine.Assets;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.Events;
using Wyldra.Crafting;
using Wyldra.Events;
using Wyldra.Gameplay.Objectives;
using Wyldra.GameplayTask;
using Wyldra.GameplayTask.Registry;
using Wyldra.Stage;
using Wyldra.Tests.GameplayTask;
using Wyldra.Tests.Movement;
using Wyldra.UnlockingFeatures;

namespace Wyldra.Tests.Gameplay.Objectives;

/// <summary>The stages a test says are loaded; nothing here loads one.</summary>
internal sealed class LoadedStagesStandIn : IStageLoader
{
    /// <summary>
    /// LoadedStages returns this same list, so a test changes what the code under test sees by
    /// adding to it or clearing it.
    /// </summary>
    public List<string> Loaded { get; } = [];

    public IReadOnlyList<string> LoadedStages => Loaded;

    public int CurrentStageIndex => 0;

    public string? NextStageId => null;

    /// <summary>
    /// Loading, activating and unloading throw, so a test fails if the code under test tries to
    /// change stages itself.
    /// </summary>
    public Task Load(string stageId, bool loadEntities, CancellationToken cancellationToken) => throw new NotSupportedException();

    public void Activate(string stageId) => throw new NotSupportedException();

    public void Unload(string stageId) => throw new NotSupportedException();

    public void UnloadAll() => throw new NotSupportedException();

    public Task PlayNewStageCutscene(string stageId) => throw new NotSupportedException();
}

internal sealed class ObjectiveConfigSet(ObjectiveConfig objectives, TaskConfig tasks, params ITaskConfig[] rows) : IConfigSet
{
    /// <summary>
    /// Throws with the type's name when neither config fits, so a missing config shows up at the
    /// first request for it.
    /// </summary>
    public T Get<T>() where T : class => TryGet<T>(out var c) ? c : throw new InvalidOperationException(typeof(T).Name);

    /// <summary>
    /// The objective config comes first, followed by the rows in the order given, keeping those
    /// that are a T. The task config is left out here and can only be reached through Get and
    /// TryGet.
    /// </summary>
    public T[] GetAll<T>() where T : class => [.. rows.Prepend(objectives).OfType<T>()];

    public bool TryGet<T>([MaybeNullWhen(false)] out T config) where T : class
    {
        // The objective config wins when both fit T. Rows are not looked at, so asking for a row
        // library here gives false.
        config = objectives as T ?? tasks as T;
        return config is not null;
    }

    /// <summary>
    /// Both methods do nothing because the rig injects the objective config into the world itself.
    /// </summary>
    public void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }

    public void ReInjectIntoWorld() { }
}

/// <summary>
/// A world with the task systems and both objective systems over small lists. "OL_A" (stage "Alpha"): objective 0
/// counts TK_A twice and TK_D once (pings of kind 0 and 3), unlocks recipe R_X and feature UF_Shown when current and
/// UF_One when done; objective 1 counts TK_B (kind 1) from the start; objective 2 counts TK_C (kind 2) and unlocks
/// UF_Last. "OL_B" (stage "Beta") has one objective; "OL_Island" and "OL_End" are the special lists.
/// </summary>
internal sealed class ObjectiveRig : WorldFixture
{
    /// <summary>
    /// Tests make variants of this text with string replacement, which leaves the text unchanged
    /// when nothing matches. A change to spacing, key order or ids here must be carried over to
    /// those search strings.
    /// </summary>
    public const string Lists = """
        { "objectiveConstant": [
            { "Id": "OL_A", "StageId": "Alpha", "Objectives": [
                { "Title": "T0", "OnActiveUnlockFeatures": ["UF_Shown"], "OnCompletedUnlockFeatures": ["UF_One"], "OnActiveRecipesToUnlock": ["R_X"], "ObjectiveSteps": [
                    { "Description": "D0", "NotificationMessage": "N.A", "Id": "TK_A", "RequiredAmount": 2, "ShowCounter": true },
                    { "Description": "D1", "NotificationMessage": "N.D", "Id": "TK_D", "RequiredAmount": 1 } ] },
                { "Title": "T1", "ObjectiveSteps": [ { "Description": "D", "NotificationMessage": "N.B", "Id": "TK_B", "RequiredAmount": 1, "AlwaysTrack": true } ] },
                { "Title": "T2", "OnCompletedUnlockFeatures": ["UF_Last"], "ObjectiveSteps": [ { "Description": "D", "NotificationMessage": "N.C", "Id": "TK_C", "RequiredAmount": 1 } ] } ] },
            { "Id": "OL_B", "StageId": "Beta", "Objectives": [
                { "Title": "T", "OnActiveUnlockFeatures": ["UF_B1"], "OnCompletedUnlockFeatures": ["UF_B2"], "OnActiveRecipesToUnlock": ["R_Y"], "ObjectiveSteps": [
                    { "Description": "D", "NotificationMessage": "N", "Id": "TK_A", "RequiredAmount": 1 } ] } ] },
            { "Id": "OL_Island", "UniqueFeatureId": "UF_IslandComplete", "DoNotDelete": true, "Objectives": [
                { "Title": "T", "OnCompletedUnlockFeatures": ["UF_Code_Endgame"], "ObjectiveSteps": [ { "Description": "D", "NotificationMessage": "N", "Id": "TK_A", "RequiredAmount": 1 } ] } ] },
            { "Id": "OL_End", "UniqueFeatureId": "UF_Code_Endgame", "DoNotDelete": true, "Objectives": [
                { "Title": "T", "ObjectiveSteps": [ { "Description": "D", "NotificationMessage": "N", "Id": "TK_A", "RequiredAmount": 1 } ] } ] } ],
          "allStageObjectivesCompleteEventConstant": [ { "Id": "TK_Finish_A", "RequiresStageId": true, "StageId": "OL_A" } ] }
        """;

    public ObjectiveRig(string json = Lists)
    {
        Config = new ObjectiveConfig { Name = ObjectiveConfig.AssetName };
        DataAssetJson.Populate(Config, json);
        Config.InjectIntoWorld(World, AllocatorKind.Persistent);
        // TK_X is a known task constant but gets no ping row below, so no ping can advance it.
        var tasks = new TaskConfig { taskConstant = [.. new[] { "TK_A", "TK_B", "TK_C", "TK_D", "TK_X" }.Select(id => new TaskConstant { Id = id })] };
        var rows = new RowLibrary(new PingRow("TK_A"), new PingRow("TK_B", 1), new PingRow("TK_C", 2), new PingRow("TK_D", 3));
        var configs = new ObjectiveConfigSet(Config, tasks, rows);
        var listener = new TaskListenerSystem(Bus);
        Registry = new TaskRegistrySystem(configs, listener);
        Setup = new ObjectiveSetupSystem(configs, Registry, Bus, Stages);
        Complete = new ObjectiveCompleteSystem(Registry, configs, SaveBus, Stages, Bus);
        Run(listener, Registry, Setup, Complete);
        Recipes = Manager.CreateSingleton<UnlockedRecipes>();
        // Unlock requests are kept whole, apart from Heard, because tests look at their features
        // and at their reward-moment flag.
        Bus.Listen<UnlockFeatureEvent>(e => Unlocks.Add(e));
        // The handlers from here on, up to the finished-list one, write to one list of strings, so
        // a test can check the order between different kinds of event as well as their content.
        Bus.Listen<NotificationEvent>(e => Heard.Add($"notification {e.TitleText} {e.TitleDescription}"));
        Bus.Listen<ObjectiveTaskCompletedEvent>(e => Heard.Add($"step done {e.ObjectiveIndex}/{e.TaskIndex} {e.TaskId}"));
        Bus.Listen<ObjectiveTaskIncreasedEvent>(e => Heard.Add($"step up {e.ObjectiveIndex}/{e.TaskIndex}"));
        Bus.Listen<NewObjectiveSetupEvent>(e => Heard.Add($"setup {e.ObjectiveIndex}"));
        // Only OL_A is recognised; a finished list with another id is recorded as "?".
        Bus.Listen<AllStageObjectivesCompleteEvent>(e => Heard.Add($"all done {(e.ObjectiveStageIdCompleted == H("OL_A") ? "OL_A" : "?")}"));
        // The frame is read while the event is being handled, which lets a test measure the gap
        // between two completions.
        SaveBus.Listen<ObjectiveCompletedEvent>(e => Completions.Add((e.ObjectiveIndex, Host.Frame)));
        Provider = new ObjectiveSaveProvider(World, Stages, Bus, configs, Recovery);
        // Called without names, this adds no feature but creates both feature singletons, so the
        // special feature ids are in place before a test picks a list.
        Unlock();
    }

    public Lazy<Kestrune.ECS.Serializer.SaveRecovery> Recovery { get; } = Wyldra.Tests.Serializer.ProviderRows.WithoutLoadedSave;

    public GameplayEvents Bus { get; } = new();

    public SaveGameplayEvents SaveBus { get; } = new();

    public LoadedStagesStandIn Stages { get; } = new();

    public ObjectiveConfig Config { get; }

    public TaskRegistrySystem Registry { get; }

    public ObjectiveSetupSystem Setup { get; }

    public ObjectiveCompleteSystem Complete { get; }

    public ObjectiveSaveProvider Provider { get; }

    public UnlockedRecipes Recipes { get; }

    public List<UnlockFeatureEvent> Unlocks { get; } = [];

    public List<string> Heard { get; } = [];

    /// <summary>Each completed objective's index and the frame it completed in.</summary>
    public List<(int Index, long Frame)> Completions { get; } = [];

    /// <summary>
    /// Gives the live component, so a test can set the current index through it.
    /// </summary>
    public ActiveObjective Active => Manager.GetSingleton<ActiveObjective>();

    /// <summary>
    /// Throws when no list has been built, so that a test does not go on with a default entity.
    /// </summary>
    public Entity ActiveEntity => Manager.TryGetSingletonEntity<ActiveObjective>(out var e) ? e : throw new InvalidOperationException("No active objective");

    /// <summary>In the unlocked set (a recipe outside it would need its row, which the rig has none of).</summary>
    public bool RecipeUnlocked(string recipe) => Recipes.RecipeIsUnlocked(H(recipe), new CraftingConfig());

    /// <summary>
    /// Configs, tasks and features are compared by Id, so tests pass their readable names through
    /// here first.
    /// </summary>
    public static Id H(string s) => MapToIdAttribute.MapType(s);

    /// <summary>Unlocks features the way the feature system records them.</summary>
    public void Unlock(params string[] features)
    {
        // Repeated calls add to the features already unlocked, and the special ids are written
        // again with the same values.
        var data = Manager.GetOrCreateSingleton<UnlockingFeaturesData>();
        foreach (var f in features) data.AllUnlockedFeatures.Add(H(f));
        var special = Manager.GetOrCreateSingleton<CustomFeatureConstantsSingleton>();
        special.Value = new CustomFeatureConstantsUnmanaged { IslandCompleteId = H("UF_IslandComplete"), EndgameId = H("UF_Code_Endgame") };
    }

    /// <summary>Loads <paramref name="stage"/> as the game does: the stage's own event, then the fresh list at its first objective.</summary>
    public void StartOn(string stage)
    {
        // The stage is added before the event is fired, so whoever reads the loaded stages during
        // the event finds it. It goes to the end of the list, and the first loaded stage decides
        // the current list, so clear the list before moving to another stage.
        Stages.Loaded.Add(stage);
        Bus.Fire(new StageLoadedEvent { StageId = stage });
        // The provider runs after the event, so unlock requests made for the stage itself are
        // recorded ahead of those made by the first objective. That objective is set up only when
        // the host next steps.
        Provider.OnStageLoad(stageReload: false);
    }

    /// <summary>
    /// Each ping is a separate event: Ping(0, times: 2) takes TK_A from 0 to 2 when the step is
    /// tracked, and zero times fires nothing.
    /// </summary>
    public void Ping(int kind, int times = 1)
    {
        for (int i = 0; i < times; i++) Bus.Fire(new Pinged { Kind = kind });
    }

    /// <summary>
    /// Single throws when the index is missing or is held by two entities, so this also fails if
    /// objectives of an earlier list are still in the world.
    /// </summary>
    public Entity ObjectiveEntity(int index) =>
        Manager.CreateQuery().WithAll<ObjectiveData, TrackedTasks>().Build().GetEntities().Single(e => Get<ObjectiveData>(e).ObjectiveIndex == index);

    /// <summary>
    /// Turns ids back into names by hashing each known name and comparing. A feature that is not in
    /// the array appears as its id text, so a new feature in the lists has to be added here to be
    /// readable.
    /// </summary>
    public List<string> Strings(UnlockFeatureEvent e) =>
        [.. e.FeaturesToUnlock.Select(id => new[] { "UF_Shown", "UF_One", "UF_Last", "UF_B1", "UF_B2", "UF_Code_Endgame" }.FirstOrDefault(s => H(s) == id) ?? id.ToString())];
}
