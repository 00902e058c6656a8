/*
 * Plays a new game on Grassland through a night to the next dawn and checks the dial against the
 * running game, not a hand-built world. Both tests share one path: find the dial, skip two halves
 * of the day with F5, then look at its classes, buttons and dots. Waiting is done on visible
 * conditions, because the clock, the goal and the dial need not change in the same frame.
 */
using Engine.Input;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.Gameplay.Goals;
using Wyldra.UI.Gameplay.Views;
using Wyldra.UI.Views;
using Wyldra.UnlockingFeatures;

namespace Wyldra.Tests.UI.Gameplay.Hud;

/// <summary>The dial in a new game on Grassland with the development keys: F5 skips to the end of the half in progress.</summary>
[LongCases]
public sealed class TimeOfDayWholeGameTests
{
    private static readonly Id FirstDawn = MapToIdAttribute.MapType("GL_FirstDawn");
    private static readonly Id Handbook = MapToIdAttribute.MapType("UF_Handbook");

    /// <summary>
    /// Taken from the game's own view handler, so the tests read the dial the player would see.
    /// </summary>
    private static TimeOfDayView Dial(GameStartup game) => (TimeOfDayView)game.Resolve<ViewHandler>().GetView(TimeOfDayView.ViewName)!;

    /// <summary>
    /// Looks through all goal entities and gives false both when the goal is unfinished and when no
    /// such goal exists yet.
    /// </summary>
    private static bool FirstDawnCompleted(GameStartup game) =>
        game.Entities.GetComponentQuery<GoalData>().GetEntities()
            .Select(e => game.Entities.GetComponent<GoalData>(e).GoalState).Any(state => state.GoalId == FirstDawn && state.Completed);

    private static bool Has(TimeOfDayView dial, string element, string styleClass) => dial.Q(element)!.ClassListContains(styleClass);

    /// <summary>F5 into the night, then F5 to the next dawn, each once the dial shows the half it left.</summary>
    private static void SkipToTheNextDawn(GameStartup game, TimeOfDayView dial)
    {
        // The sun must show before the first tap; otherwise the dial might not have been written
        // yet and the wait for the moon would not prove a change.
        game.RunUntil(() => Has(dial, TimeOfDayView.SunMoonIconName, TimeOfDayView.SUN_CLASS));
        game.Host.Host.KeyboardDevice.Tap(Key.F5);
        game.RunUntil(() => Has(dial, TimeOfDayView.SunMoonIconName, TimeOfDayView.MOON_CLASS)
            && Has(dial, TimeOfDayView.InnerContainerName, TimeOfDayView.NIGHT_CONTAINER_CLASS));
        game.Host.Host.KeyboardDevice.Tap(Key.F5);
        // The dawn goal is waited for together with the sun, since either may come first.
        game.RunUntil(() => Has(dial, TimeOfDayView.SunMoonIconName, TimeOfDayView.SUN_CLASS) && FirstDawnCompleted(game));
    }

    [Fact]
    public void The_moon_takes_over_at_night_and_the_next_dawn_brings_back_the_sun_and_completes_the_first_dawn_goal()
    {
        using var game = GameStartup.NewGame(stage: "Grassland", developmentFeatures: true);
        var dial = Dial(game);
        // Makes sure the completion seen later comes from the skipped night and not from the start
        // of the game.
        Assert.False(FirstDawnCompleted(game));

        SkipToTheNextDawn(game, dial);

        Assert.True(Has(dial, TimeOfDayView.InnerContainerName, TimeOfDayView.DAY_CONTAINER_CLASS));
        Assert.False(Has(dial, TimeOfDayView.SunMoonIconName, TimeOfDayView.MOON_CLASS));
        Assert.True(dial.Q(TimeOfDayView.BackpackButtonName)!.enabledSelf);
        Assert.Empty(game.Host.Log.Errors);
    }

    [Fact]
    public void Once_the_handbook_is_unlocked_its_button_shows_and_its_dot_lights_for_the_finished_first_dawn()
    {
        using var game = GameStartup.NewGame(stage: "Grassland", developmentFeatures: true);
        var dial = Dial(game);
        // The handbook must start locked, or the unlock further down would prove nothing.
        Assert.DoesNotContain(Handbook, game.Entities.GetSingleton<UnlockingFeaturesData>().AllUnlockedFeatures);
        SkipToTheNextDawn(game, dial);
        // Gives the dial a few frames to light the dot wrongly: the goal is finished, but the
        // handbook is still locked.
        game.Host.RunFrames(3);
        Assert.False(dial.Q(TimeOfDayView.HandbookDotName).IsActive());
        Assert.False(dial.Q(TimeOfDayView.HandbookButtonName).IsActive());

        // Asks for the unlock through the gameplay bus, so the game's own handling adds the
        // feature and tells the dial.
        game.Buses.Gameplay.Fire(new UnlockFeatureEvent { FeaturesToUnlock = [Handbook], IgnoreRewardMoments = true });
        game.RunUntil(() => dial.Q(TimeOfDayView.HandbookDotName).IsActive());

        Assert.True(dial.Q(TimeOfDayView.HandbookButtonName).IsActive());
        Assert.False(dial.Q(TimeOfDayView.HandbookLockedName).IsActive());
    }
}
