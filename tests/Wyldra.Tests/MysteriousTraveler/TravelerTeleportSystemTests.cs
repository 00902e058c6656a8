/*
 * Tests how TravelerTeleportSystem brings the player back to camp once TeleportPlayerTag is put on
 * the TravelerData singleton. The constructor builds the shared scene: a player at Shop, the
 * singleton, a two-state gameplay machine and the system, which takes its waits from the host
 * loop. The first test adds the tag and advances the host in 0.1-second steps, checking hiding,
 * state change and announcement first and the move last. The second runs frames without the tag
 * and expects no change.
 */
using System.Numerics;
using Kestrune.ECSConfig;
using Kestrune.FSM;
using Testing.Events;
using Wyldra.ECS;
using Wyldra.Events;
using Wyldra.MysteriousTraveler;
using Wyldra.Player;
using Wyldra.Stage;
using Wyldra.Tests.Movement;

namespace Wyldra.Tests.MysteriousTraveler;

public sealed class TravelerTeleportSystemTests : WorldFixture
{
    private const string InStage = "inStage";
    private static readonly Vector3 Shop = new(40f, 12f, 0f);
    private static readonly Vector3 Camp = new(6f, -3f, 0.5f);

    /// <summary>
    /// The only transition leads into RespawnState, so the request must arrive while the machine is
    /// in InStage.
    /// </summary>
    private readonly StateMachine _gameplay = new StateMachine("gameplay")
        .AddState(new State(InStage)).AddState(new State(TravelerTeleportSystem.RespawnState))
        .AddTransition(InStage, TravelerTeleportSystem.RespawnState)
        .SetStartState(InStage);
    private readonly GameBuses _buses = new();
    private readonly Kestrune.ECS.Entity _player;
    private readonly Kestrune.ECS.Entity _record;

    public TravelerTeleportSystemTests()
    {
        Host.EnterMainThread();
        _gameplay.StartStateMachine();
        _player = CreateAt(Shop, typeof(PlayerTag));
        Manager.CreateSingleton<TravelerData>();
        Manager.TryGetSingletonEntity<TravelerData>(out _record);
        Run(new DestroyEntityCommandBufferSystem(),
            new TravelerTeleportSystem(new Gameplay(_gameplay), _buses.Gameplay, Host.Host.Loop.Waits));
    }

    private sealed class Gameplay(StateMachine machine) : IGameplayStateMachine
    {
        public StateMachine StateMachine { get; } = machine;
    }

    public static TheoryData<bool> Markers => new() { true, false };

    [Theory]
    [MemberData(nameof(Markers))]
    public void The_return_to_camp_hides_the_player_through_respawn_and_a_quarter_second_of_real_time_then_shows_it_at_the_marker(bool marker)
    {
        // With no marker entity the player is expected at Vector3.Zero, which differs from Shop,
        // so a missing move would still show.
        if (marker) CreateAt(Camp, typeof(PlayerRespawnMarkerConstantsData));
        using var recorder = _buses.Record();
        Manager.AddComponent<TeleportPlayerTag>(_record);

        Host.Step(0.1f);

        Assert.False(_player.SceneObject!.ActiveSelf);
        Assert.Equal(TravelerTeleportSystem.RespawnState, _gameplay.CurrentState?.Name);
        var deal = (ServicePurchasedEvent)Assert.Single(recorder.OwnFires).Event;
        Assert.Equal((true, default(Id), default(Id)), (deal.TeleportService, deal.ServiceTypeId, deal.ServiceId));
        Host.Step(0.1f);
        Assert.False(Manager.HasComponent<TeleportPlayerTag>(_record));
        Assert.False(_player.SceneObject!.ActiveSelf);
        Assert.Equal(Shop, _player.SceneObject!.Position);

        // After the hiding step, the second step makes 0.1 seconds and these two make 0.3, which
        // is past the quarter second. Larger steps earlier would break the checks that the player
        // is still hidden at Shop.
        Host.Step(0.1f);
        Host.Step(0.1f);

        Assert.True(_player.SceneObject!.ActiveSelf);
        Assert.Equal(marker ? Camp : Vector3.Zero, _player.SceneObject!.Position);
        // Counted again at the end because the move itself must not announce a second purchase.
        Assert.Single(recorder.OwnFires);
    }

    [Fact]
    public void Without_a_request_nothing_moves_and_nothing_is_announced()
    {
        using var recorder = _buses.Record();

        Host.RunFrames(5);

        Assert.True(_player.SceneObject!.ActiveSelf);
        Assert.Equal(InStage, _gameplay.CurrentState?.Name);
        Assert.Empty(recorder.Fires);
    }
}
