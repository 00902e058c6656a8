using Kestrune.ECSConfig;
using Wyldra.ECSConfig;

namespace Wyldra.Dialogue;

/// <summary>A voice's greetings, keyed by dialogue data id.</summary>
public struct DialogueGreetingConstants : IConfigRow
{
    [MapToId]
    public string Id;
    public DialogueBranch[]? Greetings;

    public readonly string Key => Id;
}
