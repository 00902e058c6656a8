namespace Wyldra.UI.Gameplay;

/// <summary>A goal button of the list form, as the death list shows it.</summary>
public sealed class HandBookDeathButtonTemplate : HandBookListButtonTemplate
{
    public const string Template = "Template_HandBookDeathButton";

    public override string TemplateName => Template;
}
