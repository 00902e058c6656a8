/*
 * Puts a settings screen on a headless host with working dialogs, saves and state machines, and
 * gives tests the handles to drive and inspect it. The constructor builds the parts in the order
 * they need each other: catalog and settings first, then machines, world, saves and texts, and
 * last the views that receive all of these. A test then opens the screen from the title or from
 * gameplay, which starts the machines and shows the view, and goes on with the helpers for frames,
 * keys, clicks and answers.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Hosting;
using Engine.Localization;
using Engine.Platform;
using Engine.Scene;
using Engine.UI;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECSConfig;
using Kestrune.FSM;
using Testing;
using Testing.Saves;
using Wyldra.Analytics;
using Wyldra.ECS;
using Wyldra.Events;
using Wyldra.GameMode;
using Wyldra.GameSettings;
using Wyldra.Gameplay;
using Wyldra.Input;
using Wyldra.LocalNotifications;
using Wyldra.Localization;
using Wyldra.Profiles;
using Wyldra.Tests.ECSConfig;
using Wyldra.UI.Dialogs;
using Wyldra.UI.Effects;
using Wyldra.UI.Library;
using Wyldra.UI.Startup;
using Wyldra.UI.Views;

namespace Wyldra.Tests.UI.Startup;

/// <summary>
/// A settings screen on the game's own markup, strings and dialogs, on a headless host with a temporary data
/// folder: game-mode and gameplay machines of the states it moves between, a save handler over storage in
/// memory, and a world that answers notification requests. Texts are the repository's English ones.
/// </summary>
internal sealed class SettingsScreenRig : IDisposable
{
    /// <summary>
    /// One wrapper fits both interfaces; two instances are made over separate machines, so game
    /// mode and gameplay stay apart.
    /// </summary>
    private sealed class Machine(StateMachine machine) : IGameModeFSM, IGameplayFSM
    {
        public StateMachine StateMachine { get; } = machine;
    }

    private sealed class Profile(string id) : IUserProfileIdProvider
    {
        public string? UserProfileId { get; } = id;
    }

    /// <summary>
    /// Reports no movement and no actions, so the dialogs get no input from this source.
    /// </summary>
    private sealed class StillInput : IInputSource
    {
        public Vector2 Move => Vector2.Zero;
        public InputActions? InputActions => null;
    }

    public const string ProfileId = "player";

    /// <summary>
    /// InStage has to stay first, because NewMachine takes the first name as the start state.
    /// </summary>
    public static readonly string[] GameplayStatesUsed =
        [GameplayStates.InStage, GameplayStates.Backpack, GameplayStates.Settings, GameplayStates.SaveNow, GameplayStates.ChangeLanguage];

    private readonly TempDataDir _data = new();

    /// <param name="makeView">The variant to build over the rig's services.</param>
    /// <param name="configSet">The configuration the screen reads; none by default.</param>
    /// <param name="markup">A markup file of the repository for the screen instead of the game's own.</param>
    public SettingsScreenRig(Func<SettingsViewServices, BaseSettingsView> makeView, IConfigSet? configSet = null, Action<PlayerSettings>? before = null,
        string? markup = null)
    {
        // Test, World, the event buses and the storage are property initialisers, which run before
        // this body, so they can be used from here on.
        Test.EnterMainThread();
        Test.Host.Catalog = ContentCatalog.Load(RepoPaths.Content);
        // Takes a function, so the catalog is looked up through the host when needed. Current is
        // static, so each new rig replaces it for the whole process.
        LocalizationSettings.Current = new LocalizationSettings(() => Test.Host.Catalog);
        ViewFactories.EnsureRegistered();

        Settings = new PlayerSettings(new CloudSettings(), new PreferenceStore(_data.Paths));
        Settings.Init();
        // Runs after Init and before the screen exists, so a test can prepare values that the
        // screen finds from the start.
        before?.Invoke(Settings);

        GameMode = NewMachine(GameModeStates.Splash, GameModeStates.Settings, GameModeStates.Gameplay, GameModeStates.OrivexAuth);
        Gameplay = NewMachine(GameplayStatesUsed);

        Handler = new SceneObject("World Handler").AddBehaviour<WorldHandler>();
        Handler.Inject(World, [new DestroyEntityCommandBufferSystem(), new LocalNotificationsPermissionSystem(Settings, Events)]);

        var serializer = new WorldSerializer(World, new OfferedEntities(), NoSavedComponents.Instance);
        Saves = new SceneObject("SaveHandler").AddBehaviour<SaveHandler>();
        var profile = new FixedProfile(ProfileId);
        Saves.Inject([], Storage, serializer, _data.Paths, profile, new SaveRecovery(_data.Paths, profile),
            new Lazy<ISaveConflictResolver>(() => new ScriptedConflictResolver()), new Lazy<ECSPauseHandler>(() => new ECSPauseHandler([])));

        Localiser = new SceneObject("Localiser").AddBehaviour<ViewLocaliser>();
        Localiser.tables = ["Game", "UI"];
        TaskFrames.Run(Test, Localiser.Initialise());

        // With a markup of its own the library knows just these three entries: the screen, the
        // dialog container and the confirm template. A test that needs another view or template
        // has to add it here.
        var library = new UILibrary(markup is null ? Test.Host.Catalog : ContentCatalog.Create(RepoPaths.Root,
        [
            new AssetEntry("View_" + BaseSettingsView.ViewName, markup, "markup", [UILibrary.ViewLabel]),
            new AssetEntry("View_Dialog.Container", "content/ui/views/View_Dialog.Container.xml", "markup", [UILibrary.ViewLabel]),
            new AssetEntry("Template_ConfirmDialog", "content/ui/templates/Template_ConfirmDialog.xml", "markup", [UILibrary.TemplateLabel]),
        ]));
        library.Load().GetAwaiter().GetResult();
        // The dialogs need the view handler, which is built later. The Lazy reads this variable on
        // first use, so nothing may ask for its value before the assignment below; it would get
        // null and keep it.
        ViewHandler? handler = null;
        Dialogs = new DialogContainerView(new StillInput(), new UIEffects(), new Lazy<ViewHandler>(() => handler!));
        var services = new SettingsViewServices(
            new Lazy<IGameModeFSM>(new Machine(GameMode)), new Lazy<IGameplayFSM>(new Machine(Gameplay)), Settings, Dialogs,
            new Lazy<SaveHandler>(Saves), Events, Global, () => Task.FromResult(Localiser), () => Task.FromResult(library),
            new Profile(ProfileId), new Lazy<IConfigSet>(configSet ?? new LibrarySet()), new Lazy<World>(World),
            new GameplayAnalyticsHandler(Settings), new UserDataPaths(_data.Root), Test.Host.Loop.Waits);
        View = makeView(services);

        var owner = new SceneObject("UI");
        Document = owner.AddBehaviour<UIDocument>();
        Document.panelSettings = new PanelSettings();
        handler = owner.AddBehaviour<ViewHandler>();
        Handler2 = handler;
        handler.Inject([View, Dialogs], () => Task.FromResult(Localiser), Document, library);
        // Comes after Inject, which hands over the views, the document and the library.
        handler.LoadViews();
        Test.Step();
    }

    public TestHost Test { get; } = new();

    /// <summary>
    /// Uses the same root as the paths given to the screen's services, so a file written here is in
    /// the folder the screen is told about.
    /// </summary>
    public string ConfigDir => new UserDataPaths(_data.Root).ConfigDir;

    public PlayerSettings Settings { get; }

    public StateMachine GameMode { get; }

    public StateMachine Gameplay { get; }

    public World World { get; } = new();

    public WorldHandler Handler { get; }

    public GameplayEvents Events { get; } = new();

    public GlobalEvents Global { get; } = new();

    public FakeSaveStorage Storage { get; } = new();

    public SaveHandler Saves { get; }

    public ViewLocaliser Localiser { get; }

    public DialogContainerView Dialogs { get; }

    public BaseSettingsView View { get; }

    public UIDocument Document { get; }

    public ViewHandler Handler2 { get; }

    /// <summary>
    /// Needs at least one name. The Open methods start the machine before they change its state.
    /// </summary>
    private static StateMachine NewMachine(params string[] states)
    {
        var constructor = new StateMachineConstructor();
        foreach (var name in states) constructor.AddState(new State(name));
        var machine = constructor.AddBatchTransitions(states).SetStartState(states[0]).Construct("machine");
        return machine;
    }

    /// <summary>Opens the screen from the title, or from gameplay's "settings" with the state it came from.</summary>
    public void OpenFromTitle()
    {
        // The machine is moved to the settings state before the view is shown, so the screen opens
        // with the game already in the state it belongs to.
        GameMode.StartStateMachine();
        GameMode.ChangeState(GameModeStates.Settings);
        Show(null);
    }

    public void OpenFromGameplay(object? payload)
    {
        GameMode.StartStateMachine();
        GameMode.ChangeState(GameModeStates.Gameplay);
        // The outer machine goes to gameplay first and the inner one to its settings state after
        // that. The payload, such as "backpack", is handed to the view unchanged.
        Gameplay.StartStateMachine();
        Gameplay.ChangeState(GameplayStates.Settings);
        Show(payload);
    }

    private void Show(object? payload)
    {
        Handler2.Show(BaseSettingsView.ViewName, payload);
        Test.Step();
    }

    /// <summary>
    /// Looks only inside the settings view, so elements of a dialog are not found. A missing
    /// element throws with its name, which tells more than a later null reference.
    /// </summary>
    public T Q<T>(string name) where T : UIElement => View.Q<T>(name) ?? throw new InvalidOperationException("no element " + name);

    public void Click(string name) => HandlerRig.Click(Q<UIElement>(name));

    /// <summary>Answers the dialog on screen, which must be there.</summary>
    public void Answer(string answer)
    {
        // Yields null when the container is missing, is empty or starts with something other than
        // a dialog; the assertion catches all three cases.
        var dialog = Dialogs.Q(DialogContainerView.ContainerName) is { childCount: > 0 } shown ? shown.ElementAt(0) as DialogControl : null;
        Assert.NotNull(dialog);
        dialog.Close(answer);
    }

    /// <summary>Frames with the shown views updated, as the presentation group does.</summary>
    public void Frames(int count = 4, float delta = Engine.Hosting.HeadlessHost.DefaultDelta)
    {
        // Test.Step by itself moves the host on without this call to the views, so tests that
        // depend on updates such as scrolling need Frames.
        for (int i = 0; i < count; i++)
        {
            Test.Step(delta);
            Handler2.UpdateVisibleViews();
        }
    }

    /// <summary>A key held for a frame, as the input actions see a press.</summary>
    public void Press(Engine.Input.Key key)
    {
        // The frame after the release lets the key be seen as up, so pressing it again counts as a
        // new press.
        Test.Host.KeyboardDevice.Press(key);
        Frames(1);
        Test.Host.KeyboardDevice.Release(key);
        Frames(1);
    }

    public void Dispose()
    {
        // The host goes first, so the data folder still exists while it shuts down.
        Test.Dispose();
        _data.Dispose();
    }
}
