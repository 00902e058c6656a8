using Kestrune.ECSConfig;
using Wyldra.ECSConfig;

namespace Wyldra.Dialogue;

/// <summary>A voice's objective hints, keyed by dialogue data id.</summary>
public struct DialogueObjectiveConstants : IConfigRow
{
    [MapToId]
    public string Id;
    public DialogueObjectiveEntry[]? ObjectiveDialogue;

    public readonly string Key => Id;
}
