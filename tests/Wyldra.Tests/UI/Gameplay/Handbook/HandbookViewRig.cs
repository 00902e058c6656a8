/*
 * Builds the data the handbook view reads, then lets a test drive the view step by step. The
 * constructor loads the markup, derives goals, rewards and badges from one list of short names,
 * creates the entities and singletons, and only then constructs the view and shows it. The view,
 * the entities and the recorder all hang on the one Screen, so a change made through a helper here
 * is made in the world the view was given. A test usually calls Setup, alters goals with Complete
 * or Unlock, calls Open, and reads the result from the buttons or from Fired.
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
using Wyldra.Damage;
using Wyldra.Damage.Modifiers;
using Wyldra.DeathMessage;
using Wyldra.Difficulty;
using Wyldra.Gameplay;
using Wyldra.Gameplay.Goals;
using Wyldra.GameplayTask;
using Wyldra.Input;
using Wyldra.Inventory;
using Wyldra.Localization;
using Wyldra.Meters;
using Wyldra.Modifiers.Attributes;
using Wyldra.Rewards;
using Wyldra.ScoutBadge;
using Wyldra.Stage;
using Wyldra.Tests.ECSConfig;
using Wyldra.UI;
using Wyldra.UI.Gameplay;
using Wyldra.UI.Gameplay.Views;
using Wyldra.UI.Library;
using Wyldra.UnlockingFeatures;

namespace Wyldra.Tests.UI.Gameplay.Handbook;

/// <summary>
/// The handbook view on its real markup, sheets and templates, in a handler on a headless host, with a gameplay
/// machine of every state started in "inStage". Its tables hold the badge goals GL_B0 … GL_B{n-1} (each granting
/// badge SB_B{i} named "Badge.SB_B{i}", one step of 2) and the resource goal GL_Res (an item reward), each shown with
/// UF_Handbook, and GL_Plain with neither reward; each has a goal entity. The handbook and its badge page
/// (UF_Handbook, UF_Badges) are unlocked; no death message has been seen. Texts show as their keys. <see cref="Setup"/> runs the goal set-up.
/// </summary>
internal sealed class HandbookViewRig : IDisposable
{
    /// <summary>
    /// Input with no movement; its actions are settable because the constructor creates them late,
    /// just before the view.
    /// </summary>
    private sealed class Source : IInputSource
    {
        public Vector2 Move => Vector2.Zero;

        public InputActions? InputActions { get; set; }
    }

    /// <summary>
    /// Gives back the key and ignores the arguments, so a test can expect "Goal.GL_B0" as the shown
    /// text.
    /// </summary>
    private sealed class Keys : IViewLocaliser
    {
        public string Localise(string key, params object?[] arguments) => key;
    }

    /// <summary>
    /// Names without their prefix: "HandBookTask" is catalogued as Template_HandBookTask and read
    /// from Template_HandBookTask.xml. A template the view comes to need must be added here.
    /// </summary>
    private static readonly string[] Templates =
        ["HandBookBadgeButton", "HandBookDeathButton", "HandBookGenericButton", "HandBookTask", "DeathMessage", "Notification_Indicator", "BuildingTitle"];

    /// <summary>
    /// Unlike the templates, these are full names, used unchanged as both entry name and file name.
    /// </summary>
    private static readonly string[] Styles =
        ["Style_Gameplay.HandbookUpdate", "Style.Shared.Handbook", "Style_HandBookBadgeButton", "Style_HandBookTask", "Style_DeathMessage",
            "Style_Notification_Indicator", "Style_BuildingTitle"];

    private readonly Source _source = new();

    /// <summary>
    /// The default of 3 gives GL_B0 to GL_B2, five goals with the two fixed ones. Zero leaves just
    /// those two, and a negative count throws.
    /// </summary>
    public HandbookViewRig(int badgeGoals = 3)
    {
        var library = new UILibrary(ContentCatalog.Create(RepoPaths.Root,
        [
            new AssetEntry("View_Gameplay.HandbookUpdate", "content/ui/views/View_Gameplay.HandbookUpdate.xml", "markup", [UILibrary.ViewLabel]),
            .. Templates.Select(t => new AssetEntry("Template_" + t, $"content/ui/templates/Template_{t}.xml", "markup", [UILibrary.TemplateLabel])),
            .. Styles.Select(s => new AssetEntry(s, $"content/ui/styles/{s}.css", "stylesheet", [UILibrary.StyleLabel])),
        ]));
        // A constructor cannot await, so it blocks here until the library is loaded.
        library.Load().GetAwaiter().GetResult();
        LocaliseStringExtensions.Use(new Keys());
        AssetImage.UseSprites(Sprites);
        // These stems tie the tables together: "B0" yields goal GL_B0, whose reward RW_Badge_B0
        // grants badge SB_B0. Changing a prefix in one table breaks that chain.
        var badges = Enumerable.Range(0, badgeGoals).Select(i => "B" + i).ToList();
        List<GoalConstants> goals =
        [
            .. badges.Select(b => Goal("GL_" + b, "RW_Badge_" + b)),
            Goal("GL_Res", "RW_Items_Res"),
            Goal("GL_Plain", ""),
        ];
        Goals = new GoalConfig
        {
            Name = GoalConfig.AssetName,
            goalConstants = [.. goals],
            goalDataConstant = new GoalDataConstant { StartingGoals = [.. goals.Select(g => new StartingGoalId { GoalId = g.Id })] },
        };
        // The goal config goes into the world as well as into the library set below; the other
        // configs reach the view through the set alone.
        Goals.InjectIntoWorld(Screen.World, AllocatorKind.Persistent);
        var scoutBadges = new ScoutBadgeConfig
        {
            Name = ScoutBadgeConfig.AssetName,
            rewardGrantScoutBadgeConstant = [.. badges.Select(b => new RewardGrantScoutBadgeConstant { Id = "RW_Badge_" + b, RewardedScoutBadge = "SB_" + b })],
            scoutBadgeConstants = [.. badges.Select(b => new ScoutBadgeConstants { Id = "SB_" + b, Name = "Badge.SB_" + b, Description = "Text.SB_" + b, Icon = "T_SB_" + b, PointCost = 2 })],
            scoutBadgeDataConstant = new ScoutBadgeDataConstant { HandBookTitle = "Book.Title", RewardMessage = "Badge.Reward" },
        };
        var items = new ItemConfig
        {
            Name = ItemConfig.AssetName,
            rewardItemsConstant = [new RewardItemsConstant { Id = "RW_Items_Res", RewardedItems = [new RewardItemQuantity { ItemId = "IT_Res", Quantity = 2 }] }],
            itemConstants = [new ItemConstants { Id = "IT_Res", Name = "Item.IT_Res", Description = "ItemText.IT_Res", Sprite = "T_IT_Res" }],
        };
        // The death message, stage and damage configs are given no entries, only the names they
        // carry.
        var configs = new LibrarySet(Goals, scoutBadges, items, new DeathMessageConfig { Name = DeathMessageConfig.AssetName, deathMessageConstants = [] },
            new StageConfig { Name = StageConfig.AssetName }, new DamageConfig { Name = DamageConfig.AssetName },
            new AttributesModifierLibrary(), new DamageModifierLibrary(), new MeterModifierLibrary());
        // The task id and the 2 required steps repeat what the Goal helper puts in the goal's
        // constants, so GL_B0 tracks TK_GL_B0. Keep the two in step.
        foreach (var goal in goals)
        {
            var entity = Entities.CreateEntity();
            Entities.AddComponent<GoalData>(entity).GoalState = new GoalData.GoalDataState { GoalId = H(goal.Id) };
            var tracked = Entities.AddComponent<TrackedTasks>(entity);
            tracked.Tasks.Add(new TrackedTask { ActivelyTracked = true, RequiredSteps = 2, TaskId = H("TK_" + goal.Id) });
        }
        // Must be assigned before Unlock, which adds to this same set.
        Features = Entities.CreateSingleton<UnlockingFeaturesData>();
        Unlock("UF_Handbook", "UF_Badges");
        // Points the handbook and badge page access at the two ids just unlocked.
        var custom = Entities.CreateSingleton<CustomFeatureConstantsSingleton>();
        custom.Value.HandbookAccessId = H("UF_Handbook");
        custom.Value.HandbookBadgeAccessId = H("UF_Badges");
        DeathMessages = Entities.CreateSingleton<UnlockedDeathMessage>();
        Difficulty = Entities.CreateSingleton<DifficultySettings>();
        _source.InputActions = new InputActions();
        _source.InputActions.Enable();
        View = new HandbookView(Screen.World, Screen.Machine, _source, configs, Screen.Events);
        // The view is handed over before the screen starts, and the recorder is created after
        // that, so it does not cover the start.
        Screen.ShowViewsOn([View], library);
        Screen.Start();
        Recorder = new EventRecorder(("Gameplay", Screen.Events));
    }

    /// <summary>
    /// Initialised, like Sprites, before the constructor body runs, which uses both from its first
    /// steps.
    /// </summary>
    public ScreenRig Screen { get; } = new();

    public EntityManager Entities => Screen.Entities;

    public GoalConfig Goals { get; }

    public HandbookView View { get; }

    public UnlockingFeaturesData Features { get; }

    public UnlockedDeathMessage DeathMessages { get; }

    public DifficultySettings Difficulty { get; }

    public EventRecorder Recorder { get; }

    public ScriptedSprites Sprites { get; } = new();

    public static Id H(string id) => MapToIdAttribute.MapType(id);

    /// <summary>
    /// Throws on a missing element, so a mistyped name fails at the lookup rather than later as a
    /// null.
    /// </summary>
    public UIElement Element(string name) => View.Q(name) ?? throw new InvalidOperationException("No element " + name);

    public void Unlock(params string[] features)
    {
        foreach (var feature in features) Features.AllUnlockedFeatures.Add(H(feature));
    }

    /// <summary>The goal set-up's event, as the goal systems fire it after a stage load.</summary>
    public HandbookViewRig Setup()
    {
        // Needs the constructor's entities and view in place; returning the rig lets the call be
        // chained onto the constructor.
        Screen.Events.Fire(new AllGoalsSetupEvent());
        return this;
    }

    /// <summary>
    /// Throws unless exactly one entity carries the goal.
    /// </summary>
    public Entity Goal(string id) => Entities.GetComponentQuery<GoalData>().GetEntities().Single(e => Entities.GetComponent<GoalData>(e).GoalState.GoalId == H(id));

    /// <summary>
    /// Writes the state directly and fires no event itself. The task is set to step 2, its required
    /// count, so that it agrees with the completed flag. Calling it again without the argument sets
    /// Claimed back to false.
    /// </summary>
    public void Complete(string id, bool claimed = false)
    {
        var entity = Goal(id);
        var goal = Entities.GetComponent<GoalData>(entity);
        goal.GoalState.Completed = true;
        goal.GoalState.Claimed = claimed;
        TrackedTask.SetStep(Entities.GetComponent<TrackedTasks>(entity).Tasks[0], 2);
    }

    /// <summary>Enters "handbook" with the payload and shows the view with it, as its route does.</summary>
    public void Open(object? payload = null)
    {
        // The machine is in the state before the view is shown, and both receive the same payload.
        Screen.Machine.Enter(GameplayStates.Handbook, payload);
        Screen.Views!.Show(HandbookView.ViewName, payload);
    }

    public void Close()
    {
        Screen.Machine.Enter(GameplayStates.InStage);
        Screen.Views!.Hide(HandbookView.ViewName);
    }

    /// <summary>The goal button shown for the goal on the badge page's current book page.</summary>
    public HandBookBaseButtonTemplate BadgeButton(string id) =>
        View.ScoutBadgeGoalsPage.ActiveGoalButtons[View.ScoutBadgeGoalsPage.CurrentPage].Single(b => b.GoalId == H(id));

    /// <summary>A confirm on the element, as the controller's submit sends it: from the document's root.</summary>
    public void Submit(UIElement target)
    {
        // The event comes from a pool, and disposing it hands it back, so it must not be kept
        // after the call.
        using var submit = NavigationSubmitEvent.GetPooled();
        submit.target = target;
        Screen.Document!.rootVisualElement.SendEvent(submit);
    }

    /// <summary>
    /// Filters the recorded events by type, keeping their order; the list is a copy that later
    /// events do not change.
    /// </summary>
    public List<T> Fired<T>() where T : struct => [.. Recorder.OwnFires.Select(f => f.Event).OfType<T>()];

    public void Frames(int count = 2) => Screen.Frames(count);

    /// <summary>
    /// The recorder and the input actions are released while the screen they were used with still
    /// exists.
    /// </summary>
    public void Dispose()
    {
        Recorder.Dispose();
        _source.InputActions?.Dispose();
        Screen.Dispose();
    }

    /// <summary>
    /// Builds a goal's constants with a single step of 2. An empty reward gives an empty reward
    /// list, otherwise the list holds that one reward with quantity 1.
    /// </summary>
    private static GoalConstants Goal(string id, string reward) => new()
    {
        Id = id,
        Name = "Goal." + id,
        TaskSteps = [new GoalStep { Id = "TK_" + id, Description = "Step." + id, RequiredAmount = 2 }],
        RequiredFeaturesToShow = ["UF_Handbook"],
        Reward = new Reward { RewardIds = reward.Length == 0 ? [] : [new RewardQuantity { RewardId = reward, Quantity = 1 }] },
    };
}
