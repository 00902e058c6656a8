/*
 * Supplies only the markup key and element names; selection styling comes from the list form, and
 * goal state from the base button.
 */
using Wyldra.UI.Library;

namespace Wyldra.UI.Gameplay;

/// <summary>A resource goal's button.</summary>
public sealed class HandBookGenericButtonTemplate : HandBookListButtonTemplate, IMarkupLookups
{
    public const string Template = "Template_HandBookGenericButton";

    public static string MarkupKey => Template;

    public static IReadOnlyList<string> ElementNames => GoalElementNames;

    public override string TemplateName => Template;
}
