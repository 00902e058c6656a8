namespace Wyldra.UI.Gameplay;

/// <summary>The selection look that the death and generic goal buttons share: the label's colour and the button's ring.</summary>
public abstract class HandBookListButtonTemplate : HandBookBaseButtonTemplate
{
    public const string LabelSelectedClass = "style_txt_goals_selected";
    public const string LabelUnselectedClass = "style_txt_goals_unselected";
    public const string ActiveClass = "style_resource_button_active";

    public override void SetSelectedState(bool selected)
    {
        TextLabel?.EnableInClassList(LabelUnselectedClass, !selected);
        TextLabel?.EnableInClassList(LabelSelectedClass, selected);
        GoalButton?.EnableInClassList(ActiveClass, selected);
    }
}
