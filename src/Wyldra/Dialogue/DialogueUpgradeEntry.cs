namespace Wyldra.Dialogue;

/// <summary>The conversation after a building was built or upgraded to <see cref="BuildingTier"/>.</summary>
public struct DialogueUpgradeEntry
{
    public int BuildingTier;
    public DialogueBranch DialogueBranch;
}
