using Engine.Input;
using Kestrune.ECS;
using Testing;
using Wyldra.DaysSurvived;
using Wyldra.Tests.DayNight;
using Days = Wyldra.DaysSurvived.DaysSurvived;

namespace Wyldra.Tests.DaysSurvived;

/// <summary>A new game on Grassland with days of 4 s and nights of 2 s, with the development features.</summary>
[LongCases]
public sealed class ShortDaysWholeGameTests
{
    private const float Frame = 1f / 30f;

    [Fact]
    public void Two_cycles_count_two_days_each_announced_once_and_the_kill_key_ends_the_life_but_keeps_the_best()
    {
        using var content = ShortDayContent.Create();
        using var game = GameStartup.NewGame(developmentFeatures: true, content: content.Root);
        using var recorder = game.Buses.Record();
        var days = game.Resolve<World>().EntityManager.GetSingleton<Days>();
        Assert.Equal(0, days.State.Total);

        // Two whole cycles and a second: the next dawn is 5 s away.
        float cycle = ShortDayContent.DayDuration + ShortDayContent.NightDuration;
        game.Host.RunFrames((int)((2 * cycle + 1f) / Frame), Frame);

        Assert.Equal((2, 2, 2, 2), (days.State.Current, days.State.Highest, days.State.Total, days.State.Previous));
        Assert.Equal(2, recorder.Count<DaysSurvivedEvent>());

        game.Host.Host.KeyboardDevice.Tap(Key.K);
        game.Host.RunFrames(5, Frame);

        Assert.Equal((0, 2, 2, 2), (days.State.Current, days.State.Highest, days.State.Total, days.State.Previous));
    }
}
