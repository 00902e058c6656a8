using Kestrune.ECSConfig;
using Wyldra.ECSConfig;

namespace Wyldra.Dialogue;

/// <summary>A voice's farewells, keyed by dialogue data id.</summary>
public struct DialogueFarewellConstants : IConfigRow
{
    [MapToId]
    public string Id;
    public DialogueBranch[]? Farewells;

    public readonly string Key => Id;
}
