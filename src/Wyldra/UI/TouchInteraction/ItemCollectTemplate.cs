namespace Wyldra.UI.TouchInteraction;

/// <summary>A generator's button while a finished batch waits: the item with the collect mark.</summary>
public sealed class ItemCollectTemplate : TouchElementContentTemplate
{
    public override string TemplateName => "Template_TouchElementItemCollect";
}
