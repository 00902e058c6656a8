namespace Wyldra.Dialogue;

/// <summary>A pool of conversations to draw one from.</summary>
public struct MultiDialogueBranch
{
    public DialogueBranch[]? DialogueBranches;
}
