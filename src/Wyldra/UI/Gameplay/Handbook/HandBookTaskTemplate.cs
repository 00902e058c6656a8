using System.Globalization;
using Engine.UI;
using Wyldra.Gameplay.Goals;
using Wyldra.UI.Library;

namespace Wyldra.UI.Gameplay;

/// <summary>One task line of a resource goal: its text, its count while unfinished, and a tick box.</summary>
public sealed class HandBookTaskTemplate : TemplateControl, IMarkupLookups
{
    public const string Template = "Template_HandBookTask";
    public const string LabelName = "Txt_ResourceGoalDetails";
    public const string TickBoxName = "TickBox";
    public const string TextCompleteClass = "style_text_complete";
    public const string TextIncompleteClass = "style_text_incomplete";
    public const string TickBoxCompleteClass = "style_tickbox_complete";
    public const string TickBoxIncompleteClass = "style_tickbox_incomplete";
    public const string CountFormat = " ({0}/{1})";

    private LabelBestFit? _taskLabel;
    private UIElement? _tickBox;

    /// <summary>As written in markup, or made by code once the run's library is loaded.</summary>
    public HandBookTaskTemplate() => style.flexGrow = 1;

    public static string MarkupKey => Template;

    public static IReadOnlyList<string> ElementNames { get; } = [LabelName, TickBoxName];

    public override string TemplateName => Template;

    protected override void OnInit()
    {
        if (hierarchyChildCount > 0) HierarchyElementAt(0).style.flexGrow = 1;
    }

    /// <summary>
    /// An unfinished line (counts differ and the goal is not completed) shows the count after its text; any other
    /// line is ticked.
    /// </summary>
    public void Setup(GoalData.GoalDataState goal, string taskDescription, int currentProgress, int neededProgress)
    {
        _taskLabel ??= this.Q<LabelBestFit>(LabelName);
        _tickBox ??= this.Q(TickBoxName);
        bool incomplete = currentProgress != neededProgress && !goal.Completed;
        if (_taskLabel is not null)
        {
            _taskLabel.text = taskDescription ?? string.Empty;
            _taskLabel.EnableInClassList(TextIncompleteClass, incomplete);
            _taskLabel.EnableInClassList(TextCompleteClass, !incomplete);
            if (incomplete) _taskLabel.text += string.Format(CultureInfo.InvariantCulture, CountFormat, currentProgress, neededProgress);
        }
        _tickBox?.EnableInClassList(TickBoxIncompleteClass, incomplete);
        _tickBox?.EnableInClassList(TickBoxCompleteClass, !incomplete);
    }
}
