/*
 * Switches style classes on elements that the base class's LoadData looks up; before that call, or
 * when the markup lacks an element, the class changes are skipped without an error.
 */
using Wyldra.UI.Library;

namespace Wyldra.UI.Gameplay;

/// <summary>A badge goal: its selection rings the button, and its picture is greyed until the badge is claimed.</summary>
public sealed class HandBookBadgeButtonTemplate : HandBookBaseButtonTemplate, IMarkupLookups
{
    public const string Template = "Template_HandBookBadgeButton";
    public const string ActiveClass = "style_goal_button_active";
    public const string ImageClass = "style_goal_image";
    public const string ImageUnavailableClass = "style_goal_image_unavailable";

    public static string MarkupKey => Template;

    public static IReadOnlyList<string> ElementNames => GoalElementNames;

    public override string TemplateName => Template;

    public override void SetSelectedState(bool selected) => GoalButton?.EnableInClassList(ActiveClass, selected);

    public override void SetClaimedState(bool claimed)
    {
        // Stores the flag behind Claimed, which page sorting and the claimable dots read; without
        // this call they would keep treating a claimed badge as unclaimed.
        base.SetClaimedState(claimed);
        AssetImage?.EnableInClassList(ImageClass, claimed);
        AssetImage?.EnableInClassList(ImageUnavailableClass, !claimed);
    }
}
