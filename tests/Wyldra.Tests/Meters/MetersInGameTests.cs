using Engine.Input;
using Testing;
using Engine.Rendering;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Damage;
using Wyldra.DrinkingWater;
using Wyldra.Gameplay;
using Wyldra.Meters;
using Wyldra.Stage;

namespace Wyldra.Tests.Meters;

/// <summary>The meters over the real start-up on the first stage, with the development keys.</summary>
[LongCases]
public sealed class MetersInGameTests : IDisposable
{
    private static readonly Id Hunger = MapToIdAttribute.MapType("MT_Hunger");
    private static readonly Id Thirst = MapToIdAttribute.MapType("MT_Thirst");

    private readonly GameStartup _game;

    public MetersInGameTests()
    {
        _game = GameStartup.NewGame(developmentFeatures: true);
    }

    public void Dispose() => _game.Dispose();

    private EntityManager Entities => _game.Resolve<World>().EntityManager;

    private MeterValues Meters => Entities.GetSingleton<MeterValues>();

    private Entity Player => Entities.TryGetSingletonEntity<PlayerTag>(out var player, includeInactive: true) ? player : Entity.NULL;

    private float Fraction => _game.Resolve<PostProcessProfile>().GetOrAdd<PP_DesaturationPPSSettings>().Fraction;

    private void Press(Key key)
    {
        _game.Host.Host.KeyboardDevice.Tap(key);
        _game.Host.Step();
    }

    private void RunSeconds(double seconds) => _game.Host.RunFrames((int)Math.Round(seconds * 60));

    [Fact]
    public void The_meters_drain_at_the_medium_rate_and_m_drops_both_to_ten_which_greys_the_screen()
    {
        float hunger = Meters.Value[Hunger], thirst = Meters.Value[Thirst];
        RunSeconds(2);
        Assert.Equal(hunger - 0.4f, Meters.Value[Hunger], 1);
        Assert.Equal(thirst - 0.5f, Meters.Value[Thirst], 1);
        Assert.Equal(0f, Fraction);
        Assert.False(_game.Host.Host.Surface.ScreenPass.IsKeywordEnabled(UberShaderNames.DesaturationKeyword));

        Press(Key.M);
        Assert.Equal((10f, 10f), (Meters.Value[Hunger], Meters.Value[Thirst]));
        RunSeconds(0.5);
        float early = Fraction;
        RunSeconds(2);

        Assert.InRange(early, 0.05f, Fraction - 0.01f);
        Assert.InRange(Fraction, 0.7f, 0.8f);
        // The frame drew the world through the pass with that value; the overlay stays out of it.
        var surface = _game.Host.Host.Surface;
        Assert.True(surface.ScreenEffectsDrawn);
        Assert.True(surface.ScreenPass.IsKeywordEnabled(UberShaderNames.DesaturationKeyword));
        Assert.Equal(Fraction, surface.ScreenPass.Floats[UberShaderNames.DesaturationFraction]);
        Assert.Contains(Engine.Diagnostics.DiagnosticsPanel.Snapshot(), l => l.Contains("MT_Hunger 9.", StringComparison.Ordinal));
    }

    [Fact]
    public void At_zero_hunger_the_player_starves_a_point_every_two_seconds_and_the_last_tick_kills_by_starvation()
    {
        Meters.Value[Hunger] = 0f;
        var health = Entities.GetComponent<Health>(Player);
        float start = health.Value;

        RunSeconds(4.1);
        Assert.Equal(start - 3f, health.Value);

        object? death = null;
        _game.Resolve<IGameplayFSM>().StateMachine.RegisterOnStateEntered(GameplayStates.PlayerDeath, payload => death = payload);
        health.Value = 1f;
        _game.RunUntil(() => death is not null);

        var killed = Assert.IsType<Killed.KilledState>(death);
        Assert.Equal(Hash.From("DD_Starvation"), killed.DeathTypeId.Value);
    }

    [Fact]
    public void After_m_a_walk_down_to_the_south_east_shore_drinks_every_two_seconds_and_each_drink_adds_25_thirst()
    {
        var drinks = new List<(long Frame, float Thirst, float Fill)>();
        _game.Buses.Gameplay.Listen<DrinkWaterEvent>(e => drinks.Add((_game.Host.Frame, Meters.Value[Thirst], e.MeterFillAmount)));
        Press(Key.M);

        // The camp is far up the grid's y axis; the water fills the rows below y = 4, the sand strip above it. Right
        // and Down together walk straight toward low y, and the tracker's cell stands one step up every axis from
        // the block underfoot, so y = 5 is the sand row at the water's edge.
        var keyboard = _game.Host.Host.KeyboardDevice;
        keyboard.Press(Key.Right);
        keyboard.Press(Key.Down);
        for (int i = 0; i < 1200 && Cell.Y > 5; i++) _game.Host.Step();
        keyboard.Release(Key.Right);
        keyboard.Release(Key.Down);
        Assert.True(Cell.Y == 5, $"the player is at {Player.SceneObject!.Position}, cell {Cell}");
        float arrived = Meters.Value[Thirst];
        Assert.InRange(arrived, 5f, 10f);

        RunSeconds(9);

        // The first drink comes at once (the delay has long passed), then one every 2 s with the drain held off,
        // each announced with the fill it left, until thirst is full.
        Assert.Equal(4, drinks.Count);
        Assert.Equal(arrived + 25f, drinks[0].Thirst, 1);
        for (int i = 1; i < 3; i++)
        {
            Assert.InRange(drinks[i].Frame - drinks[i - 1].Frame, 118, 122);
            Assert.Equal(25f, drinks[i].Thirst - drinks[i - 1].Thirst, 2);
        }
        Assert.All(drinks, d => Assert.Equal(d.Thirst / 100f, d.Fill, 3));
        Assert.Equal(100f, Meters.Value[Thirst]);
    }

    private Int3 Cell => Entities.GetComponent<LastTilePositionTracker>(Player).Value;
}
