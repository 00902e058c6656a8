namespace Wyldra.UI.TouchInteraction;

/// <summary>A character's button: the talk mark over the character, with no content of its own.</summary>
public sealed class NPCTouchInteractionElement : TouchInteractionElement
{
    public const string DialogueAvailableClass = "style_npc_dialogue_available";

    public override string NORMAL_STYLE => DialogueAvailableClass;

    protected override void ConfigureDisplay() => ClearContent();

    protected override string GetStaticBackgroundStyle() => DialogueAvailableClass;
}
