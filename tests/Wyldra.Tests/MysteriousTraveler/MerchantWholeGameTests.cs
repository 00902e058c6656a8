/*
 * Plays a new game up to the first night and through a visit to the travelling merchant.
 * MeetTheMerchant brings on the night and moves the player until a cart appears, OpenShop talks to
 * the merchant until the shop panel is visible, and the tests then check the offers, a purchase
 * and the trip back to camp. Nearly all waiting is done with RunUntil on game state, because the
 * moment at which a cart, a button or a panel appears is not fixed. Results are read from the
 * world's components, the shop panel and the recorded events.
 */
using System.Numerics;
using Engine.Input;
using Engine.UI;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Kestrune.FSM;
using Testing;
using Testing.Events;
using Wyldra.DayNight;
using Wyldra.GameMode;
using Wyldra.Inventory;
using Wyldra.Localization;
using Wyldra.Movement;
using Wyldra.MysteriousTraveler;
using Wyldra.Player;
using Wyldra.Stage;
using Wyldra.StageBuilding;
using Wyldra.Types;
using Wyldra.UI.Gameplay;
using Wyldra.Tests.Gameplay;
using Wyldra.UI.Views;
using Wyldra.Tests.UI.TouchInteraction;

namespace Wyldra.Tests.MysteriousTraveler;

/// <summary>
/// A new game on Grassland into its first night: the player walks until a merchant's spot comes into view, talks to
/// the merchant, buys from the stand-in shop and takes the return to camp. Time is stepped.
/// </summary>
[LongCases]
public sealed class MerchantWholeGameTests : IDisposable
{
    private const float Step = 0.1f;

    // The stand-in panel hears the deals as the merchant's screen would.
    private static readonly Dictionary<string, string> StandsFor = new() { [nameof(BuildingStandInView)] = "MysteriousTravelerView" };

    private readonly TempDataDir _data = new();
    private readonly GameStartup _game;
    private readonly CampPlay _play;

    public MerchantWholeGameTests()
    {
        _game = new GameStartup(data: _data);
        _game.Host.EnterMainThread();
        _play = new CampPlay(_game, Step);
    }

    public void Dispose()
    {
        // The game goes first because it was started on this data directory, which must still be
        // there while it shuts down.
        _game.Dispose();
        _data.Dispose();
    }

    private string State => _play.State;

    private EntityManager Entities => _game.Resolve<World>().EntityManager;

    private ViewHandler Views => _game.Resolve<ViewHandler>();

    private static Id H(string id) => MapToIdAttribute.MapType(id);

    private Entity Player()
    {
        Assert.True(Entities.TryGetSingletonEntity<PlayerTag>(out var player));
        return player;
    }

    private TravelerData Record => Entities.GetSingleton<TravelerData>();

    private List<Entity> Carts() =>
        [.. Entities.GetComponentQuery<BuildingId>().GetEntities().Where(e => Entities.GetComponent<BuildingId>(e).Value == H("BU_Traveler"))];

    /// <summary>
    /// The z of the argument is ignored and the player keeps its own height. The move is a Teleport
    /// request that a later frame carries out, hence the five frames before returning.
    /// </summary>
    private void MoveTo(Vector3 at)
    {
        var player = Player();
        Entities.AddComponent<Teleport>(player).Position = at with { Z = player.SceneObject!.Position.Z };
        _game.Host.RunFrames(5, Step);
    }

    private Entity[] Spots() => Entities.CreateQuery().WithAll<TravelerLocationMarkerConstantsData>().Build().GetEntities();

    private bool AnySpotInView() => Spots().Any(e => Entities.HasComponent<InViewTag>(e));

    private int Held(string item) => Entities.GetSingleton<InventoryData>().GetItemAmount(H(item)).Value;

    /// <summary>Nightfall; the player walks out of sight of every spot, then to the nearest spot, which the view turns in.</summary>
    private Entity MeetTheMerchant()
    {
        _game.StartNewGame();
        // Skipping to the end of the half brings nightfall, but the merchant is only ready once
        // its record says that it is waiting to spawn.
        Entities.GetSingleton<DayNightData>().SkipToEndOfHalf();
        _game.RunUntil(() => Record.State.WaitingToSpawnTraveler);
        // Grassland's spots are seen from most of the island; its southern shore is out of sight of all three.
        var places = new[] { Player().SceneObject!.Position, new Vector3(6f, 6.5f, 1f) };
        // A spot in view that stops being seen is let go of at the view's next full check, every 120th frame.
        var clear = places.First(place =>
        {
            MoveTo(place);
            _game.Host.RunFrames(InViewSystem.ForcedFrameInterval, Step);
            return !AnySpotInView();
        });
        _game.Host.RunFrames(2, Step);
        // The merchant must not have appeared yet, otherwise the walk that follows would prove
        // nothing.
        Assert.False(Record.State.TravelerLocationSpotWasInView);
        Assert.Empty(Carts());

        // The spot nearest to the hiding place is approached, and the player stops 1.4 units
        // beside it in y and not on top of it.
        var spot = Spots().MinBy(e => Vector3.Distance(e.SceneObject!.Position, clear))!.SceneObject!.Position;
        MoveTo(spot + new Vector3(0f, 1.4f, 0f));
        _game.RunUntil(() => Carts().Count == 1);
        var cart = Carts()[0];
        var at = cart.SceneObject!.Position;
        // The cart may stand at another spot that came into view on the way, so any spot in view
        // is accepted. Only x and y are compared, as the heights may differ.
        Assert.Contains(Spots().Where(e => Entities.HasComponent<InViewTag>(e)), e => new Vector2(e.SceneObject!.Position.X, e.SceneObject.Position.Y) == new Vector2(at.X, at.Y));
        // If the cart chose another spot, the player goes on to it, since the touch button needs
        // the player nearby.
        if (Vector2.Distance(new(at.X, at.Y), new(spot.X, spot.Y)) > 0.01f) MoveTo(at + new Vector3(0f, 1.4f, 0f));
        return cart;
    }

    private View OpenShop()
    {
        // Space acts on the nearest touch target, so pressing it before the cart is that target
        // would not start the conversation.
        _game.RunUntil(() => _game.NearestTouchTarget() == Carts()[0]);
        _play.Press(Key.Space);
        _game.RunUntil(() => State == "gameplay.dialogue");
        var conversation = _play.ReadConversation();
        _game.RunUntil(() => State == "gameplay.mysterious_traveler");
        var panel = Views.GetView(BuildingStandInView.ViewName)!;
        // The state changes before the panel is necessarily shown, so its visibility is awaited
        // separately before anyone clicks on it.
        _game.RunUntil(() => Views.VisibleViews.Contains(panel));
        Assert.NotEmpty(conversation);
        return panel;
    }

    [Fact]
    public void At_night_the_merchant_appears_at_a_spot_the_camera_turns_into_view_and_opens_its_shop_after_its_introduction()
    {
        var cart = MeetTheMerchant();
        Assert.True(Record.State.IsActive);
        Assert.True(Entities.TryGetComponent<BuildingLinkedEntities>(cart, out var links) && links.LinkedEntities.Length > 0);

        // The cart's touch button comes up once the cart is seen in view.
        _game.RunUntil(() => _game.NearestTouchTarget() == cart);
        _play.Press(Key.Space);
        _game.RunUntil(() => State == "gameplay.dialogue");
        // The conversation is stepped through here and not by OpenShop, because its exact two
        // lines are part of what is tested.
        Assert.Equal(["Dialogue.DLG_Traveler.Introduction.1".Localise(), "Dialogue.DLG_Traveler.Introduction.2".Localise()], _play.ReadConversation());
        _game.RunUntil(() => State == "gameplay.mysterious_traveler");
        var panel = Views.GetView(BuildingStandInView.ViewName)!;
        _game.RunUntil(() => Views.VisibleViews.Contains(panel));

        Assert.Equal("Building.BU_Traveler.Name".Localise(), panel.Q<TextElement>(BuildingStandInView.NameLabel)!.text);
        int offers = Record.State.ActiveServices!.Count;
        // The number of offers can vary, so a range is checked and one buy button is then expected
        // for each index from 0 up.
        Assert.InRange(offers, 1, 4);
        for (int i = 0; i < offers; i++) Assert.NotNull(panel.Q<Button>(BuildingStandInView.BuyButtonPrefix + i));
        Assert.NotNull(panel.Q<Button>(BuildingStandInView.ReturnToCampButtonName));
        Assert.True(!_game.Host.Log.Errors.Any(), string.Join("\n", _game.Host.Log.Errors));
    }

    [Fact]
    public void Coins_buy_tonights_supplies_and_the_return_to_camp_puts_the_player_at_the_respawn_marker()
    {
        MeetTheMerchant();
        var commands = Entities.GetSingleton<InventoryCommandBuffer>();
        // Coins go in through the game's own command buffer, which needs a few frames to be
        // applied. Twenty are given before the shop opens.
        commands.AddCommand(InventoryCommand.AddItem(H("IT_Resource_Coins"), new Quantity(20), StackLocation.ItemSlot(3)));
        _game.Host.RunFrames(3, Step);
        // The index has two uses: it finds the service in tonight's list and it is the suffix of
        // the matching buy button.
        var supplies = Record.State.ActiveServices!.FindIndex(s => s.ServiceTypeId == H("ST_Items"));
        var service = _game.Resolve<TravelerConfig>().FindServiceConstants(Record.State.ActiveServices![supplies].ServiceId);
        var reward = _game.Resolve<ItemConfig>().FindRewardItemsConstant(service.ServiceReward.RewardIds![0].RewardId).RewardedItems![0].ItemId;
        // The amount is taken before buying, so that items the player already holds do not disturb
        // the check for one more.
        int before = Held(reward);
        var panel = OpenShop();
        var buses = _game.Buses;
        // Recording starts once the shop is open, so the events of the walk and the conversation
        // stay out of it.
        using var recorder = new EventRecorder(buses.Gameplay, buses.Global, buses.Save);

        _play.Click(panel.Q(BuildingStandInView.BuyButtonPrefix + supplies)!);
        _game.RunUntil(() => Held(reward) == before + 1);

        Assert.Equal(20 - service.ServiceCostAmount.Value, Held("IT_Resource_Coins"));
        // This has to come before the return to camp, which fires a second purchase event and
        // would break the check for a single one.
        AssertRoute(recorder);

        _play.Click(panel.Q(BuildingStandInView.ReturnToCampButtonName)!);
        _game.RunUntil(() => State == "gameplay.inStage");
        Assert.True(Entities.TryGetSingletonEntity<PlayerRespawnMarkerConstantsData>(out var marker));
        var at = Player().SceneObject!.Position;
        // The height is left out, since only the place on the ground has to match the marker.
        Assert.Equal(new Vector2(marker.SceneObject!.Position.X, marker.SceneObject.Position.Y), new Vector2(at.X, at.Y));
        Assert.True(Player().SceneObject!.ActiveSelf);
        // The return to camp is a purchase like the supplies, which makes two.
        Assert.Equal(2, recorder.Count<ServicePurchasedEvent>());
        Assert.True(!_game.Host.Log.Errors.Any(), string.Join("\n", _game.Host.Log.Errors));
    }

    /// <summary>The deal went out on the gameplay bus only, to listeners its route row lists.</summary>
    private static void AssertRoute(EventRecorder recorder)
    {
        var route = EventRoutes.Of<ServicePurchasedEvent>();
        var fire = Assert.Single(recorder.Fires, f => f.Type == typeof(ServicePurchasedEvent));
        Assert.Equal((route.FiredOn.ToString(), false), (fire.Bus, fire.Relayed));
        var deliveries = recorder.Deliveries.Where(d => d.EventType == typeof(ServicePurchasedEvent)).ToList();
        // One known listener must have been reached; with no deliveries at all, the check on all
        // of them below would pass without testing anything.
        Assert.Contains(deliveries, d => Playing(d.Listener) == "GameplayStatisticsListener");
        // The class and the bus must match in the same route entry, so a listed class that hears
        // the event on another bus still fails.
        Assert.All(deliveries, d => Assert.Contains(route.Listeners, l => l.Class == Playing(d.Listener) && l.Bus.ToString() == d.Bus));
    }

    /// <summary>
    /// Cuts a listener's name at its first dot to get the class, and keeps a name without a dot
    /// whole. A name starting with "BuildingStandInView." therefore becomes MysteriousTravelerView,
    /// the class that the route lists, and a class not in StandsFor is returned as it is.
    /// </summary>
    private static string Playing(string listener)
    {
        int dot = listener.IndexOf('.', StringComparison.Ordinal);
        var cls = dot < 0 ? listener : listener[..dot];
        return StandsFor.TryGetValue(cls, out var screen) ? screen : cls;
    }
}
