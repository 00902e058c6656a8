using System.Globalization;
using Engine.Core;
using Engine.UI;
using Wyldra.Localization;
using Wyldra.UI.Effects;
using Wyldra.UI.Library;

namespace Wyldra.UI.Gameplay.Templates;

/// <summary>
/// The small calendar of days survived and the best streak. Its picture is a style trigger whose end class, named in
/// the markup, is the shown state: adding it plays the sheet's transition.
/// </summary>
public class DaysSurvivedCalendarTemplate : TemplateControl, IMarkupLookups
{
    public const string Template = "Template_DaysSurvivedCalendar";
    public const string DaysSurvivedName = "txt_days_survived";
    public const string CalendarName = "img_calendar";
    public const string HighestStreakName = "txt_higheststreak";
    public const string HighestStreakKey = "DaysSurvivedCalendar.txt_higheststreak";

    /// <summary>Seconds a rehiding trigger keeps the calendar up.</summary>
    public const double RehideSeconds = 1.0;

    private TextElement? _daysSurvived;
    private StyleTriggerElement? _calendar;
    private TextElement? _highestStreak;
    private int _trigger;

    /// <summary>As written in markup.</summary>
    public DaysSurvivedCalendarTemplate()
    {
    }

    public DaysSurvivedCalendarTemplate(Func<Task<UILibrary>> library, Func<Task<ViewLocaliser>> localiser) : base(library, localiser)
    {
    }

    internal DaysSurvivedCalendarTemplate(Task<UILibrary> library, Func<UIElement, Task> localise) : base(library, localise)
    {
    }

    public static string MarkupKey => Template;

    public static IReadOnlyList<string> ElementNames { get; } = [DaysSurvivedName, CalendarName, HighestStreakName];

    public override string TemplateName => Template;

    /// <summary>The class that shows the calendar; empty until the markup is in.</summary>
    public string EndClass => _calendar?.EndClass ?? string.Empty;

    /// <summary>Whether the calendar picture has its end class, i.e. is shown or on its way there.</summary>
    public bool IsRaised => _calendar is { } calendar && calendar.EndClass.Length > 0 && calendar.ClassListContains(calendar.EndClass);

    protected override void OnInit()
    {
        _daysSurvived = this.Q<TextElement>(DaysSurvivedName);
        _calendar = this.Q<StyleTriggerElement>(CalendarName);
        _highestStreak = this.Q<TextElement>(HighestStreakName);
    }

    /// <summary>The days of the life before and the best streak; takes the end class away so the next trigger plays from the start.</summary>
    public void UpdateDaysSurvived(Wyldra.DaysSurvived.DaysSurvived daysSurvived)
    {
        ArgumentNullException.ThrowIfNull(daysSurvived);
        var state = daysSurvived.State;
        if (_daysSurvived is not null) _daysSurvived.text = state.Previous.ToString(CultureInfo.InvariantCulture);
        if (_highestStreak is not null) _highestStreak.text = HighestStreakKey.LocaliseOrKey(state.Highest);
        if (_calendar is { EndClass.Length: > 0 } calendar) calendar.RemoveFromClassList(calendar.EndClass);
    }

    /// <summary>
    /// Plays the calendar's animation; with <paramref name="rehide"/> its end class goes again after
    /// <see cref="RehideSeconds"/> of real time. Returns at once.
    /// </summary>
    /// <param name="waits">The frame waits of the owner's host, which the rehide waits on.</param>
    public void TriggerAnimation(bool rehide, FrameWaits waits)
    {
        ArgumentNullException.ThrowIfNull(waits);
        if (_calendar is not { EndClass.Length: > 0 } calendar) return;
        calendar.AddToClassList(calendar.EndClass);
        if (rehide) Rehide(calendar, ++_trigger, waits).Forget(nameof(DaysSurvivedCalendarTemplate));
    }

    private async Task Rehide(StyleTriggerElement calendar, int trigger, FrameWaits waits)
    {
        await waits.DelayRealTime(RehideSeconds);
        // A later trigger keeps the calendar up for its own full second.
        if (trigger == _trigger) calendar.RemoveFromClassList(calendar.EndClass);
    }
}
