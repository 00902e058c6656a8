/*
 * Plays a whole game through keys, mouse clicks and stepped frames, and checks the camp's forge
 * and farm from use to upgrade, production and travel. Both tests start the game themselves, then
 * repeat one cycle: teleport beside a building, press Space, read the conversation, work the panel
 * and wait for the next game mode state. The helpers share the one game and pass input on to
 * CampPlay. Most waits are for a state path or a visible view, so the order of calls matters: a
 * click or a read made before its wait would meet the previous screen. The first test also records
 * events and compares them with the route table.
 */
using System.Numerics;
using Engine.Input;
using Engine.UI;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.FSM;
using Testing;
using Testing.Events;
using Wyldra.Dialogue;
using Wyldra.GameMode;
using Wyldra.Inventory;
using Wyldra.Localization;
using Wyldra.Movement;
using Wyldra.NPCs;
using Wyldra.Stage;
using Wyldra.StageBuilding;
using Wyldra.StageBuilding.ItemGenerator;
using Wyldra.StageItems;
using Wyldra.Types;
using Wyldra.UI.Gameplay;
using Wyldra.UI.Gameplay.Crafting;
using Wyldra.UI.Gameplay.Views;
using Wyldra.UI.Views;
using Wyldra.Tests.UI.TouchInteraction;

namespace Wyldra.Tests.Gameplay;

/// <summary>
/// A new game on Grassland played through the camp as a player would: the player is put beside a building,
/// Space uses it and reads the conversation, the screens and stand-in panels are clicked with the mouse. Time is stepped.
/// </summary>
[LongCases]
public sealed class CampWholeGameTests : IDisposable
{
    /// <summary>
    /// Seconds of game time per stepped frame, so frame counts in the tests read as tenths of a
    /// second: 280 frames are 28 s.
    /// </summary>
    private const float Step = 0.1f;

    // The stand-ins hear as the screens their route rows name.
    private static readonly Dictionary<string, string> StandsFor = new() { ["DialogueViewStandIn"] = "DialogueView" };

    /// <summary>
    /// AssertRoutes demands at least one firing of each type here, so a type added to the list must
    /// also be triggered by the test that calls it.
    /// </summary>
    private static readonly Type[] CampEvents =
    [
        typeof(BuildingInteractEvent), typeof(DialogueTriggeredEvent), typeof(CollectGeneratedItemEvent), typeof(UpgradeBuildingEvent),
    ];

    private readonly TempDataDir _data = new();
    private readonly GameStartup _game;
    private readonly CampPlay _play;

    /// <summary>
    /// Only builds the game; the tests call StartNewGame themselves. The main thread is entered
    /// here because xunit runs test code under its own context, where continuations could leave the
    /// frame loop.
    /// </summary>
    public CampWholeGameTests()
    {
        _game = new GameStartup(data: _data);
        _game.Host.EnterMainThread();
        _play = new CampPlay(_game, Step);
    }

    /// <summary>
    /// The game goes first because it was given the folder for its data.
    /// </summary>
    public void Dispose()
    {
        _game.Dispose();
        _data.Dispose();
    }

    private StateMachine GameMode => _game.Resolve<IGameModeFSM>().StateMachine;

    private string State => GameMode.CurrentStatePath;

    private EntityManager Entities => _game.Resolve<World>().EntityManager;

    private ViewHandler Views => _game.Resolve<ViewHandler>();

    private Entity Player()
    {
        Assert.True(Entities.TryGetSingletonEntity<PlayerTag>(out var player));
        return player;
    }

    /// <summary>
    /// Matches the exact id, so an upgraded forge counts under BU_Forge_2 and no longer under
    /// BU_Forge, and the BU_Marker_ entities are found only by their own ids.
    /// </summary>
    private List<Entity> Buildings(string id) =>
        [.. Entities.GetComponentQuery<BuildingId>().GetEntities().Where(e => Entities.GetComponent<BuildingId>(e).Value == MapToIdAttribute.MapType(id))];

    /// <summary>Puts the player on the ground at <paramref name="offset"/> from the building, as if walked there.</summary>
    private void StandBeside(string building, Vector2 offset)
    {
        // Requires exactly one such building; a missing or doubled one fails here rather than at a
        // later wait.
        var at = Assert.Single(Buildings(building)).SceneObject!.Position;
        var player = Player();
        // Only X and Y come from the building. The player keeps its own Z, and the frames that
        // follow let the teleport take effect before a key is pressed.
        Entities.AddComponent<Teleport>(player).Position = new Vector3(at.X + offset.X, at.Y + offset.Y, player.SceneObject!.Position.Z);
        _game.Host.RunFrames(5, Step);
    }

    private void Press(Key key) => _play.Press(key);

    private void RunUntil(Func<bool> condition) => _game.RunUntil(condition);

    private List<string> ReadConversation() => _play.ReadConversation();

    private View Panel()
    {
        var panel = Views.GetView(BuildingStandInView.ViewName)!;
        RunUntil(() => Views.VisibleViews.Contains(panel));
        return panel;
    }

    /// <summary>The forge's hub, once it and its crafting screen show.</summary>
    private BuildingHubView Hub()
    {
        var hub = (BuildingHubView)Views.GetView(GameplayViews.BUILDING_HUB)!;
        RunUntil(() => Views.VisibleViews.Contains(hub) && Views.VisibleViews.Any(v => v.name == GameplayViews.BUILDING_CRAFTING));
        return hub;
    }

    /// <summary>The crafting screen's upgrade button, then the construction stand-in panel it leads to.</summary>
    private View Construction()
    {
        var upgrade = Hub().Q<Button>(RecipePagesTemplate.UpgradeButtonName)!;
        // Click aims at the centre of the button's bounds, so the button must be active and laid
        // out: with zero width the mouse would have no real target.
        RunUntil(() => upgrade.IsActive() && upgrade.worldBound.Width > 0);
        Click(upgrade);
        RunUntil(() => State == "gameplay.buildingconstruction");
        return Panel();
    }

    private static string Text(View view, string name) => view.Q<TextElement>(name)!.text;

    private void Click(UIElement element) => _play.Click(element);

    private static string L(string key) => key.Localise();

    /// <summary>
    /// One continuous playthrough whose parts depend on each other: the second forge visit needs
    /// the first to have ended back in the stage, and the route check at the end needs the events
    /// of all the visits.
    /// </summary>
    [Fact]
    public void The_smith_introduces_the_forge_the_farm_produces_and_the_upgraded_forge_has_a_new_smith_who_says_so()
    {
        _game.StartNewGame();
        var buses = _game.Buses;
        // Created after the new game has started, so only events from the camp visits on are
        // recorded.
        using var recorder = new EventRecorder(buses.Gameplay, buses.Global, buses.Save);

        // The forge: the smith's introduction, the panel, the farewell.
        StandBeside("BU_Forge", new Vector2(0.6f, 1.2f));
        // Space acts on what is in reach, so this confirms that the offset makes the forge the
        // nearest target before the key is pressed.
        Assert.Equal(Assert.Single(Buildings("BU_Forge")), _game.NearestTouchTarget());
        Press(Key.Space);
        RunUntil(() => State == "gameplay.dialogue");
        var dialogue = Views.GetView(DialogueViewStandIn.ViewName)!;
        Assert.Equal(L("Dialogue.DLG_Smith.Name"), Text(dialogue, DialogueViewStandIn.NameLabel));
        Assert.Equal(
            [L("Dialogue.DLG_Smith.Introduction.1"), L("Dialogue.DLG_Smith.Introduction.2"), L("Dialogue.DLG_Smith.Introduction.3")],
            ReadConversation());
        RunUntil(() => State == "gameplay.buildingcrafting");
        Assert.Equal(L("Building.BU_Forge.Name"), Hub().BuildingTitle!.Q<TextElement>("txt_buildingname")!.text);
        var panel = Construction();
        Assert.Equal((L("Building.BU_Forge.Name"), BuildingStandInView.TierKey.Localise(1)),
            (Text(panel, BuildingStandInView.NameLabel), Text(panel, BuildingStandInView.TierLabel)));
        // Nothing has been added to the backpack yet, so the upgrade is not on offer; the second
        // visit finds the same button enabled.
        Assert.False(panel.Q(BuildingStandInView.UpgradeButtonName)!.enabledSelf);

        Click(panel.Q(BuildingStandInView.CloseButtonName)!);
        RunUntil(() => State == "gameplay.dialogue");
        // Either farewell may come up, but it must be a single line.
        Assert.Contains(Assert.Single(ReadConversation()), new[] { L("Dialogue.DLG_Smith.Farewell1.1"), L("Dialogue.DLG_Smith.Farewell2.1") });
        RunUntil(() => State == "gameplay.inStage");
        Assert.DoesNotContain(panel, Views.VisibleViews);

        // The farm: once the farmer has talked, Produce; 30 s later three berries lie by the player.
        StandBeside("BU_Farm", new Vector2(-0.5f, -1.1f));
        Press(Key.Space);
        RunUntil(() => State == "gameplay.dialogue");
        Assert.NotEmpty(ReadConversation());
        RunUntil(() => State == "gameplay.buildingitemgenerator");
        panel = Panel();
        // Button names are the prefix followed by an index, so 0 picks the first product, which
        // the next check shows to be the berry.
        Click(panel.Q(BuildingStandInView.ProduceButtonPrefix + 0)!);
        var farm = Assert.Single(Buildings("BU_Farm"));
        Assert.Equal(MapToIdAttribute.MapType("IT_Berry"), Entities.GetComponent<GenerateItem>(farm).State.Item);
        // Brackets the 30 s production time: 280 frames of 0.1 s make 28 s with no berries yet,
        // and 30 more make 31 s. The panel stays open throughout, so production must run on behind
        // it.
        _game.Host.RunFrames(280, Step);
        Assert.Empty(Berries());
        _game.Host.RunFrames(30, Step);
        var berries = Berries();
        Assert.Equal(3, berries.Count);
        var standing = Player().SceneObject!.Position;
        // Height is left out of the distance; each pile must lie within 2 units of the player.
        Assert.All(berries, b => Assert.InRange(Vector2.Distance(new(standing.X, standing.Y), new(b.SceneObject!.Position.X, b.SceneObject.Position.Y)), 0, 2));
        Click(panel.Q(BuildingStandInView.CloseButtonName)!);
        RunUntil(() => State == "gameplay.dialogue");
        ReadConversation();
        RunUntil(() => State == "gameplay.inStage");

        // The forge again, with its cost in the backpack: Upgrade, and a new smith speaks at the new forge.
        var commands = Entities.GetSingleton<InventoryCommandBuffer>();
        // Commands are only queued here and need the frames below to reach the inventory. Five
        // stones and five sticks go to separate slots, 0 and 1.
        commands.AddCommand(InventoryCommand.AddItem(MapToIdAttribute.MapType("IT_Stone"), new Quantity(5), StackLocation.ItemSlot(0)));
        commands.AddCommand(InventoryCommand.AddItem(MapToIdAttribute.MapType("IT_Stick"), new Quantity(5), StackLocation.ItemSlot(1)));
        _game.Host.RunFrames(3, Step);
        // Taken before the upgrade, since the old forge and its link are gone afterwards and the
        // smith could no longer be looked up.
        var oldSmith = Entities.GetComponent<DialogueEntityLink>(Assert.Single(Buildings("BU_Forge"))).Value;
        StandBeside("BU_Forge", new Vector2(0.6f, 1.2f));
        Press(Key.Space);
        RunUntil(() => State == "gameplay.dialogue");
        ReadConversation();
        RunUntil(() => State == "gameplay.buildingcrafting");
        panel = Construction();
        var upgrade = panel.Q(BuildingStandInView.UpgradeButtonName)!;
        Assert.True(upgrade.enabledSelf);
        Click(upgrade);
        // Waits for both the new building and the new conversation, so that the checks below don't
        // run halfway through the swap.
        RunUntil(() => Buildings("BU_Forge_2").Count == 1 && State == "gameplay.dialogue");

        Assert.Empty(Buildings("BU_Forge"));
        // The upgrade asked for its burst once, and the burst's pool played it.
        Assert.Equal(1u, _game.Resolve<Wyldra.PFX.ParticleEffectPools>().Find(MapToIdAttribute.MapType("FX_Upgrade"))!.LastPlayId);
        Assert.False(Entities.Exists(oldSmith));
        var newForge = Assert.Single(Buildings("BU_Forge_2"));
        Assert.True(Entities.TryGetEntity(Entities.GetComponent<DialogueEntityLink>(newForge).Value, out var newSmith));
        Assert.Equal(2, Entities.GetComponent<NpcTier>(newSmith).Value);
        Assert.Equal([L("Dialogue.DLG_Smith.Upgrade2.1")], ReadConversation());
        RunUntil(() => State == "gameplay.inStage");
        // All five stones added above were spent on the upgrade.
        Assert.Equal(0, Entities.GetSingleton<InventoryData>().GetItemAmount(MapToIdAttribute.MapType("IT_Stone")).Value);

        AssertRoutes(recorder);
    }

    /// <summary>
    /// Changes both buildings first, then travels, so what arrives can be told apart from a fresh
    /// camp: a forge of the second tier and a farm still at work.
    /// </summary>
    [Fact]
    public void The_upgraded_forge_and_the_working_farm_travel_with_the_van_to_island_s_campsite()
    {
        _game.StartNewGame();
        var commands = Entities.GetSingleton<InventoryCommandBuffer>();
        commands.AddCommand(InventoryCommand.AddItem(MapToIdAttribute.MapType("IT_Stone"), new Quantity(5), StackLocation.ItemSlot(0)));
        commands.AddCommand(InventoryCommand.AddItem(MapToIdAttribute.MapType("IT_Stick"), new Quantity(5), StackLocation.ItemSlot(1)));
        _game.Host.RunFrames(3, Step);

        OpenPanel("BU_Forge", new Vector2(0.6f, 1.2f), "gameplay.buildingcrafting");
        var panel = Construction();
        Click(panel.Q(BuildingStandInView.UpgradeButtonName)!);
        RunUntil(() => Buildings("BU_Forge_2").Count == 1 && State == "gameplay.dialogue");
        ReadConversation();
        RunUntil(() => State == "gameplay.inStage");

        panel = OpenPanel("BU_Farm", new Vector2(-0.5f, -1.1f), "gameplay.buildingitemgenerator")!;
        Click(panel.Q(BuildingStandInView.ProduceButtonPrefix + 0)!);
        Click(panel.Q(BuildingStandInView.CloseButtonName)!);
        RunUntil(() => State == "gameplay.dialogue");
        ReadConversation();
        RunUntil(() => State == "gameplay.inStage");
        Assert.True(Entities.HasComponent<GenerateItem>(Assert.Single(Buildings("BU_Farm"))));

        // T saves the camp and travels on to Island.
        var loader = _game.Resolve<StageLoader>();
        Press(Key.T);
        // The state is already inStage when T is pressed, so it would pass at once by itself; the
        // loaded stage, Island and no other, shows that the travel is done.
        RunUntil(() => State == "gameplay.inStage" && loader.LoadedStages is ["Island"]);

        Assert.Equal(["BU_CamperVan", "BU_Farm", "BU_Forge_2"],
            _game.Resolve<BuildingSaveProvider>().Records.Select(static r => r.BuildingId).Order());
        Assert.Empty(Buildings("BU_Forge"));
        var island = MapToIdAttribute.MapType("Island");
        Assert.All(Entities.GetComponentQuery<BuildingId>().GetEntities(), b => Assert.Equal(island, Entities.GetComponent<StageId>(b).Value));
        // The markers give the spots on Island where the travelled buildings must stand, compared
        // in X and Y only.
        Assert.Equal(Position(Assert.Single(Buildings("BU_Marker_Forge"))), Position(Assert.Single(Buildings("BU_Forge_2"))));
        var farm = Assert.Single(Buildings("BU_Farm"));
        Assert.Equal(Position(Assert.Single(Buildings("BU_Marker_Farm"))), Position(farm));
        Assert.Equal(MapToIdAttribute.MapType("IT_Berry"), Entities.GetComponent<GenerateItem>(farm).State.Item);
        Assert.Single(Buildings("BU_CamperVan"));
        // Island's own tent is raised for free on arrival; the tent never travels.
        RunUntil(() => Buildings("BU_Tent_2").Count == 1);
        Assert.Empty(Buildings("BU_Tent"));
        // A replaced default building leaves no character of its own behind: the ranger, the smith and the farmer.
        _game.Host.RunFrames(5, Step);
        Assert.Equal(3, Entities.GetComponentQuery<NpcTier>().GetEntityCount());
    }

    /// <summary>Walks up to the building, uses it and reads its character's lines until its screen's state is entered; the stand-in panel, when it has one.</summary>
    private View? OpenPanel(string building, Vector2 offset, string state)
    {
        StandBeside(building, offset);
        Press(Key.Space);
        RunUntil(() => State == "gameplay.dialogue");
        ReadConversation();
        RunUntil(() => State == state);
        // Null for the crafting state, whose screen is the hub, so only callers asking for another
        // state may use the result.
        return state == "gameplay.buildingcrafting" ? null : Panel();
    }

    private static Vector2 Position(Entity entity) => new(entity.SceneObject!.Position.X, entity.SceneObject.Position.Y);

    /// <summary>
    /// Counts piles on the stage, not quantities: three berries in one pile would give 1.
    /// </summary>
    private List<Entity> Berries() =>
        [.. Entities.GetComponentQuery<StageItem>().GetEntities()
            .Where(e => Entities.GetComponent<StageItem>(e).Value.ItemId == MapToIdAttribute.MapType("IT_Berry"))];

    /// <summary>
    /// Keeps what comes before the first dot, so "DialogueView.OnShow" gives "DialogueView"; a name
    /// without a dot is returned whole.
    /// </summary>
    private static string ClassOf(string listener)
    {
        int dot = listener.IndexOf('.', StringComparison.Ordinal);
        return dot < 0 ? listener : listener[..dot];
    }

    /// <summary>
    /// Turns DialogueViewStandIn into DialogueView so that its deliveries match the route row;
    /// other names pass unchanged.
    /// </summary>
    private static string Playing(string cls) => StandsFor.TryGetValue(cls, out var screen) ? screen : cls;

    /// <summary>The camp's events went out on the gameplay bus only, each to listeners its route row lists.</summary>
    private static void AssertRoutes(EventRecorder recorder)
    {
        foreach (var type in CampEvents)
        {
            var route = EventRoutes.Of(type);
            var fires = recorder.Fires.Where(f => f.Type == type).ToList();
            Assert.NotEmpty(fires);
            // The expected bus is read from the route row, and a relayed firing fails even on the
            // right bus.
            Assert.All(fires, f => Assert.Equal((route.FiredOn.ToString(), false), (f.Bus, f.Relayed)));
            var deliveries = recorder.Deliveries.Where(d => d.EventType == type).ToList();
            Assert.All(deliveries, d => Assert.False(d.CatchAll, d.ToString()));
            // Class and bus must match in the same row entry. An event with no deliveries passes,
            // as only firings are required.
            Assert.All(deliveries, d => Assert.Contains(route.Listeners,
                l => l.Class == Playing(ClassOf(d.Listener)) && l.Bus.ToString() == d.Bus));
        }
    }
}
