using Engine.Assets;
using Kestrune.Collections;
using Kestrune.ECSConfig;
using Kestrune.FSM;
using Testing.UI;
using Wyldra.Cutscenes;
using Wyldra.Events;
using Wyldra.Tests.Cutscenes;
using Wyldra.Tests.ECSConfig;
using Wyldra.Tests.Movement;
using Wyldra.UnlockingFeatures;

namespace Wyldra.Tests.UnlockingFeatures;

/// <summary>
/// The unlocking system over features UF_A, UF_B and UF_C, of which the reward moments named by the test exist.
/// A fake reveal dismisses each moment at once; the log reads "moment A", "unlocked A", "unlocked A,B", each
/// with the real time it happened at. UF_Island is the island-complete feature; the end-of-island and end-of-game
/// rows are the test's. The gameplay machine is a fake whose states only record their entry ("travelNextStage
/// Island"); the test plays game flow's part and the screens'. Each named cutscene plays a one-second clip.
/// </summary>
internal sealed class UnlockRig : WorldFixture
{
    private static readonly string[] MachineStates =
    [
        "inStage", "endislandcutscenebegin", "endislandcutsceneplay", "endgamecutscenebegin", "endgamecutsceneplay",
        "gameplaystatistics", "gameplaystatisticsexit", "endgamecredits", "travelNextStage", "handbookcomplete", "gamecomplete",
    ];

    private readonly SynchronizationContext? _testContext = SynchronizationContext.Current;
    private readonly CutsceneRig _cutscenes;

    public UnlockRig(params string[] withMoments)
        : this("", "", withMoments)
    {
    }

    /// <param name="islandRows">End-of-island rows as "feature:cutscene" pairs separated by commas ("Island:CS_I").</param>
    /// <param name="gameRows">End-of-game rows, the same way.</param>
    public UnlockRig(string islandRows, string gameRows, string[] withMoments)
    {
        // The routines' waits resume under the context a request was fired in: the host's, which its frames pump.
        Host.EnterMainThread();
        var moments = string.Join(",", withMoments.Select(static f =>
            $$"""{ "Id": "UF_{{f}}", "FeatureName": "Name.{{f}}", "FeatureDescription": "Text.{{f}}", "FeatureIcon": "T_{{f}}" }"""));
        Config = new UnlockingFeaturesConfig { Name = UnlockingFeaturesConfig.AssetName };
        DataAssetJson.Populate(Config, $$"""
            { "customFeatureConstants": { "IslandCompleteId": "UF_Island" },
              "unlockingFeatureConstants": [{ "Id": "UF_A" }, { "Id": "UF_B" }, { "Id": "UF_C" }, { "Id": "UF_Island" }],
              "featureRewardUiConstant": [{{moments}}],
              "featureEndOfIslandConstants": [{{Rows(islandRows, "EndOfIslandCutsceneId")}}],
              "featureEndOfGameConstants": [{{Rows(gameRows, "EndOfGameCutsceneId")}}] }
            """);
        Config.InjectIntoWorld(World, AllocatorKind.Persistent);
        var configs = new LibrarySet(Config);
        Machine = BuildMachine();
        var cutscenes = $"{islandRows},{gameRows}".Split(',', StringSplitOptions.RemoveEmptyEntries).Select(static pair => pair.Split(':')[1]).Distinct();
        _cutscenes = new CutsceneRig(Host, World, Events, new RecordingInterfaceRoot(), [.. cutscenes.Select(static id => CutsceneRig.Row(id))]);
        Cutscenes = _cutscenes.System;
        Events.Listen<CutsceneStartEvent>(e => Started.Add(Cutscene(e.CutsceneId, cutscenes)));
        System = new UnlockingFeaturesSystem(Events, configs, new Lazy<IGameplayStateMachine>(new Gameplay(Machine)), Cutscenes, Host.Host.Loop.Waits);
        Run(System);
        Events.Listen<TriggerRewardUiEvent>(e =>
        {
            Record("moment " + e.Title["Name.".Length..]);
            if (DismissAtOnce) e.OnSequenceFinished?.Invoke();
            else Pending.Enqueue(e);
        });
        Events.Listen<FeatureUnlockedEvent>(e => Record("unlocked " + string.Join(",", e.FeaturesUnlocked.Select(Name))));
    }

    public GameplayEvents Events { get; } = new();

    public UnlockingFeaturesConfig Config { get; }

    public UnlockingFeaturesSystem System { get; }

    public StateMachine Machine { get; }

    public CutsceneSystem Cutscenes { get; }

    /// <summary>The ids of the cutscenes whose clips started, by name.</summary>
    public List<string> Started { get; } = [];

    /// <summary>Every state the fake machine entered, with its payload when it had one, and the real time it did.</summary>
    public List<(string State, double At)> Entered { get; } = [];

    public List<string> States => [.. Entered.Select(static e => e.State)];

    public UnlockingFeaturesData Data => Manager.GetSingleton<UnlockingFeaturesData>();

    public bool DismissAtOnce { get; set; } = true;

    public Queue<TriggerRewardUiEvent> Pending { get; } = new();

    public List<(string What, double At)> Log { get; } = [];

    public List<string> What => [.. Log.Select(static l => l.What)];

    public static Id F(string feature) => MapToIdAttribute.MapType("UF_" + feature);

    public void Unlock(bool ignoreRewardMoments, params string[] features) =>
        Events.Fire(new UnlockFeatureEvent { FeaturesToUnlock = [.. features.Select(F)], IgnoreRewardMoments = ignoreRewardMoments });

    /// <summary>Runs frames until the log has <paramref name="entries"/> entries, at most 10 s of frames.</summary>
    public void RunUntilLogged(int entries)
    {
        for (var frame = 0; frame < 600 && Log.Count < entries; frame++) Host.Step();
    }

    /// <summary>
    /// Runs frames until the fake machine has entered <paramref name="state"/>, at most 10 s of frames, each waiting
    /// for the work in flight (a cutscene's clip loading).
    /// </summary>
    public void RunUntilEntered(string state)
    {
        for (var frame = 0; frame < 600 && !States.Contains(state); frame++)
        {
            Host.Step();
            Host.SettleWork();
        }
    }

    public override void Dispose()
    {
        SynchronizationContext.SetSynchronizationContext(_testContext);
        base.Dispose();
        _cutscenes.Dispose();
    }

    private void Record(string what) => Log.Add((what, Host.Host.Clock.UnscaledTimeSinceStart));

    private static string Cutscene(Id id, IEnumerable<string> names) => names.FirstOrDefault(n => MapToIdAttribute.MapType(n) == id) ?? id.ToString();

    private static string Name(Id id) => new[] { "A", "B", "C" }.FirstOrDefault(f => F(f) == id) ?? id.ToString();

    private static string Rows(string rows, string cutsceneField) => string.Join(",", rows.Split(',', StringSplitOptions.RemoveEmptyEntries)
        .Select(static pair => pair.Split(':'))
        .Select(pair => $$"""{ "Id": "UF_{{pair[0]}}", "{{cutsceneField}}": "{{pair[1]}}" }"""));

    /// <summary>Every closing state and "inStage", each reachable from every other; started in "inStage".</summary>
    private StateMachine BuildMachine()
    {
        var constructor = new StateMachineConstructor();
        foreach (var name in MachineStates)
        {
            constructor.AddState(new State(name, onEnter: (_, payload) =>
                Entered.Add((payload is null ? name : name + " " + payload, Host.Host.Clock.UnscaledTimeSinceStart))));
        }
        var machine = constructor.AddBatchTransitions(MachineStates).SetStartState("inStage").Construct("gameplay");
        machine.StartStateMachine();
        Entered.Clear();
        return machine;
    }

    private sealed class Gameplay(StateMachine machine) : IGameplayStateMachine
    {
        public StateMachine StateMachine => machine;
    }
}
