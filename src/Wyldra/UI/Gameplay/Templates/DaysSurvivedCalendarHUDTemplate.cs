using Engine.UI;
using Wyldra.Localization;
using Wyldra.UI.Library;

namespace Wyldra.UI.Gameplay.Templates;

/// <summary>The calendar that pops up over the HUD at each new day; it never takes a touch from the buttons below it.</summary>
public sealed class DaysSurvivedCalendarHUDTemplate : DaysSurvivedCalendarTemplate, IMarkupLookups
{
    public new const string Template = "Template_DaysSurvivedCalendar_HUD";

    /// <summary>As written in markup.</summary>
    public DaysSurvivedCalendarHUDTemplate()
    {
    }

    public DaysSurvivedCalendarHUDTemplate(Func<Task<UILibrary>> library, Func<Task<ViewLocaliser>> localiser) : base(library, localiser)
    {
    }

    internal DaysSurvivedCalendarHUDTemplate(Task<UILibrary> library, Func<UIElement, Task> localise) : base(library, localise)
    {
    }

    public static new string MarkupKey => Template;

    public override string TemplateName => Template;

    protected override void OnInit()
    {
        base.OnInit();
        pickingMode = PickingMode.Ignore;
        if (hierarchyChildCount > 0) HierarchyElementAt(0).pickingMode = PickingMode.Ignore;
    }
}
