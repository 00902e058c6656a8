/*
 * Measures how much hunger a new game loses over equal spans by day, by night and by day again,
 * and compares the three losses. HungerLost runs the frames of one span, and NextHalfOfTheDay
 * moves the clock between spans. The measurements share one running game, so their order matters.
 */
using Engine.Input;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.DayNight;
using Wyldra.Meters;

namespace Wyldra.Tests.Meters;

/// <summary>A new game on Grassland: the night's chill makes the player hungrier, from nightfall until dawn.</summary>
[LongCases]
public sealed class NightHungerWholeGameTests : IDisposable
{
    private static readonly Id Hunger = MapToIdAttribute.MapType("MT_Hunger");
    // What the night adds to the day's drain, a second, at every difficulty.
    private const float NightExtra = 0.05f;
    private const double Seconds = 4;

    private readonly TempDataDir _data = new();
    private readonly GameStartup _game;

    public NightHungerWholeGameTests()
    {
        _game = GameStartup.NewGame(developmentFeatures: true, data: _data);
    }

    public void Dispose()
    {
        // The game goes first because it was started on the data directory that is removed next.
        _game.Dispose();
        _data.Dispose();
    }

    private EntityManager Entities => _game.Resolve<World>().EntityManager;

    private TimeOfDay Now => Entities.GetSingleton<DayNightData>().TimeOfDay;

    private float HungerLost()
    {
        var meters = Entities.GetSingleton<MeterValues>();
        float before = meters.Value[Hunger];
        // Rounding keeps a quotient that lands just under a whole number from losing a frame, so
        // the spans stay equally long.
        _game.Host.RunFrames((int)Math.Round(Seconds / Engine.Hosting.HeadlessHost.DefaultDelta));
        return before - meters.Value[Hunger];
    }

    private void NextHalfOfTheDay()
    {
        // The old phase is kept so the wait can end on the change itself; the two frames after it
        // keep the switch out of the next measurement.
        var was = Now;
        _game.Host.Host.KeyboardDevice.Tap(Key.F5);
        _game.RunUntil(() => Now != was);
        _game.Host.RunFrames(2);
    }

    [Fact]
    public void Hunger_drains_faster_by_night_only()
    {
        Assert.Equal(TimeOfDay.Day, Now);
        float day = HungerLost();
        NextHalfOfTheDay();
        Assert.Equal(TimeOfDay.Night, Now);
        float night = HungerLost();
        NextHalfOfTheDay();
        Assert.Equal(TimeOfDay.Day, Now);
        float dawn = HungerLost();

        Assert.True(day > 0f, $"no hunger lost by day ({day})");
        // Over 4 seconds the night adds 0.05 * 4 = 0.2 hunger, well above the two decimals
        // compared.
        Assert.Equal(day + NightExtra * (float)Seconds, night, 2);
        Assert.Equal(day, dawn, 2);
    }
}
