/*
 * Exercises TravelerSpawningSystem, which reads the waiting flags in TravelerData and the markers
 * in view, then requests, removes or moves the merchant. The constructor places a player and three
 * markers; tests choose what is seen with View, set flags through State and advance frames. No
 * stage spawner runs here, so Requests reads the queued Spawn entities and Arrive builds a cart
 * and its character by hand. Structural changes are queued and played back a frame later, which is
 * why most checks follow the two steps of Frame.
 */
using System.Numerics;
using Engine.Assets;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Kestrune.ECSRenderProxy.Math;
using Wyldra.AIAgent;
using Wyldra.AIAgent.Movement;
using Wyldra.Damage;
using Wyldra.Dialogue;
using Wyldra.ECS;
using Wyldra.MysteriousTraveler;
using Wyldra.Stage;
using Wyldra.Stage.Spawning;
using Wyldra.StageBuilding;
using Wyldra.Tests.Movement;

namespace Wyldra.Tests.MysteriousTraveler;

public sealed class TravelerSpawningSystemTests : WorldFixture
{
    /// <summary>
    /// The three spots differ in both coordinates, so a position alone tells which marker was used.
    /// </summary>
    private static readonly Vector3 SpotA = new(10f, 4f, 0f);
    private static readonly Vector3 SpotB = new(30f, 20f, 0f);
    private static readonly Vector3 SpotC = new(-12f, 8f, 0f);

    private readonly TravelerData _data;
    /// <summary>
    /// Kept in a field so that tests can read RememberedSpeakCount, which lives on the system and
    /// not in TravelerData.
    /// </summary>
    private readonly TravelerSpawningSystem _system = new();
    private readonly Entity _a;
    private readonly Entity _b;
    private readonly Entity _c;

    public TravelerSpawningSystemTests()
    {
        var config = new TravelerConfig { Name = TravelerConfig.AssetName };
        DataAssetJson.Populate(config, """{ "travelerDataConstant": { "TravelerBuildingId": "BU_Traveler", "RequiredHitsToEnterCombat": 3 } }""");
        config.InjectIntoWorld(World, AllocatorKind.Persistent);
        _data = Manager.CreateSingleton<TravelerData>();
        // A spawn request carries the player's stage, so the player needs a StageId before a
        // merchant can be requested on Grassland.
        var player = CreateAt(Vector3.Zero, typeof(PlayerTag), typeof(StageId));
        Get<StageId>(player).Value = H("Grassland");
        _a = CreateAt(SpotA, typeof(TravelerLocationMarkerConstantsData));
        _b = CreateAt(SpotB, typeof(TravelerLocationMarkerConstantsData));
        _c = CreateAt(SpotC, typeof(TravelerLocationMarkerConstantsData));
        Run(new DestroyEntityCommandBufferSystem(), _system);
    }

    private static Id H(string id) => MapToIdAttribute.MapType(id);

    /// <summary>
    /// Returned by reference, so assignments through it change the singleton's own state and not a
    /// copy.
    /// </summary>
    private ref TravelerData.TravelerDataState State => ref _data.State;

    /// <summary>
    /// The arguments are the complete set in view: a marker not passed loses its tag, and View()
    /// clears all three. The HasComponent checks prevent adding a tag twice or removing one that is
    /// absent.
    /// </summary>
    private void View(params Entity[] inView)
    {
        foreach (var marker in new[] { _a, _b, _c })
        {
            bool seen = inView.Contains(marker);
            if (seen && !Manager.HasComponent<InViewTag>(marker)) Manager.AddComponent<InViewTag>(marker);
            if (!seen && Manager.HasComponent<InViewTag>(marker)) Manager.RemoveComponent<InViewTag>(marker);
        }
    }

    // Two frames: the system's own, and the next one's playback of what it queued.
    private void Frame()
    {
        Host.Step();
        Host.Step();
    }

    /// <summary>
    /// The entity is returned with its request because tests also read the greeting and dialogue
    /// components placed on it.
    /// </summary>
    private List<(Entity Entity, SpawnState Request)> Requests() =>
        [.. Manager.GetComponentQuery<Spawn>().GetEntities().Select(e => (e, Get<Spawn>(e).Value))];

    /// <summary>
    /// Sets what the system finds at nightfall. With spotInView true, the spots must first go out
    /// of view before a merchant may appear.
    /// </summary>
    private void Nightfall(bool spotInView = false)
    {
        State.WaitingToSpawnTraveler = true;
        State.TravelerLocationSpotWasInView = spotInView;
    }

    // What the stage spawner makes of a request: the cart, with its character linked.
    private (Entity Cart, Entity Character) Arrive(Vector3 at, int speakCount = 0)
    {
        var cart = CreateAt(at, typeof(MysteriousTravelerEntityConstantsData), typeof(BuildingLinkedEntities), typeof(EntityDialogueState));
        Get<EntityDialogueState>(cart).State.SpeakCount = speakCount;
        // The character starts one unit to the right of the cart and carries the home, wander and
        // seek positions that have to follow it when the merchant moves.
        var character = CreateAt(at + Vector3.UnitX, typeof(MysteriousTravelerEntityConstantsData), typeof(AIAgentHomePosition), typeof(Wander), typeof(SeekPosition));
        Get<BuildingLinkedEntities>(cart).LinkedEntities.Add(new EntityId(character.Id));
        // A requested merchant counts as active, so one built by hand must be marked the same way.
        State.IsActive = true;
        return (cart, character);
    }

    [Fact]
    public void A_spot_already_in_view_at_nightfall_must_leave_the_view_before_the_merchant_appears_at_the_next_spot_seen()
    {
        // Leftovers of a hostile night: the greeting flag is handed to the new merchant, while the
        // state type and hit count are reset to Friendly and 0.
        State.UseWasHostileGreeting = true;
        State.FriendlyHitCount = 2;
        State.TravelerStateType = TravelerStateTypes.Hostile;
        View(_a);
        Nightfall(spotInView: true);

        Frame();
        Assert.Empty(Requests());
        // An empty view ends the wait for the spot that was visible at nightfall, so the next spot
        // seen counts.
        View();
        Frame();
        // With two spots in view there is still one request, placed at SpotB.
        View(_b, _c);
        Frame();

        var (traveler, request) = Assert.Single(Requests());
        Assert.Equal(new StageObjectTypeId(H("BU_Traveler"), StageObjectClassIds.BUILDING), request.TypeId);
        Assert.Equal((SpotB, H("Grassland"), SpawnTypes.Direct, false), (request.Position, request.StageId, request.SpawnType, (bool)request.FlipHorizontal));
        Assert.True(Get<BuildingGreetingDialogueData>(traveler).Value.UseWasHostileGreeting);
        // No earlier merchant has left, so there is no speak count to carry over.
        Assert.Equal(0, Get<EntityDialogueState>(traveler).State.SpeakCount);
        Assert.Equal((false, true, TravelerStateTypes.Friendly, 0), (State.WaitingToSpawnTraveler, State.IsActive, State.TravelerStateType, State.FriendlyHitCount));
        Assert.True(State.TravelerLocationSpotWasInView);

        // The view empties and SpotC is then seen, but the waiting flag was cleared by the first
        // request, so no second one is made.
        View();
        Frame();
        View(_c);
        Frame();
        Assert.Single(Requests());
    }

    [Theory]
    // cart in view, a spot in view, leaves
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(true, true, false)]
    [InlineData(false, false, true)]
    public void At_daybreak_the_merchant_leaves_only_when_neither_it_nor_any_spot_is_in_view(bool cartInView, bool spotInView, bool leaves)
    {
        var (cart, character) = Arrive(SpotA, speakCount: 4);
        if (cartInView) Manager.AddComponent<InViewTag>(cart);
        if (spotInView) View(_a);
        State.WaitingToDespawnTraveler = true;

        Frame();

        Assert.Equal(!leaves, Manager.Exists(cart));
        Assert.Equal(!leaves, Manager.Exists(character));
        // While anything is in view both flags stay set, so the request to leave remains open for
        // later frames.
        Assert.Equal((!leaves, !leaves), (State.IsActive, State.WaitingToDespawnTraveler));
        // The speak count is remembered only when the cart actually leaves; until then the system
        // still holds 0.
        Assert.Equal(leaves ? 4 : 0, _system.RememberedSpeakCount);
    }

    [Fact]
    public void Nothing_leaves_without_a_request_to_and_the_speak_count_carries_over_to_the_next_appearance()
    {
        var (cart, _) = Arrive(SpotA, speakCount: 3);

        // Nothing is in view, yet the cart stays, because being unseen is not enough without the
        // despawn flag.
        Frame();
        Assert.True(Manager.Exists(cart));

        State.WaitingToDespawnTraveler = true;
        Frame();
        Assert.False(Manager.Exists(cart));

        Nightfall();
        View(_b);
        Frame();
        var (traveler, _) = Assert.Single(Requests());
        // The count of 3 came from the removed cart and reached the new request through the
        // system's memory.
        Assert.Equal(3, Get<EntityDialogueState>(traveler).State.SpeakCount);
    }

    [Fact]
    public void Out_of_view_the_merchant_follows_to_a_spot_alone_in_view_and_never_back_to_the_last_one_used()
    {
        var (cart, character) = Arrive(SpotA);

        // Two spots in view at once give no single target, so the merchant stays where it is.
        View(_b, _c);
        Frame();
        Assert.Equal(SpotA, cart.SceneObject!.Position);

        View(_b);
        Frame();
        // The character lands exactly on the spot and loses its one-unit offset from the cart.
        Assert.Equal((SpotB, SpotB), (cart.SceneObject!.Position, character.SceneObject!.Position));
        // These positions steer the character; left at SpotA they would still refer to the place
        // it was moved from.
        Assert.Equal((SpotB, SpotB, SpotB), (Get<AIAgentHomePosition>(character).Value, Get<Wander>(character).State.Origin, Get<SeekPosition>(character).State.Position));
        // The move tags both entities as in view, which keeps them from being moved again. The
        // test has to take the tags off by hand to continue.
        Assert.True(Manager.HasComponent<InViewTag>(cart) && Manager.HasComponent<InViewTag>(character));
        Assert.True(cart.SceneObject!.ActiveSelf);

        // Back out of view, the same spot alone in view again is no new spot.
        Manager.RemoveComponent<InViewTag>(cart);
        Manager.RemoveComponent<InViewTag>(character);
        // The cart is put at SpotC by hand, so an unwanted second move to SpotB would show in its
        // position.
        cart.SceneObject!.Position = SpotC;
        View(_b);
        Frame();
        Assert.Equal(SpotC, cart.SceneObject!.Position);

        // Only the most recent spot is excluded. SpotB was the last one used, so SpotA is allowed
        // again although the cart began there.
        View(_a);
        Frame();
        Assert.Equal(SpotA, cart.SceneObject!.Position);
    }

    [Fact]
    public void A_merchant_in_view_or_gone_for_the_night_does_not_move()
    {
        var (cart, _) = Arrive(SpotA);
        Manager.AddComponent<InViewTag>(cart);
        View(_b);
        Frame();
        Assert.Equal(SpotA, cart.SceneObject!.Position);

        Manager.RemoveComponent<InViewTag>(cart);
        // The cart is unseen and SpotB is alone in view, which would allow a move; the cleared
        // IsActive flag is what prevents it.
        State.IsActive = false;
        Frame();
        Assert.Equal(SpotA, cart.SceneObject!.Position);
    }

    [Fact]
    public void A_static_merchant_loses_its_tag_first_and_moves_a_frame_later_out_of_its_old_grid_cells_into_the_new_ones()
    {
        var (cart, _) = Arrive(SpotA);
        var grid = Manager.GetOrCreateSingleton<SpatialGrid>();
        var size = new Vector2(1.6f, 1.6f);
        var oldCells = InViewUtility.GetGridLocation(SpotA, size);
        Manager.AddComponent<RenderProxySize>(cart).Value = size;
        // The test enters the cart into the grid itself, so that the move has old cells to clear.
        Manager.AddComponent<SpatialGridLocation>(cart).Value = oldCells;
        SpatialGridLocation.AddToCells(grid, cart, oldCells);
        Manager.AddComponent<StaticTag>(cart);
        View(_b);

        // One step only: removal of StaticTag is queued but not yet played back, so the cart must
        // still be at SpotA.
        Host.Step();
        Assert.Equal(SpotA, cart.SceneObject!.Position);
        Frame();

        var newCells = InViewUtility.GetGridLocation(SpotB, size);
        Assert.Equal(SpotB, cart.SceneObject!.Position);
        Assert.False(Manager.HasComponent<StaticTag>(cart));
        Assert.Equal(newCells, Get<SpatialGridLocation>(cart).Value);
        // A grid cell may be null when nothing has been stored in it, which counts as empty here.
        Assert.DoesNotContain(cart, grid.EntityGrid[oldCells.Min.X, oldCells.Min.Y] ?? []);
        // Both the lowest and the highest cell are checked, because the cart's size can spread it
        // over several cells.
        Assert.Contains(cart, grid.EntityGrid[newCells.Min.X, newCells.Min.Y]!);
        Assert.Contains(cart, grid.EntityGrid[newCells.Max.X, newCells.Max.Y]!);
    }

    [Fact]
    public void A_dead_merchant_neither_appears_leaves_nor_moves_and_a_killed_one_counts_as_gone()
    {
        var (cart, character) = Arrive(SpotA);
        State.TravelerStateType = TravelerStateTypes.Dead;
        State.WaitingToDespawnTraveler = true;
        // Spawn, despawn and move are all invited at once, so only the Dead state can explain why
        // nothing happens.
        Nightfall();
        View(_b);

        Frame();

        Assert.Empty(Requests());
        Assert.Equal(SpotA, cart.SceneObject!.Position);
        Assert.True(Manager.Exists(cart));
        // SpotB is in view but the flag keeps the false set by Nightfall, so a dead merchant also
        // stops the tracking of spots.
        Assert.False(State.TravelerLocationSpotWasInView);

        // Friendly again, a killed cart is no merchant to move or to send away.
        State.TravelerStateType = TravelerStateTypes.Friendly;
        State.WaitingToSpawnTraveler = false;
        // With no spot and no cart in view the merchant would normally leave. The Killed tag takes
        // it out of consideration, so the entities remain and the despawn flag stays set.
        Manager.AddComponent<Killed>(cart);
        Manager.AddComponent<Killed>(character);
        View();
        Frame();
        Assert.True(Manager.Exists(cart));
        Assert.True(State.WaitingToDespawnTraveler);
    }
}
