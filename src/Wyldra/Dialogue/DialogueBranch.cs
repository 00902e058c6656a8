namespace Wyldra.Dialogue;

/// <summary>One conversation, shown line by line.</summary>
public struct DialogueBranch
{
    public DialogueLine[]? Lines;

    /// <summary>The lines, none for an absent list.</summary>
    public readonly DialogueLine[] LinesOrEmpty => Lines ?? [];
}
