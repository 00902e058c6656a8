/*
 * Follows the HUD's days-survived calendar from the new-day event to its end: it becomes active
 * and raised, drops again after about a second, and starts hidden whenever the view is shown. Rig
 * prepares the view and the days singleton, a test then fires the event or triggers the animation
 * directly, and frames with a fixed time step move the clock on. IsActive tells whether the
 * calendar is shown, IsRaised whether it is in its popped-up position.
 */
using System.Globalization;
using Engine.UI;
using Wyldra.DaysSurvived;
using Wyldra.Localization;
using Wyldra.UI.Gameplay.Templates;
using Wyldra.UI.Views;

namespace Wyldra.Tests.UI.Gameplay;

/// <summary>The days-survived calendar of the HUD buttons view, on its real markup, with a localiser that formats its keys.</summary>
public sealed class DaysSurvivedCalendarTests
{
    /// <summary>
    /// The streak key becomes a format, so 7 reads "Best 7". Any other key serves as its own format
    /// and comes back unchanged if it has no placeholders.
    /// </summary>
    private sealed class FormattingLocaliser : IViewLocaliser
    {
        public string Localise(string key, params object?[] arguments) =>
            string.Format(CultureInfo.InvariantCulture, key == DaysSurvivedCalendarTemplate.HighestStreakKey ? "Best {0}" : key, arguments);
    }

    private static HUDButtonsRig Rig(int previous = 3, int highest = 7)
    {
        var rig = new HUDButtonsRig();
        // Set after the rig is built, so this localiser is the one in place when the calendar
        // writes its texts, whatever was in use before.
        LocaliseStringExtensions.Use(new FormattingLocaliser());
        var days = rig.Inventory.Manager.CreateSingleton<Wyldra.DaysSurvived.DaysSurvived>();
        days.State.Previous = previous;
        days.State.Highest = highest;
        days.State.Current = previous;
        return rig;
    }

    private static DaysSurvivedCalendarHUDTemplate Calendar(HUDButtonsRig rig) => rig.View.DaysSurvivedCalendar!;

    private static string Text(HUDButtonsRig rig, string name) => Calendar(rig).Q<TextElement>(name)!.text;

    /// <summary>
    /// The event says 7 while the singleton says 3, so the "3" expected on the label shows that the
    /// text comes from the singleton and not from the event.
    /// </summary>
    private static void NewDay(HUDButtonsRig rig) => rig.Inventory.Events.Fire(new DaysSurvivedEvent { DaysSurvived = 7 });

    [Fact]
    public void A_new_day_pops_the_calendar_up_with_the_days_and_the_best_streak_and_it_goes_a_second_later()
    {
        using var rig = Rig();
        rig.Show();
        rig.Frames();
        Assert.False(Calendar(rig).IsActive());

        NewDay(rig);

        Assert.True(Calendar(rig).IsActive());
        Assert.True(Calendar(rig).IsRaised);
        Assert.Equal(("3", "Best 7"), (Text(rig, DaysSurvivedCalendarTemplate.DaysSurvivedName), Text(rig, DaysSurvivedCalendarTemplate.HighestStreakName)));
        // 18 frames of 0.05 s make 0.9 s, still within the second; three more make 1.05 s, just
        // past it.
        rig.Frames(18, 0.05f);
        Assert.True(Calendar(rig).IsRaised);
        rig.Frames(3, 0.05f);
        Assert.False(Calendar(rig).IsRaised);
    }

    [Fact]
    public void A_day_that_passes_while_the_view_is_hidden_pops_up_when_it_is_next_shown_and_not_before()
    {
        using var rig = Rig();
        NewDay(rig);
        // These frames give the calendar a chance to rise too early, while the view is still
        // hidden.
        rig.Frames(5);
        Assert.False(Calendar(rig).IsRaised);

        rig.Show();
        rig.Frames();

        Assert.True(Calendar(rig).IsActive());
        Assert.True(Calendar(rig).IsRaised);
    }

    [Fact]
    public void Each_show_starts_with_the_calendar_hidden()
    {
        using var rig = Rig();
        rig.Show();
        NewDay(rig);
        // Hides the view while the calendar is still up, so the next show would reveal anything
        // left over from the interrupted pop-up.
        rig.Hide();
        rig.Frames();

        rig.Show();

        Assert.False(Calendar(rig).IsActive());
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_trigger_keeps_the_end_class_a_second_later_only_without_rehiding(bool rehide, bool raised)
    {
        using var rig = Rig();
        var calendar = Calendar(rig);
        calendar.UpdateDaysSurvived(rig.Inventory.Manager.GetSingleton<Wyldra.DaysSurvived.DaysSurvived>());

        calendar.TriggerAnimation(rehide, rig.Inventory.Host.Host.Loop.Waits);
        Assert.True(calendar.IsRaised);
        // 22 frames of 0.05 s make 1.1 s, enough for the rehide to happen. Without rehiding, the
        // calendar stays raised until the next UpdateDaysSurvived lowers it.
        rig.Frames(22, 0.05f);

        Assert.Equal(raised, calendar.IsRaised);
        calendar.UpdateDaysSurvived(rig.Inventory.Manager.GetSingleton<Wyldra.DaysSurvived.DaysSurvived>());
        Assert.False(calendar.IsRaised);
    }

    [Fact]
    public void The_calendar_over_the_hud_never_takes_the_pointer()
    {
        using var rig = Rig();

        // The calendar and its first inner element are checked separately, since either one could
        // catch clicks meant for the HUD buttons below.
        Assert.Equal(PickingMode.Ignore, Calendar(rig).pickingMode);
        Assert.Equal(PickingMode.Ignore, Calendar(rig).HierarchyElementAt(0).pickingMode);
    }
}
