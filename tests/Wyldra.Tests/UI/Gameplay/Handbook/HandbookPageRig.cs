/*
 * Gives handbook page tests a world, config tables and an element tree, without the handbook view
 * itself. Builder calls such as BadgeGoal, ResourceGoal, TaskGoal, DeathMessage and Stages collect
 * rows in private lists; Init turns those lists into configs, creates the goal entities and builds
 * the query over them. Page then hands all of it to the page under test. After Init, SetState,
 * Progress, MakeActive and the Seen and Unlocked singletons change the world directly, and the
 * page picks the changes up when it is refreshed or shown.
 */
using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Engine.Scene;
using Engine.UI;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Testing.UI;
using Wyldra.Damage;
using Wyldra.Damage.Modifiers;
using Wyldra.DeathMessage;
using Wyldra.Gameplay.Goals;
using Wyldra.GameplayTask;
using Wyldra.Inventory;
using Wyldra.Meters;
using Wyldra.Modifiers.Attributes;
using Wyldra.Rewards;
using Wyldra.ScoutBadge;
using Wyldra.Stage;
using Wyldra.Tests.ECSConfig;
using Wyldra.UI;
using Wyldra.UI.Gameplay;
using Wyldra.UI.Gameplay.Templates;
using Wyldra.UI.Library;
using Wyldra.UnlockingFeatures;

namespace Wyldra.Tests.UI.Gameplay.Handbook;

/// <summary>
/// The handbook pages over the real goal-button, task and row templates, on a 2600 x 1800 panel whose root holds
/// every element the pages look up (as the handbook view's markup names them). Goals are added before
/// <see cref="Init"/>: a badge goal pays "RW_Badge_" + its id (badge "SB_" + id, icon "T_SB_" + id, 2 points), a
/// resource goal "RW_Items_" + its id (item "IT_" + id, sprite "T_IT_" + id, three times). Every starting goal gets
/// an entity, in starting order, unless added without one; each step counts to its required amount. Claims are
/// recorded, not made. Texts show as their keys.
/// </summary>
internal sealed class HandbookPageRig : IDisposable
{
    /// <summary>
    /// Unlocked from the start and required by default in badge and resource goals, so they are
    /// visible unless a test names other features.
    /// </summary>
    public const string Feature = "UF_Handbook";

    /// <summary>
    /// The order of this list becomes the order of the goal table, and _starting, filled alongside
    /// it, decides the order of the entities.
    /// </summary>
    private readonly List<GoalConstants> _goals = [];
    private readonly List<string> _starting = [];
    /// <summary>
    /// Starting goals listed here stay in the config tables, but Init makes no entity for them.
    /// </summary>
    private readonly HashSet<string> _withoutEntity = [];
    private readonly List<DeathMessageConstants> _deathMessages = [];
    private readonly List<string> _stages = [];

    public HandbookPageRig()
    {
        // Each short name expands to both the asset id and the file path, so an entry must match
        // the template's file name exactly.
        var templates = new[] { "HandBookBadgeButton", "HandBookDeathButton", "HandBookGenericButton", "HandBookTask", "DeathMessage", "Notification_Indicator" };
        Library = new UILibrary(ContentCatalog.Create(RepoPaths.Root,
            [.. templates.Select(t => new AssetEntry("Template_" + t, $"content/ui/templates/Template_{t}.xml", "markup", [UILibrary.TemplateLabel]))]));
        Library.Load().GetAwaiter().GetResult();
        // Installed before BuildRoot makes its AssetImage elements, so pictures come from the
        // scripted sprites.
        AssetImage.UseSprites(Sprites);
        var ui = new SceneObject("UI");
        Document = ui.AddBehaviour<UIDocument>();
        // The reference resolution has the same figures as the fixed size given to the root
        // element in BuildRoot.
        Document.panelSettings = new PanelSettings { scaleMode = PanelScaleMode.ScaleWithScreenSize, referenceResolution = new Int2(2600, 1800) };
        Root = BuildRoot();
        Document.rootVisualElement.Add(Root);
        // The property initialisers have run before this body, so the screen and its entity
        // manager already exist here.
        Unlocked = Entities.CreateSingleton<UnlockingFeaturesData>();
        Unlocked.AllUnlockedFeatures.Add(MapToIdAttribute.MapType(Feature));
        Seen = Entities.CreateSingleton<UnlockedDeathMessage>();
        Custom = Entities.CreateSingleton<CustomFeatureConstantsSingleton>();
        // A test ends the game by adding this same id to Unlocked.AllUnlockedFeatures.
        Custom.Value.EndgameId = MapToIdAttribute.MapType("UF_Endgame");
    }

    public ScreenRig Screen { get; } = new();

    public World World => Screen.World;

    public EntityManager Entities => Screen.Entities;

    public UILibrary Library { get; }

    public ScriptedSprites Sprites { get; } = new();

    public UIDocument Document { get; }

    public UIElement Root { get; }

    public UnlockingFeaturesData Unlocked { get; }

    public UnlockedDeathMessage Seen { get; }

    public CustomFeatureConstantsSingleton Custom { get; }

    /// <summary>
    /// Null until Init has run, as are Configs and GoalQuery, so Page, Entity, SetState and
    /// Progress can be used only after it.
    /// </summary>
    public GoalConfig Goals { get; private set; } = null!;

    public IConfigSet Configs { get; private set; } = null!;

    public EntityQuery GoalQuery { get; private set; } = null!;

    /// <summary>
    /// Its Add method serves as the page's claim callback, so entities stand here in the order they
    /// were claimed.
    /// </summary>
    public List<Entity> Claims { get; } = [];

    public Label PagesLabel => Root.Q<Label>("Txt_PageNumber")!;

    public UIElement Tab => Root.Q("Btn_Tab")!;

    /// <summary>
    /// Picks the second child, because TabButton adds the icon first and the dot after it.
    /// </summary>
    public UIElement TabDot => Tab.ElementAt(1);

    public UIElement LeftArrow => Root.Q("Btn_Left")!;

    public UIElement RightArrow => Root.Q("Btn_Right")!;

    /// <summary>
    /// Ids in the world are mapped forms of the config strings, so tests have to convert theirs in
    /// the same way before comparing or storing them.
    /// </summary>
    public static Id H(string id) => MapToIdAttribute.MapType(id);

    /// <summary>
    /// With starting false the goal is in the table alone, without a place in the starting list or
    /// an entity. With entity false it is a starting goal whose entity is missing.
    /// </summary>
    public HandbookPageRig BadgeGoal(string id, int required = 10, string next = "", bool starting = true, bool entity = true, string[]? features = null) =>
        Goal(id, "RW_Badge_" + id, [required], next, starting, entity, features);

    /// <summary>
    /// Makes one step for each number: ResourceGoal("GL_Two", 3, 4) has step 0 needing 3 and step 1
    /// needing 4.
    /// </summary>
    public HandbookPageRig ResourceGoal(string id, params int[] required) => Goal(id, "RW_Items_" + id, required, "", true, true, null);

    /// <summary>A goal whose steps count the given task ids once each, with an optional item reward.</summary>
    public HandbookPageRig TaskGoal(string id, string reward, params string[] tasks)
    {
        // Unlike the other builders this sets no required feature and leaves the task ids as
        // given, so several goals may count the same task. An empty reward string becomes an empty
        // reward array, not a reward with an empty id.
        _goals.Add(new GoalConstants
        {
            Id = id,
            Name = "Goal." + id,
            TaskSteps = [.. tasks.Select(t => new GoalStep { Id = t, Description = "Step." + t, RequiredAmount = 1 })],
            Reward = new Reward { RewardIds = reward.Length == 0 ? [] : [new RewardQuantity { RewardId = reward, Quantity = 1 }] },
        });
        // Goals of this kind are starting goals without exception, so each of them gets an entity.
        _starting.Add(id);
        return this;
    }

    /// <summary>Gives an added goal another name key.</summary>
    public HandbookPageRig Rename(string id, string name)
    {
        // The goal must have been added already: for an unknown id FindIndex returns -1 and the
        // next line throws.
        int at = _goals.FindIndex(g => g.Id == id);
        var goal = _goals[at];
        goal.Name = name;
        // Written back to the list so that the new name holds even if the row is a value type that
        // was copied out above.
        _goals[at] = goal;
        return this;
    }

    public HandbookPageRig DeathMessage(string id, bool hidden = false)
    {
        // Message and Tease get different prefixes, so the text of a row tells which of the two
        // the page chose.
        _deathMessages.Add(new DeathMessageConstants { Id = id, Message = "Message." + id, Tease = "Tease." + id, HideInHandbook = hidden });
        return this;
    }

    public HandbookPageRig Stages(params string[] ids)
    {
        // The order given is the order of progression: the first stage named is island 1.
        _stages.AddRange(ids);
        return this;
    }

    /// <summary>Makes the tables and the starting goals' entities.</summary>
    public HandbookPageRig Init()
    {
        // Copies the collected lists into the tables, so goals, messages and stages must be added
        // before this point; later additions would not be in any config.
        Goals = new GoalConfig
        {
            Name = GoalConfig.AssetName,
            goalConstants = [.. _goals],
            goalDataConstant = new GoalDataConstant { StartingGoals = [.. _starting.Select(s => new StartingGoalId { GoalId = s })] },
            allDeathMessagesCompleteEventConstant = [new AllDeathMessagesCompleteEventConstant { Id = "TK_AllDeathMessages" }],
        };
        // The goal table is in the world before the entities that refer to it by id are created.
        Goals.InjectIntoWorld(World, AllocatorKind.Persistent);
        // Badge rows are derived from the goals whose first reward starts with RW_Badge_. The goal
        // GL_0, for example, yields the reward RW_Badge_GL_0 and the badge SB_GL_0.
        var badges = new ScoutBadgeConfig
        {
            Name = ScoutBadgeConfig.AssetName,
            rewardGrantScoutBadgeConstant = [.. _goals.Where(g => Rewarded(g, "RW_Badge_")).Select(g => new RewardGrantScoutBadgeConstant { Id = "RW_Badge_" + g.Id, RewardedScoutBadge = "SB_" + g.Id })],
            scoutBadgeConstants = [.. _goals.Where(g => Rewarded(g, "RW_Badge_")).Select(g => new ScoutBadgeConstants
            {
                Id = "SB_" + g.Id, Name = "Badge.SB_" + g.Id, Description = "BadgeText.SB_" + g.Id, Icon = "T_SB_" + g.Id, PointCost = 2,
            })],
            scoutBadgeDataConstant = new ScoutBadgeDataConstant { RewardMessage = "Badge.Reward" },
        };
        // The reward id is copied from the goal, while the item id comes from the goal's own id.
        // That lets a TaskGoal with an RW_Items_ reward get a full item too. The table quantity of
        // 4 differs from the 3 or 1 on the goal, so a text shows which of them was read.
        var itemGoals = _goals.Where(g => g.Reward.RewardIds is { Length: > 0 } r && r[0].RewardId.StartsWith("RW_Items_", StringComparison.Ordinal)).ToList();
        var items = new ItemConfig
        {
            Name = ItemConfig.AssetName,
            rewardItemsConstant = [.. itemGoals.Select(g => new RewardItemsConstant
            {
                Id = g.Reward.RewardIds![0].RewardId, RewardedItems = [new RewardItemQuantity { ItemId = "IT_" + g.Id, Quantity = 4 }],
            })],
            itemConstants = [.. itemGoals.Select(g => new ItemConstants { Id = "IT_" + g.Id, Name = "Item.IT_" + g.Id, Description = "ItemText.IT_" + g.Id, Sprite = "T_IT_" + g.Id })],
        };
        var deaths = new DeathMessageConfig { Name = DeathMessageConfig.AssetName, deathMessageConstants = [.. _deathMessages] };
        var stages = new StageConfig
        {
            Name = StageConfig.AssetName,
            stageProgressionConstants = new StageProgressionConstants { Stages = [.. _stages.Select(s => new StageInfoConstants { StageAssetId = "Stage_" + s, DisplayName = "Stage." + s })] },
        };
        // The damage config and the modifier libraries are given no rows; they complete the set of
        // configs that the page receives.
        Configs = new LibrarySet(Goals, badges, items, deaths, stages, new DamageConfig { Name = DamageConfig.AssetName },
            new AttributesModifierLibrary(), new DamageModifierLibrary(), new MeterModifierLibrary());
        foreach (var id in _starting)
        {
            // Skipped before the table lookup, so such a goal exists in the starting list with
            // nothing in the world behind it.
            if (_withoutEntity.Contains(id)) continue;
            var row = Goals.FindGoalConstants(id);
            var entity = Entities.CreateEntity();
            // A new state has Completed and Claimed false, so every goal begins in progress.
            Entities.AddComponent<GoalData>(entity).GoalState = new GoalData.GoalDataState { GoalId = H(id) };
            var tracked = Entities.AddComponent<TrackedTasks>(entity);
            // Tasks are added in step order, which is why the step index passed to Progress
            // matches the goal's TaskSteps. A goal without steps gets an empty list.
            foreach (var step in row.TaskSteps ?? [])
                tracked.Tasks.Add(new TrackedTask { ActivelyTracked = true, RequiredSteps = step.RequiredAmount, TaskId = H(step.Id) });
        }
        // Demands both components, so an entity that has GoalData but no tracked tasks is not
        // among the goals a page sees.
        GoalQuery = Entities.CreateQuery().WithAll<GoalData, TrackedTasks>().Build();
        return this;
    }

    /// <summary>Initialises the page with this rig's elements, as the handbook view does after every goal set-up.</summary>
    public T Page<T>(T page) where T : PageBase
    {
        // Claims.Add stands where the owner's claim action goes. It notes the entity and leaves
        // the goal's state alone, so Claimed changes only if the page or the test writes it.
        page.OnInit(World, Configs, Root, GoalQuery, PagesLabel, Tab, Claims.Add, LeftArrow, RightArrow);
        return page;
    }

    /// <summary>
    /// Single makes a missing goal, or two entities with one id, fail at once.
    /// </summary>
    public Entity Entity(string goalId) => GoalQuery.GetEntities().Single(e => State(e).GoalId == H(goalId));

    public GoalData.GoalDataState State(Entity goal) => Entities.GetComponent<GoalData>(goal).GoalState;

    public void SetState(string goalId, bool completed, bool claimed)
    {
        // The flags are written on the component itself and nothing is fired, so a page that is
        // already open shows them after its next refresh.
        var goal = Entities.GetComponent<GoalData>(Entity(goalId));
        goal.GoalState.Completed = completed;
        goal.GoalState.Claimed = claimed;
    }

    /// <summary>Sets the goal's first step to <paramref name="done"/> steps.</summary>
    public void Progress(string goalId, int done, int step = 0) =>
        TrackedTask.SetStep(Entities.GetComponent<TrackedTasks>(Entity(goalId)).Tasks[step], done);

    /// <summary>
    /// Adds to the active stages and does not replace them, so a second call leaves two stages
    /// active.
    /// </summary>
    public void MakeActive(string stageId) => Entities.GetOrCreateSingleton<ActiveStages>().Value.Add(new ActiveStageData(H(stageId), null));

    /// <summary>Frames until the panel has laid out, and the next one for waits on it.</summary>
    public void Frames(int count = 2) => Screen.Frames(count);

    public void Dispose() => Screen.Dispose();

    private HandbookPageRig Goal(string id, string reward, int[] required, string next, bool starting, bool entity, string[]? features)
    {
        // Task ids carry the goal id and the step number, as in TK_GL_Two_1, so no two goals built
        // here count the same task. A null features argument falls back to the default feature,
        // whereas an empty array would mean that none is required.
        _goals.Add(new GoalConstants
        {
            Id = id,
            Name = "Goal." + id,
            TaskSteps = [.. required.Select((r, k) => new GoalStep { Id = $"TK_{id}_{k}", Description = $"Step.{id}.{k}", RequiredAmount = r })],
            NextGoalToShow = next,
            RequiredFeaturesToShow = features ?? [Feature],
            Reward = new Reward { RewardIds = [new RewardQuantity { RewardId = reward, Quantity = 3 }] },
        });
        if (starting) _starting.Add(id);
        if (!entity) _withoutEntity.Add(id);
        return this;
    }

    /// <summary>
    /// Looks at the first reward alone, and a goal with null or empty rewards counts as not
    /// rewarded, which keeps it out of the badge tables.
    /// </summary>
    private static bool Rewarded(GoalConstants goal, string prefix) =>
        goal.Reward.RewardIds is { Length: > 0 } rewards && rewards[0].RewardId.StartsWith(prefix, StringComparison.Ordinal);

    private static UIElement BuildRoot()
    {
        var root = new UIElement { name = "Gameplay.HandbookUpdate" };
        // An explicit size gives the children room to be laid out, which the tests on button
        // positions depend on.
        root.style.width = 2600;
        root.style.height = 1800;
        root.Add(TabButton("Btn_Tab"));
        root.Add(Arrow("Btn_Left"));
        root.Add(Arrow("Btn_Right"));
        root.Add(new Label { name = "Txt_PageNumber" });
        root.Add(new LabelBestFit { name = "Txt_PageTitle" });
        root.Add(new LabelBestFit { name = "Txt_PageSubtitle" });
        var badges = Named("Cntr_BadgeList");
        var top = Named("TopRow");
        // Both badge rows run sideways, so that the buttons have a left and a right end once they
        // are placed.
        top.style.flexDirection = FlexDirection.Row;
        var bottom = Named("BottomRow");
        bottom.style.flexDirection = FlexDirection.Row;
        badges.Add(top);
        badges.Add(bottom);
        root.Add(badges);
        var badgeDetails = Named("Right_BadgeGoalDetails");
        // The claim button, RewardComplete and RewardProgress are the three alternatives of which
        // the badge page shows one, by the goal's state.
        badgeDetails.Add(new Button { name = "Cntr_BadgeClaimButton" });
        badgeDetails.Add(Named("RewardComplete"));
        badgeDetails.Add(Named("RewardProgress"));
        badgeDetails.Add(new LabelBestFit { name = "Cntr_BadgeName" });
        badgeDetails.Add(new LabelBestFit { name = "BadgeDescription" });
        badgeDetails.Add(new AssetImage { name = "Cntr_BadgeIcon" });
        badgeDetails.Add(new LabelBestFit { name = "Txt_BadgeTask_Direction" });
        badgeDetails.Add(new ProgressBar { name = "BadgeProgressBar" });
        var points = Named("Container_Points_Badge");
        // Five point elements are made although the rig's badges cost 2, so tests can see the
        // surplus ones hidden.
        for (int i = 0; i < 5; i++) points.Add(Named("Point" + i));
        badgeDetails.Add(points);
        root.Add(badgeDetails);
        root.Add(Named("Cntr_ResourceGoalsList"));
        var resourceDetails = Named("Right_ResourceGoalDetails");
        // A Button and not a plain element, because the reward preview turns into something to
        // press once the goal is complete.
        var container = new Button { name = "ResourceRewardContainer" };
        container.Add(new LabelBestFit { name = "Txt_Reward" });
        container.Add(new LabelBestFit { name = "Txt_ResourceReward" });
        container.Add(new AssetImage { name = "ResourceRewardIcon" });
        resourceDetails.Add(container);
        resourceDetails.Add(Named("ResourceRewardComplete"));
        // Left empty: the page adds a task row here for each step of the selected goal.
        resourceDetails.Add(Named("Task_Details"));
        resourceDetails.Add(Named("Stats_Icons"));
        root.Add(resourceDetails);
        // Both halves of a page hold a controller of the same name, so a search from the root
        // would find the left one; look it up from the half you mean.
        root.Add(WithController("Cntr_DeathList", "DeathPageController"));
        root.Add(WithController("Right_DeathStats", "DeathPageController"));
        root.Add(WithController("Cntr_LuggageList", "LuggagePageController"));
        root.Add(WithController("Right_Luggage", "LuggagePageController"));
        return root;
    }

    private static UIElement Named(string name) => new() { name = name };

    private static UIElement TabButton(string name)
    {
        // The order of the two children matters, because TabDot finds the dot by its index.
        var tab = new Button { name = name };
        tab.Add(Named("Icon"));
        tab.Add(Named("Dot"));
        return tab;
    }

    private static UIElement Arrow(string name)
    {
        var arrow = new Button { name = name };
        arrow.Add(Named("Dot"));
        return arrow;
    }

    private static UIElement WithController(string half, string controller)
    {
        var element = Named(half);
        // Focusable, so that a page whose rows are not the focus target still has an element to
        // offer for keyboard and gamepad.
        element.Add(new UIElement { name = controller, focusable = true });
        return element;
    }
}
