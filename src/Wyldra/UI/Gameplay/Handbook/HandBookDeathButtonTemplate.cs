using Wyldra.UI.Library;

namespace Wyldra.UI.Gameplay;

/// <summary>A goal button of the list form, as the death list shows it.</summary>
public sealed class HandBookDeathButtonTemplate : HandBookListButtonTemplate, IMarkupLookups
{
    public const string Template = "Template_HandBookDeathButton";

    public static string MarkupKey => Template;

    public static IReadOnlyList<string> ElementNames => GoalElementNames;

    public override string TemplateName => Template;
}
