namespace Wyldra.Dialogue;

/// <summary>The payload of the gameplay state "dialogue": who speaks (a localisation key) and what.</summary>
public struct DialoguePayload
{
    public string SpeakerName;
    public DialogueBranch DialogueBranch;
}
