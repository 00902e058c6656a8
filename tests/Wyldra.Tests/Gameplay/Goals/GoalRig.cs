/*
 * Builds the world that the goal tests drive and collects what the goal systems announce in it.
 * The constructor reads a JSON goal table into a config, hands it to the task and goal systems,
 * and runs them over one gameplay bus and one save bus. Tests put input in by firing a stage load
 * or pings and by unlocking features, then step the host's frames. Results are read back from the
 * goal entities, from the waiting reward requests and from the shared list of heard events.
 */
using Engine.Assets;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.ECS;
using Wyldra.Events;
using Wyldra.Gameplay.Goals;
using Wyldra.GameplayTask;
using Wyldra.GameplayTask.Registry;
using Wyldra.Rewards;
using Wyldra.Stage;
using Wyldra.Tests.ECSConfig;
using Wyldra.Tests.GameplayTask;
using Wyldra.Tests.Movement;
using Wyldra.UnlockingFeatures;

namespace Wyldra.Tests.Gameplay.Goals;

/// <summary>
/// A world with the task systems and the three goal systems over small goals. "GL_A" counts TK_A (pings of kind 0)
/// twice and is shown only with UF_Shown; "GL_B" counts TK_B (kind 1) once and pays RW_X twice and RW_Y once;
/// "GL_Unlisted" is not a starting goal; "GL_Gone" is a starting goal without a row.
/// </summary>
internal sealed class GoalRig : WorldFixture
{
    /// <summary>
    /// StartingGoals runs GL_B, GL_Gone, GL_A while the table runs GL_A, GL_Unlisted, GL_B, so the
    /// two orders can be told apart. TK_Shared sits in both the claimed and the completed table to
    /// show which one a lookup reaches first. A test changes the target of TK_A by replacing text,
    /// so the spacing inside that step matters.
    /// </summary>
    public const string Goals = """
        { "goalConstants": [
            { "Id": "GL_A", "Name": "N.A", "RequiredFeaturesToShow": ["UF_Shown"], "TaskSteps": [ { "Description": "D.A", "Id": "TK_A", "RequiredAmount": 2 } ],
              "Reward": { "RewardIds": [ { "RewardId": "RW_X", "Quantity": 1 } ] } },
            { "Id": "GL_Unlisted", "Name": "N.U", "TaskSteps": [ { "Description": "D.U", "Id": "TK_A", "RequiredAmount": 1 } ] },
            { "Id": "GL_B", "Name": "N.B", "TaskSteps": [ { "Description": "D.B", "Id": "TK_B", "RequiredAmount": 1 } ],
              "Reward": { "RewardIds": [ { "RewardId": "RW_X", "Quantity": 2 }, { "RewardId": "RW_Y", "Quantity": 1 } ] } } ],
          "goalDataConstant": { "StartingGoals": [ { "GoalId": "GL_B" }, { "GoalId": "GL_Gone" }, { "GoalId": "GL_A" } ] },
          "goalClaimedEventConstant": [ { "Id": "TK_Claim_Any" }, { "Id": "TK_Claim_A", "RequiresGoalId": true, "GoalId": "GL_A" }, { "Id": "TK_Shared" } ],
          "goalCompletedEventConstant": [ { "Id": "TK_Done_Any" }, { "Id": "TK_Done_A", "RequiresGoalId": true, "GoalId": "GL_A" }, { "Id": "TK_Shared", "RequiresGoalId": true } ],
          "allDeathMessagesCompleteEventConstant": [ { "Id": "TK_Deaths" } ],
          "allLuggageCompleteEventConstant": [ { "Id": "TK_Luggage" } ] }
        """;

    public GoalRig(string json = Goals)
    {
        Config = new GoalConfig { Name = GoalConfig.AssetName };
        DataAssetJson.Populate(Config, json);
        Config.InjectIntoWorld(World, AllocatorKind.Persistent);
        var tasks = new TaskConfig { taskConstant = [.. new[] { "TK_A", "TK_B" }.Select(id => new TaskConstant { Id = id })] };
        var configs = new LibrarySet(Config, tasks, new RowLibrary(new PingRow("TK_A"), new PingRow("TK_B", 1)));
        var listener = new TaskListenerSystem(Bus);
        Registry = new TaskRegistrySystem(configs, listener);
        Setup = new GoalSetupSystem(configs, Registry, Bus, Host.Host.Loop.Waits);
        Complete = new GoalCompleteSystem(configs, Registry, Bus, SaveBus);
        Claim = new GoalClaimSystem(configs, Bus);
        Run(new DestroyEntityCommandBufferSystem(), listener, Registry, Setup, Complete, Claim);
        // Both buses write to the same list, so it keeps the order in which events fire across
        // them. Only the completion, heard on the save bus, also carries its frame number.
        Bus.Listen<AllGoalsSetupEvent>(_ => Heard.Add("setup"));
        Bus.Listen<GoalCompletedUiEvent>(e => Heard.Add($"ui {Name(e.GoalId)}"));
        Bus.Listen<GoalClaimedEvent>(e => Heard.Add($"claimed {Name(e.GoalId)}"));
        SaveBus.Listen<GoalCompletedEvent>(e => Heard.Add($"completed {Name(e.GoalId)} {Host.Frame}"));
    }

    public GameplayEvents Bus { get; } = new();

    public SaveGameplayEvents SaveBus { get; } = new();

    public GoalConfig Config { get; }

    public TaskRegistrySystem Registry { get; }

    public GoalSetupSystem Setup { get; }

    public GoalCompleteSystem Complete { get; }

    public GoalClaimSystem Claim { get; }

    public List<string> Heard { get; } = [];

    public static Id H(string s) => MapToIdAttribute.MapType(s);

    /// <summary>
    /// Maps each known name and compares the ids; an id outside this list comes out as its own
    /// text.
    /// </summary>
    public static string Name(Id id) => new[] { "GL_A", "GL_B", "GL_Unlisted", "RW_X", "RW_Y" }.FirstOrDefault(s => H(s) == id) ?? id.ToString();

    /// <summary>
    /// The goal entities exist when this returns, but "setup" is heard only after a later frame.
    /// </summary>
    public void LoadStage() => Bus.Fire(new LoadingStageEvent { StageId = "Alpha" });

    /// <summary>
    /// Called without names it still creates the singleton, which a finished goal waits for before
    /// it completes.
    /// </summary>
    public void Unlock(params string[] features)
    {
        var data = Manager.GetOrCreateSingleton<UnlockingFeaturesData>();
        foreach (var f in features) data.AllUnlockedFeatures.Add(H(f));
    }

    /// <summary>
    /// Steps are counted while the event fires, so progress can be read before the next frame.
    /// </summary>
    public void Ping(int kind, int times = 1)
    {
        for (int i = 0; i < times; i++) Bus.Fire(new Pinged { Kind = kind });
    }

    public Entity[] GoalEntities() => [.. Manager.CreateQuery().WithAll<GoalData, TrackedTasks>().Build().GetEntities()];

    /// <summary>
    /// Throws when the goal has no entity or more than one, so a duplicate fails the test here.
    /// </summary>
    public Entity Goal(string id) => GoalEntities().Single(e => State(e).GoalId == H(id));

    public GoalData.GoalDataState State(Entity goal) => Get<GoalData>(goal).GoalState;

    /// <summary>Every reward request waiting to be paid, as "reward x quantity" entries.</summary>
    public List<string[]> RewardRequests() =>
        [.. Manager.CreateQuery().WithAll<RewardData, GrantRewardTag>().Build().GetEntities()
            .Select(e => Get<RewardData>(e).Value.RewardIds.Select(r => $"{Name(r.RewardId)} x{r.Quantity.Value}").ToArray())];
}
