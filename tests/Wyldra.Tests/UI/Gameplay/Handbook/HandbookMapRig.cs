/*
 * Sets up the handbook chooser view with a world, event bus, state machine and real markup so that
 * tests can unlock features, add goals and press inputs. The constructor builds the view and its
 * assets, starts the screen, and then creates the feature singletons; after that a test calls
 * Unlock and AddGoal, and Open to show the view. Changes to features and goals go straight into
 * the world's data without an event, so a view already on screen has to be told by the test.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Hosting;
using Engine.UI;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Testing.Events;
using Testing.UI;
using Wyldra.Gameplay.Goals;
using Wyldra.Input;
using Wyldra.Tests.ECSConfig;
using Wyldra.UI.Effects;
using Wyldra.UI.Gameplay.Views;
using Wyldra.UI.Library;
using Wyldra.UnlockingFeatures;

namespace Wyldra.Tests.UI.Gameplay.Handbook;

/// <summary>
/// The chooser on its real markup and sheets over a world with the unlocked features and the custom features
/// (handbook UF_Handbook, map UF_Map, encyclopedia UF_Encyclopedia), shared input actions the test drives with the
/// keyboard and the virtual gamepad, and a gameplay machine of every state started in "inStage". Goals: "GL_Shown"
/// needs UF_Book to be shown, "GL_Free" needs nothing.
/// </summary>
internal sealed class HandbookMapRig : IDisposable
{
    /// <summary>
    /// Both goals are in the starting list and count the same task, so the difference that matters
    /// is the feature GL_Shown requires. The ids given to AddGoal are meant to match these.
    /// </summary>
    private const string Goals = """
        { "goalConstants": [
            { "Id": "GL_Shown", "Name": "N.S", "RequiredFeaturesToShow": ["UF_Book"], "TaskSteps": [ { "Description": "D", "Id": "TK_A", "RequiredAmount": 1 } ] },
            { "Id": "GL_Free", "Name": "N.F", "TaskSteps": [ { "Description": "D", "Id": "TK_A", "RequiredAmount": 1 } ] } ],
          "goalDataConstant": { "StartingGoals": [ { "GoalId": "GL_Shown" }, { "GoalId": "GL_Free" } ] } }
        """;

    /// <summary>
    /// Stands in for the player's input: movement is fixed at zero, and the actions are filled in
    /// by the rig's constructor before the view receives the source.
    /// </summary>
    private sealed class Source : IInputSource
    {
        public Vector2 Move => Vector2.Zero;

        public InputActions? InputActions { get; set; }
    }

    private readonly Source _source = new();

    public HandbookMapRig()
    {
        var goals = new GoalConfig { Name = GoalConfig.AssetName };
        DataAssetJson.Populate(goals, Goals);
        // The goal table goes into the world before the view is built over that world.
        goals.InjectIntoWorld(Screen.World, AllocatorKind.Persistent);
        _source.InputActions = new InputActions();
        _source.InputActions.Enable();
        View = new HandbookMapView(Screen.World, Screen.Events, Screen.Machine, new LibrarySet(goals), _source, new UIEffects());
        var library = new UILibrary(ContentCatalog.Create(RepoPaths.Root,
        [
            new AssetEntry("View_Gameplay.Handbook_Map", "content/ui/views/View_Gameplay.Handbook_Map.xml", "markup", [UILibrary.ViewLabel]),
            new AssetEntry("Style_Gameplay.Handbook_Map", "content/ui/styles/Style_Gameplay.Handbook_Map.css", "stylesheet", [UILibrary.StyleLabel]),
            new AssetEntry("Template_Notification_Indicator", "content/ui/templates/Template_Notification_Indicator.xml", "markup", [UILibrary.TemplateLabel]),
        ]));
        // A constructor cannot await, so the load is waited for here; ShowViewsOn needs the
        // finished library.
        library.Load().GetAwaiter().GetResult();
        Screen.ShowViewsOn([View], library);
        Screen.Start();
        Features = Entities.CreateSingleton<UnlockingFeaturesData>();
        var custom = Entities.CreateSingleton<CustomFeatureConstantsSingleton>();
        // The access ids are hashed from the same strings that tests pass to Unlock, which is what
        // makes Unlock("UF_Map") open the map's button.
        custom.Value.HandbookAccessId = H("UF_Handbook");
        custom.Value.MapAccessId = H("UF_Map");
        custom.Value.RevadideridAccessId = H("UF_Encyclopedia");
        // Attached last, so events fired while the screen starts up are not in the record.
        Recorder = new EventRecorder(("Gameplay", Screen.Events));
    }

    public ScreenRig Screen { get; } = new();

    public EntityManager Entities => Screen.Entities;

    public HandbookMapView View { get; }

    public UnlockingFeaturesData Features { get; }

    public EventRecorder Recorder { get; }

    public InputActions Actions => _source.InputActions!;

    public static Id H(string id) => MapToIdAttribute.MapType(id);

    /// <summary>
    /// Throws on an unknown name, so a misspelt element fails with its name and not as a null
    /// further on.
    /// </summary>
    public UIElement Element(string name) => View.Q(name) ?? throw new InvalidOperationException("No element " + name);

    public void Unlock(params string[] features)
    {
        // Fires no event. Before Open that is enough; for a chooser already shown, follow it with
        // a FeatureUnlockedEvent.
        foreach (var feature in features) Features.AllUnlockedFeatures.Add(H(feature));
    }

    /// <summary>
    /// The defaults describe a goal whose reward is waiting. A new entity is made on every call,
    /// even for an id that already has one, and no event is fired.
    /// </summary>
    public GoalData AddGoal(string id, bool completed = true, bool claimed = false)
    {
        var goal = Entities.AddComponent<GoalData>(Entities.CreateEntity());
        goal.GoalState = new GoalData.GoalDataState { GoalId = H(id), Completed = completed, Claimed = claimed };
        return goal;
    }

    /// <summary>Enters "handbookmap" and shows the chooser, as its route does.</summary>
    public void Open()
    {
        // The machine logs this entry too, so a test that checks later state changes clears the
        // log after calling Open.
        Screen.Machine.Enter(Wyldra.Gameplay.GameplayStates.HandbookMap);
        Screen.Views!.Show(HandbookMapView.ViewName);
    }

    /// <summary>Back in "inStage", the chooser hidden.</summary>
    public void Close()
    {
        Screen.Machine.Enter(Wyldra.Gameplay.GameplayStates.InStage);
        Screen.Views!.Hide(HandbookMapView.ViewName);
    }

    public void Frames(int count = 1) => Screen.Frames(count);

    /// <summary>The key pressed for a frame and released for another.</summary>
    public void Tap(Engine.Input.Key key)
    {
        Screen.Host.Host.KeyboardDevice.Press(key);
        Frames();
        Screen.Host.Host.KeyboardDevice.Release(key);
        Frames();
    }

    public void Dispose()
    {
        // The recorder goes first, while the event bus it listens to still exists; the screen owns
        // that bus and the world, so it goes last.
        Recorder.Dispose();
        _source.InputActions?.Dispose();
        Screen.Dispose();
    }
}
