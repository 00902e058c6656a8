/*
 * Builds the time-of-day dial with the repository's own markup and styles, over a small world that
 * a test can alter piece by piece. The constructor fills the goal config, creates the view, loads
 * the library, starts the screen and only then adds the clock, features and player. Tests then
 * change that world through the helpers, show the dial and step frames. The helpers write data
 * without firing events, so a test that wants an event-driven part of the dial to react must fire
 * the event itself.
 */
using Engine.Assets;
using Engine.Hosting;
using Engine.Core;
using Engine.UI;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.Schedule;
using Testing;
using Testing.UI;
using Wyldra.Attributes;
using Wyldra.DayNight;
using Wyldra.Gameplay.Goals;
using Wyldra.ScoutBadge;
using Wyldra.Stage;
using Wyldra.Tests.ECSConfig;
using Wyldra.UI.Gameplay.Views;
using Wyldra.UI.Library;
using Wyldra.UnlockingFeatures;

namespace Wyldra.Tests.UI.Gameplay.Hud;

/// <summary>
/// The dial on its real markup and sheets over a world with the day-night clock, a player, the unlocked features
/// and the custom features (map UF_Map, handbook UF_Handbook, encyclopedia UF_Encyclopedia). Goals: "GL_Hand" and
/// "GL_Revadiderid_Grass1_Weapon_Axe" are starting goals, "GL_Loose" is not; each needs UF_Book to be shown.
/// </summary>
internal sealed class TimeOfDayViewRig : IDisposable
{
    /// <summary>The shared input actions, read from the host's devices.</summary>
    internal sealed class InputSource : Wyldra.Input.IInputSource
    {
        /// <summary>
        /// The dial's tests need no walking, so the move stays zero and only the actions matter.
        /// </summary>
        public System.Numerics.Vector2 Move => System.Numerics.Vector2.Zero;

        public Wyldra.Input.InputActions? InputActions { get; set; }
    }

    /// <summary>
    /// The three goals differ only in id and in whether the starting list names them, so a
    /// differing result comes from one of those two.
    /// </summary>
    private const string Goals = """
        { "goalConstants": [
            { "Id": "GL_Hand", "Name": "N.H", "RequiredFeaturesToShow": ["UF_Book"], "TaskSteps": [ { "Description": "D", "Id": "TK_A", "RequiredAmount": 1 } ] },
            { "Id": "GL_Loose", "Name": "N.L", "RequiredFeaturesToShow": ["UF_Book"], "TaskSteps": [ { "Description": "D", "Id": "TK_A", "RequiredAmount": 1 } ] },
            { "Id": "GL_Revadiderid_Grass1_Weapon_Axe", "Name": "N.R", "RequiredFeaturesToShow": ["UF_Book"], "TaskSteps": [ { "Description": "D", "Id": "TK_A", "RequiredAmount": 1 } ] } ],
          "goalDataConstant": { "StartingGoals": [ { "GoalId": "GL_Hand" }, { "GoalId": "GL_Revadiderid_Grass1_Weapon_Axe" } ] } }
        """;

    public TimeOfDayViewRig()
    {
        // The actions are created and enabled before the view receives the source, and the rig
        // disposes of them at the end.
        Source.InputActions = new Wyldra.Input.InputActions();
        Source.InputActions.Enable();
        var goals = new GoalConfig { Name = GoalConfig.AssetName };
        DataAssetJson.Populate(goals, Goals);
        // The same config object goes into the world and, through the library set, to the view, so
        // both work from the same goals.
        goals.InjectIntoWorld(Screen.World, AllocatorKind.Persistent);
        Scheduler = new Scheduler(StandingClock.ForCosts());
        View = new TimeOfDayView(Screen.World, new LibrarySet(goals), Screen.Machine, Scheduler, Screen.Events, Source);
        var library = new UILibrary(ContentCatalog.Create(RepoPaths.Root,
        [
            new AssetEntry("View_Gameplay.TimeOfDay", "content/ui/views/View_Gameplay.TimeOfDay.xml", "markup", [UILibrary.ViewLabel]),
            new AssetEntry("Style_Gameplay.TimeOfDay", "content/ui/styles/Style_Gameplay.TimeOfDay.css", "stylesheet", [UILibrary.StyleLabel]),
            new AssetEntry("Template_Notification_Indicator", "content/ui/templates/Template_Notification_Indicator.xml", "markup", [UILibrary.TemplateLabel]),
        ]));
        // Blocks until the markup and styles are loaded, because the view is put on screen from
        // this library next.
        library.Load().GetAwaiter().GetResult();
        Screen.ShowViewsOn([View], library);
        Screen.Start();
        // These singletons appear after the view has started, so the view has to look them up
        // later and cannot rely on them in its constructor.
        DayNight = Entities.CreateSingleton<DayNightData>();
        Features = Entities.CreateSingleton<UnlockingFeaturesData>();
        var custom = Entities.CreateSingleton<CustomFeatureConstantsSingleton>();
        custom.Value.MapAccessId = H("UF_Map");
        custom.Value.HandbookAccessId = H("UF_Handbook");
        custom.Value.RevadideridAccessId = H("UF_Encyclopedia");
        Player = Entities.CreateEntity();
        Entities.AddComponent<PlayerTag>(Player);
        Attributes = Entities.AddComponent<AttributeCollection>(Player);
    }

    /// <summary>
    /// Property initializers run before the constructor body, which is why the constructor can
    /// already use the screen and the source.
    /// </summary>
    public ScreenRig Screen { get; } = new();

    public InputSource Source { get; } = new();

    public EntityManager Entities => Screen.Entities;

    public Scheduler Scheduler { get; }

    public TimeOfDayView View { get; }

    public DayNightData DayNight { get; }

    public UnlockingFeaturesData Features { get; }

    public Entity Player { get; }

    public AttributeCollection Attributes { get; }

    /// <summary>
    /// Ids must pass through this mapping to equal those read from the JSON, so tests name goals,
    /// badges and features by their text.
    /// </summary>
    public static Id H(string id) => MapToIdAttribute.MapType(id);

    public UIElement Element(string name) => View.Q(name) ?? throw new InvalidOperationException("No element " + name);

    public float NormalizedTime
    {
        set => DayNight.State.NormalizedTime = value;
    }

    public void Unlock(params string[] features)
    {
        // Only the set in the world grows here; a dial already on screen hears of it through a
        // FeatureUnlockedEvent.
        foreach (var feature in features) Features.AllUnlockedFeatures.Add(H(feature));
    }

    /// <summary>A goal entity in the given state.</summary>
    public GoalData AddGoal(string id, bool completed = true, bool claimed = false)
    {
        // The component is returned so that a test can later flip Completed or Claimed on the same
        // goal.
        var goal = Entities.AddComponent<GoalData>(Entities.CreateEntity());
        goal.GoalState = new GoalData.GoalDataState { GoalId = H(id), Completed = completed, Claimed = claimed };
        return goal;
    }

    /// <summary>The sash with these badges worn.</summary>
    public void Wear(params string[] badges)
    {
        // The sash is created on first use and emptied on later calls, so the badges given replace
        // the earlier ones and a call with none takes them all off.
        if (!Entities.TryGetSingleton(out ScoutBadgeData sash)) sash = Entities.CreateSingleton<ScoutBadgeData>();
        sash.AssignedBadges.Clear();
        foreach (var badge in badges) sash.AssignedBadges.Add(new AssignedBadgeStack { Item = H(badge) });
    }

    public void Show() => Screen.Views!.Show(TimeOfDayView.ViewName);

    public void Hide() => Screen.Views!.Hide(TimeOfDayView.ViewName);

    /// <summary>Enough frames of 50 ms for the dial's 0.1-s period to come round.</summary>
    public void Frames(int count = 8) => Screen.Frames(count, 0.05f);

    public void Dispose()
    {
        // The screen goes last because the view, its scheduler and its input were all set up
        // around it.
        Scheduler.Dispose();
        Source.InputActions?.Dispose();
        Screen.Dispose();
    }
}
