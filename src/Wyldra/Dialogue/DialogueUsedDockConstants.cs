using Kestrune.ECSConfig;
using Wyldra.ECSConfig;

namespace Wyldra.Dialogue;

/// <summary>The lines on arriving by dock; the dock screen reads the first row.</summary>
public struct DialogueUsedDockConstants : IConfigRow
{
    [MapToId]
    public string Id;
    public DialogueDockBranch[]? DialogueResponses;

    public readonly string Key => Id;
}
