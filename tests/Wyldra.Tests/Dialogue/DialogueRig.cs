using Engine.Assets;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.FSM;
using Testing;
using Wyldra.Dialogue;
using Wyldra.Events;
using Wyldra.Localization;
using Wyldra.Tests.ECSConfig;

namespace Wyldra.Tests.Dialogue;

/// <summary>
/// A dialogue library read from JSON and injected into a fresh world, a gameplay machine of the states a
/// conversation passes through, the event bus and a scripted random source, on a headless host whose steps are
/// frames. Localised texts read "[key]".
/// </summary>
internal sealed class DialogueRig : IDisposable
{
    public const string BuildingScreen = "buildingcrafting";

    private sealed class Gameplay(StateMachine machine) : IGameplayStateMachine
    {
        public StateMachine StateMachine { get; } = machine;
    }

    private sealed class KeyLocaliser : IViewLocaliser
    {
        public string Localise(string key, params object?[] arguments) =>
            "[" + key + "]" + string.Concat(arguments.OfType<IReadOnlyDictionary<string, string>>().SelectMany(a => a.Select(e => "{" + e.Key + "=" + e.Value + "}")));
    }

    public DialogueRig(string json)
    {
        Host.EnterMainThread();
        LocaliseStringExtensions.Use(new KeyLocaliser());
        Config = new DialogueConfig { Name = DialogueConfig.AssetName };
        DataAssetJson.Populate(Config, json);
        Config.InjectIntoWorld(World, AllocatorKind.Persistent);
        var states = new[]
        {
            DialogueHandler.InStageState, DialogueHandler.DialogueState, DialogueHandler.DialogueCompletedState,
            DialogueHandler.ExitBuildingUIState, BuildingScreen,
        };
        var constructor = new StateMachineConstructor();
        foreach (var name in states) constructor.AddState(new State(name));
        Machine = constructor.AddBatchTransitions(states).SetStartState(DialogueHandler.InStageState).Construct("gameplay");
        Machine.StartStateMachine();
        Events.Listen<DialogueTriggeredEvent>(e => Triggered.Add(e.LinkedId));
        Handler = new DialogueHandler(new Gameplay(Machine), new LibrarySet(Config), Events, World, Random);
    }

    public TestHost Host { get; } = new();

    public World World { get; } = new();

    public EntityManager Manager => World.EntityManager;

    public DialogueConfig Config { get; }

    public StateMachine Machine { get; }

    public GameplayEvents Events { get; } = new();

    public ScriptedRandomSource Random { get; } = new();

    public DialogueHandler Handler { get; }

    /// <summary>The linked ids of every conversation started.</summary>
    public List<Id> Triggered { get; } = [];

    public static Id IdOf(string text) => MapToIdAttribute.MapType(text);

    public string State => Machine.CurrentState!.Name;

    /// <summary>A speaking stage object of <paramref name="objectId"/>, built through the library's construct step.</summary>
    public Entity Speaker(string objectId)
    {
        var entity = Manager.CreateEntity();
        var buffer = new CommandBuffer();
        Config.Construct(IdOf(objectId), entity, buffer);
        buffer.Playback(Manager);
        return entity;
    }

    public int SpeakCount(Entity speaker) => Manager.GetComponent<EntityDialogueState>(speaker).State.SpeakCount;

    /// <summary>The branch on screen: the payload the machine entered "dialogue" with last.</summary>
    public DialoguePayload? Shown { get; private set; }

    public void WatchPayloads() => Machine.RegisterOnStateEntered(DialogueHandler.DialogueState, payload => Shown = (DialoguePayload?)payload);

    public void Dispose() => Host.Dispose();
}
