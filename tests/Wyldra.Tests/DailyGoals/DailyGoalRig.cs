/*
 * Builds a small world in which the daily-goal systems run on a clock the test sets and with
 * choices it can foresee. The constructor fills the configs from JSON, creates the systems over
 * one shared event bus, adds the singletons and hands the systems to the fixture in their running
 * order. A test then loads a stage with LoadStage, which rebuilds the goals and steps one frame,
 * sends progress with Ping, and reads the results from the goal entities, from Pending or from
 * Heard. SaveAndLoadAt carries the goals over to another time by way of the save provider.
 */
using Engine.Assets;
using Engine.Core;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.DailyGoals;
using Wyldra.ECS;
using Wyldra.Events;
using Wyldra.GameplayTask;
using Wyldra.GameplayTask.Registry;
using Wyldra.Inventory;
using Wyldra.LocalNotifications;
using Wyldra.Localization;
using Wyldra.StageItems;
using Wyldra.Tests.ECSConfig;
using Wyldra.Tests.Gameplay.Objectives;
using Wyldra.Tests.GameplayTask;
using Wyldra.Tests.Movement;
using Wyldra.UnlockingFeatures;

namespace Wyldra.Tests.DailyGoals;

/// <summary>
/// A world with the daily-goal systems over a small table on a fixed UTC clock. "DG_A", "DG_B" (non-required
/// categories) come before "DG_R1" (required, never on two days running) and "DG_R2" (required); "DG_F1" and
/// "DG_F2" are first-time goals; "DG_Map" needs UF_Map. TK_A counts pings of kind 0, TK_B of kind 1. The
/// unlock request is applied within its fire, as the features system does.
/// </summary>
internal sealed class DailyGoalRig : WorldFixture
{
    public const string FirstTime = "UF_DailyGoalsFTUE";
    public const string Full = "UF_DailyGoals";

    /// <summary>
    /// The rows differ in just what the tests need: DG_A wants 2 pings of one task, DG_B is served
    /// by either of two tasks, and DG_R1 alone may not appear in succession. Row order matters,
    /// because the default random source takes the first candidate.
    /// </summary>
    public const string Goals = """
        { "dailyGoalCategoryConstants": [
            { "Id": "C_A" }, { "Id": "C_B" }, { "Id": "C_R1", "Required": true }, { "Id": "C_R2", "Required": true }, { "Id": "C_Map" } ],
          "dailyGoalConstants": [
            { "Id": "DG_A", "Description": "D.A", "TaskIds": ["TK_A"], "RequiredAmount": 2, "ShowCounter": true, "RewardId": "IT_R", "RewardQuantity": 5, "Category": "C_A", "AllowAppearInSuccession": true, "DisplayPriority": 2 },
            { "Id": "DG_B", "TaskIds": ["TK_B", "TK_A"], "RequiredAmount": 1, "RewardId": "IT_R", "RewardQuantity": 1, "Category": "C_B", "AllowAppearInSuccession": true, "DisplayPriority": 1 },
            { "Id": "DG_R1", "TaskIds": ["TK_A"], "RequiredAmount": 1, "RewardId": "IT_R", "RewardQuantity": 1, "Category": "C_R1", "AllowAppearInSuccession": false },
            { "Id": "DG_R2", "TaskIds": ["TK_B"], "RequiredAmount": 1, "RewardId": "IT_R", "RewardQuantity": 1, "Category": "C_R2", "AllowAppearInSuccession": true },
            { "Id": "DG_F1", "TaskIds": ["TK_A"], "RequiredAmount": 1, "IsFTUE": true, "RewardId": "IT_R", "RewardQuantity": 1, "Category": "C_A", "AllowAppearInSuccession": true },
            { "Id": "DG_F2", "TaskIds": ["TK_B"], "RequiredAmount": 1, "IsFTUE": true, "RewardId": "IT_R", "RewardQuantity": 1, "Category": "C_B", "AllowAppearInSuccession": true },
            { "Id": "DG_Map", "TaskIds": ["TK_A"], "RequiredAmount": 1, "RequiredFeature": "UF_Map", "RewardId": "IT_R", "RewardQuantity": 1, "Category": "C_Map", "AllowAppearInSuccession": true } ],
          "dailyGoalCompleteEventConstants": [ { "Id": "TK_Daily" } ] }
        """;

    public const string NotificationRows = """
        { "dailyGoalExpiryConstants": [ { "Id": "LN_DailyGoalsExpiry", "HoursBeforeExpiry": 4 } ],
          "dailyGoalResetConstants": [ { "Id": "LN_DailyGoalsReset" } ],
          "localNotificationConstants": [
            { "Id": "LN_DailyGoalsExpiry", "MessagePool": ["N.Expiry"] },
            { "Id": "LN_DailyGoalsReset", "MessagePool": ["N.Reset"] } ] }
        """;

    public DailyGoalRig(DateTimeOffset now, string goals = Goals, string notifications = NotificationRows, TimeZoneInfo? zone = null, IRandomSource? random = null)
    {
        // Sets the localiser through a static call, so it is not tied to this rig's world.
        LocaliseStringExtensions.Use(new RigTexts());
        Time = new FixedTimeProvider(now, zone);
        Clock = new TimeProviderClock(Time);
        Config = new DailyGoalsConfig { Name = DailyGoalsConfig.AssetName };
        DataAssetJson.Populate(Config, goals);
        Config.InjectIntoWorld(World, AllocatorKind.Persistent);
        var features = new UnlockingFeaturesConfig { customFeatureConstants = new CustomFeatureConstants { DailyGoalsFTUE = FirstTime, DailyGoalsUnlocked = Full } };
        NotificationConfig = new LocalNotificationsConfig { Name = LocalNotificationsConfig.AssetName };
        DataAssetJson.Populate(NotificationConfig, notifications);
        // Only the ids are filled in; what makes TK_A and TK_B count is the ping rows in the
        // library below.
        var tasks = new TaskConfig { taskConstant = [.. new[] { "TK_A", "TK_B", "TK_Daily" }.Select(id => new TaskConstant { Id = id })] };
        var configs = new LibrarySet(Config, features, NotificationConfig, tasks, new RowLibrary(new PingRow("TK_A"), new PingRow("TK_B", 1)));
        var listener = new TaskListenerSystem(Bus);
        Registry = new TaskRegistrySystem(configs, listener);
        // The same source goes to the setup and to both notification systems, so a test that
        // passes its own steers all three and sees their draws in one sequence.
        Random = random ?? new FirstChoiceRandom();
        Setup = new DailyGoalsSetupSystem(Bus, configs, Stages, Registry, Clock, Random);
        Completion = new DailyGoalsCompletionSystem(configs, Bus);
        Expiry = new DailyGoalsExpiryNotificationSystem(configs, Clock, Random);
        Reset = new DailyGoalsResetNotificationSystem(configs, Clock, Random);
        Provider = new DailyGoalsSaveProvider(World, Bus, configs, Recovery);
        // A stage counts as loaded from the start, and both singletons exist before the systems
        // are handed over.
        Stages.Loaded.Add("Alpha");
        Manager.CreateSingleton<UnlockingFeaturesData>();
        Manager.CreateSingleton<InventoryCommandBuffer>();
        // The order is part of the rig: the two command buffer systems enclose the rest, the
        // listener and registry come before the goal systems that build on them, and setup comes
        // before completion and the notifications.
        Run(new DestroyEntityCommandBufferSystem(), listener, Registry, Setup, Completion, Expiry, Reset, new EndSimulationCommandBufferSystem());
        // The features are added while the event is still being fired, so the code that fired it
        // finds them unlocked when the call returns. The note in Heard is written after that.
        Bus.Listen<UnlockFeatureEvent>(e =>
        {
            Unlock([.. e.FeaturesToUnlock.Select(Name)]);
            Heard.Add("unlock " + string.Join(",", e.FeaturesToUnlock.Select(Name)));
        });
        Bus.Listen<DailyGoalsRefreshEvent>(_ => Heard.Add("refresh"));
        Bus.Listen<PickUpItemEvent>(e => Heard.Add($"pick up {Name(e.ItemId)} x{e.Quantity.Value} {e.AllowTaskUpdate}"));
        Bus.Listen<DailyGoalCompleteEvent>(e => Heard.Add($"complete {Name(e.GoalId)}"));
    }

    /// <summary>
    /// Has an initialiser, like Bus, Stages and Heard, and so is ready before the constructor's
    /// body hands it to the provider.
    /// </summary>
    public Lazy<Kestrune.ECS.Serializer.SaveRecovery> Recovery { get; } = Wyldra.Tests.Serializer.ProviderRows.WithoutLoadedSave;

    public GameplayEvents Bus { get; } = new();

    /// <summary>
    /// Moves only when a test sets UtcNow. Clock is built over this same instance, so the systems
    /// follow without being told.
    /// </summary>
    public FixedTimeProvider Time { get; }

    public TimeProviderClock Clock { get; }

    public DailyGoalsConfig Config { get; }

    public LocalNotificationsConfig NotificationConfig { get; }

    public LoadedStagesStandIn Stages { get; } = new();

    public TaskRegistrySystem Registry { get; }

    public IRandomSource Random { get; }

    public DailyGoalsSetupSystem Setup { get; }

    public DailyGoalsCompletionSystem Completion { get; }

    public DailyGoalsExpiryNotificationSystem Expiry { get; }

    public DailyGoalsResetNotificationSystem Reset { get; }

    public DailyGoalsSaveProvider Provider { get; }

    public List<string> Heard { get; } = [];

    /// <summary>
    /// The names that Name can turn back from an id. An id left out here, such as a task's, shows
    /// up in Heard in its own text form, so a new goal or reward row needs its name added to keep
    /// the entries readable.
    /// </summary>
    private static readonly string[] Names =
        ["DG_A", "DG_B", "DG_R1", "DG_R2", "DG_F1", "DG_F2", "DG_Map", "IT_R", FirstTime, Full, "UF_Map", "LN_DailyGoalsExpiry", "LN_DailyGoalsReset"];

    public static Id H(string s) => MapToIdAttribute.MapType(s);

    /// <summary>
    /// Ids are made from text one way only, so the name is found by mapping each known one again
    /// and comparing.
    /// </summary>
    public static string Name(Id id) => Names.FirstOrDefault(s => H(s) == id) ?? id.ToString();

    public void Unlock(params string[] features)
    {
        var data = Manager.GetSingleton<UnlockingFeaturesData>();
        foreach (var f in features) data.AllUnlockedFeatures.Add(H(f));
    }

    /// <summary>A stage load as the save handler runs it: the kept record (or <paramref name="record"/>) rebuilds the goals, and the next frame fills the day.</summary>
    public void LoadStage(DailyGoalsSaveData? record = null)
    {
        // A given record goes straight to the bus and bypasses the provider; without one, the
        // provider raises what it kept from its last load. The single step afterwards is needed
        // for the setup to fill the day.
        if (record is not null) Bus.Fire(new CreateAllDailyGoalsEvent { SaveData = record });
        else Provider.OnStageLoad(stageReload: false);
        Host.Step();
    }

    /// <summary>Saves, moves the clock on and loads the stage again from what was saved.</summary>
    public void SaveAndLoadAt(DateTimeOffset now)
    {
        // The save is taken at the old time and loaded at the new one; moving the clock first
        // would date the record wrongly. Saving without the asynchronous option lets the result be
        // awaited in place, with no frames stepped, and a missing result would throw on the next
        // use.
        var saved = Provider.Save(asynchronousSave: false).GetAwaiter().GetResult();
        Time.UtcNow = now;
        Provider.Load(saved!.Value.CoreData, []);
        LoadStage();
    }

    public Entity[] GoalEntities() => Manager.CreateQuery().WithAll<ActiveDailyGoal>().Build().GetEntities();

    public ActiveDailyGoal Goal(Entity entity) => Get<ActiveDailyGoal>(entity);

    /// <summary>
    /// Throws when the goal is absent today or present twice, so a lookup is a check as well.
    /// </summary>
    public Entity Goal(string id) => GoalEntities().Single(e => Goal(e).GoalId == H(id));

    /// <summary>Today's goals by id, in table order.</summary>
    public string[] GoalIds() => [.. Config.Goals.Select(g => g.Id).Where(id => GoalEntities().Any(e => Goal(e).GoalId == H(id)))];

    /// <summary>
    /// Reads the notifications as components from the world, so it shows what is scheduled at the
    /// time of the call.
    /// </summary>
    public ScheduledNotification[] Pending() =>
        [.. Manager.CreateQuery().WithAll<ScheduledNotification>().Build().GetEntities().Select(e => Get<ScheduledNotification>(e))];

    /// <summary>
    /// Each ping is an event of its own, so Ping(0, 2) is what DG_A needs to reach its amount of 2.
    /// </summary>
    public void Ping(int kind, int times = 1)
    {
        for (int i = 0; i < times; i++) Bus.Fire(new Pinged { Kind = kind });
    }

    /// <summary>
    /// Left-out parts become empty arrays, so a test names only the half of the record it is about.
    /// </summary>
    public static DailyGoalsSaveData Record(DailyGoalSaveData[]? goals = null, HistorySaveData[]? history = null) => new() { Goals = goals ?? [], History = history ?? [] };
}

/// <summary>The notification texts: a title and a body each; any other key stands for itself.</summary>
internal sealed class RigTexts : IViewLocaliser
{
    public string Localise(string key, params object?[] arguments) => key switch
    {
        "N.Expiry" => "Hurry{Message Break}Today's goals end soon",
        "N.Reset" => "New goals",
        _ => key,
    };
}

/// <summary>Always the first candidate.</summary>
internal sealed class FirstChoiceRandom : IRandomSource
{
    /// <summary>
    /// The lowest value of the range, in keeping with the first candidate taken below.
    /// </summary>
    public float NextFloatInclusive() => 0f;

    /// <summary>
    /// Ignores the upper bound, so even an empty range such as (0, 0) returns 0 and does not throw.
    /// </summary>
    public int Range(int minInclusive, int maxExclusive) => minInclusive;
}
