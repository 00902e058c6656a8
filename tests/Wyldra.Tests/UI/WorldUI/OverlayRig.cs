using System.Numerics;
using Engine.Assets;
using Engine.Hosting;
using Engine.Input;
using Engine.Scene;
using Engine.UI;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.FSM;
using Testing;
using Wyldra.Gameplay;
using Wyldra.Input;
using Wyldra.Localization;
using Wyldra.Stage;
using Wyldra.Tests.ECSConfig;
using Wyldra.UI.Library;
using Wyldra.UI.Views;
using Wyldra.UI.WorldUI;

namespace Wyldra.Tests.UI.WorldUI;

/// <summary>
/// What the overlay view's rigs share: a headless host entered on its main thread, texts looked up through the
/// localiser given, a library of the overlay's markup and style plus the entries given, a gameplay machine of
/// "loadStage", "inStage", "backpack" and "playerDying" (not yet started, "loadStage" first), the real action map,
/// the overlay view over a world of its own and the config libraries given, put into that world.
/// A rig builds its own systems, then calls <see cref="Open"/> and steps when it is ready.
/// </summary>
internal abstract class OverlayRig : IDisposable
{
    private sealed class Input : IInputSource
    {
        public Vector2 Move => Vector2.Zero;

        public InputActions? InputActions { get; } = new();
    }

    private sealed class GameplayMachine(StateMachine machine) : IGameplayFSM
    {
        public StateMachine StateMachine { get; } = machine;
    }

    private readonly Input _input = new();

    protected OverlayRig(IViewLocaliser localiser, AssetEntry[] entries, object[] libraries)
    {
        Test.EnterMainThread();
        LocaliseStringExtensions.Use(localiser);
        ViewFactories.EnsureRegistered();
        var catalog = ContentCatalog.Create(RepoPaths.Root,
        [
            new AssetEntry("View_World.UI", "content/ui/views/View_World.UI.xml", "markup", [UILibrary.ViewLabel]),
            new AssetEntry("Style_World.UI", "content/ui/styles/Style_World.UI.css", "stylesheet", [UILibrary.StyleLabel]),
            .. entries,
        ]);
        Library = new UILibrary(catalog);
        Library.Load().GetAwaiter().GetResult();

        Machine = new StateMachine("gameplay")
            .AddState(new State(GameplayStates.LoadStage)).AddState(new State(GameplayStates.InStage))
            .AddState(new State(GameplayStates.Backpack)).AddState(new State(GameplayStates.PlayerDying))
            .AddTransition(GameplayStates.LoadStage, GameplayStates.InStage).AddTransition(GameplayStates.InStage, GameplayStates.Backpack)
            .AddTransition(GameplayStates.Backpack, GameplayStates.InStage)
            .SetStartState(GameplayStates.LoadStage);
        Gameplay = new GameplayMachine(Machine);
        View = new WorldUIView(World, Pools, Gameplay, _input);

        Configs = new LibrarySet(libraries);
        foreach (var library in ((LibrarySet)Configs).GetAll<ConfigLibrary>()) library.InjectIntoWorld(World, AllocatorKind.Persistent);

        var owner = new SceneObject("UI");
        Document = owner.AddBehaviour<UIDocument>();
        Document.panelSettings = new PanelSettings();
        Handler = owner.AddBehaviour<ViewHandler>();
    }

    public TestHost Test { get; } = new();

    public World World { get; } = new();

    public EntityManager Entities => World.EntityManager;

    public UIElementPools Pools { get; } = new();

    public UILibrary Library { get; }

    public StateMachine Machine { get; }

    public WorldUIView View { get; }

    public IConfigSet Configs { get; }

    public UIDocument Document { get; }

    public ViewHandler Handler { get; }

    public VirtualKeyboard Keyboard => Test.Host.KeyboardDevice;

    protected IGameplayFSM Gameplay { get; }

    public Entity Player(Vector3 at)
    {
        var player = Entities.CreateEntity();
        Entities.AddComponent<PlayerTag>(player);
        player.SceneObject!.Position = at;
        return player;
    }

    /// <summary>Loads the overlay on the handler, runs <paramref name="systems"/> in a world handler and starts the machine.</summary>
    protected void Open(SystemBase[] systems)
    {
        Handler.Inject([View], static () => new TaskCompletionSource<ViewLocaliser>().Task, Document, Library);
        Handler.LoadViews();
        new SceneObject("World Handler").AddBehaviour<WorldHandler>().Inject(World, systems);

        _input.InputActions!.Enable();
        Machine.StartStateMachine();
    }

    public void Dispose()
    {
        _input.InputActions?.Dispose();
        World.Dispose();
        Test.Dispose();
    }
}
