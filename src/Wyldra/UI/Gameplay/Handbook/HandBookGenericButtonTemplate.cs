namespace Wyldra.UI.Gameplay;

/// <summary>A resource goal's button.</summary>
public sealed class HandBookGenericButtonTemplate : HandBookListButtonTemplate
{
    public const string Template = "Template_HandBookGenericButton";

    public override string TemplateName => Template;
}
