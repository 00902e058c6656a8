using Engine.Assets;
using Engine.Hosting;
using Engine.Scene;
using Engine.UI;
using Kestrune.FSM;
using Testing;
using Wyldra.Gameplay;
using Wyldra.Localization;
using Wyldra.UI.Library;
using Wyldra.UI.Views;

namespace Wyldra.Benchmarks;

/// <summary>The set-up the screen benchmarks share: their library, the gameplay machine and a view handler over the views.</summary>
internal static class ScreenBench
{
    private sealed class GameplayMachine(StateMachine machine) : IGameplayFSM
    {
        public StateMachine StateMachine { get; } = machine;
    }

    public static IGameplayFSM Gameplay(StateMachine machine) => new GameplayMachine(machine);

    /// <summary>A gameplay machine of "inStage" alone, started.</summary>
    public static StateMachine StartedInStage()
    {
        var machine = new StateMachineConstructor().AddState(new State(GameplayStates.InStage)).SetStartState(GameplayStates.InStage).Construct(GameplayFSM.MachineName);
        machine.StartStateMachine();
        return machine;
    }

    public static AssetEntry View(string key) => new(key, "content/ui/views/" + key + ".xml", "markup", [UILibrary.ViewLabel]);

    public static AssetEntry Style(string key) => new(key, "content/ui/styles/" + key + ".css", "stylesheet", [UILibrary.StyleLabel]);

    public static AssetEntry Template(string key) => new(key, "content/ui/templates/" + key + ".xml", "markup", [UILibrary.TemplateLabel]);

    /// <summary>The repository's content under <paramref name="entries"/>, loaded.</summary>
    public static UILibrary Library(params AssetEntry[] entries)
    {
        var library = new UILibrary(ContentCatalog.Create(RepoPaths.Root, entries));
        library.Load().GetAwaiter().GetResult();
        return library;
    }

    /// <summary>A view handler on a new "UI" document scaled as the game's, with <paramref name="views"/> loaded from <paramref name="library"/>.</summary>
    public static ViewHandler Handler(UILibrary library, params View[] views)
    {
        var ui = new SceneObject("UI");
        var document = ui.AddBehaviour<UIDocument>();
        document.panelSettings = new PanelSettings { scaleMode = PanelScaleMode.ScaleWithScreenSize, referenceResolution = new(2600, 1800) };
        var handler = ui.AddBehaviour<ViewHandler>();
        handler.Inject(views, static () => new TaskCompletionSource<ViewLocaliser>().Task, document, library);
        handler.LoadViews();
        return handler;
    }
}
