using Kestrune.ECSConfig;
using Wyldra.ECSConfig;

namespace Wyldra.Dialogue;

/// <summary>A voice's answers to items the player carries, keyed by dialogue data id.</summary>
public struct DialogueHasItemConstants : IConfigRow
{
    [MapToId]
    public string Id;
    public DialogueItemBranch[]? ItemResponses;

    public readonly string Key => Id;
}
