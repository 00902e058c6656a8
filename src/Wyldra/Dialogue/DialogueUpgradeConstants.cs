using Kestrune.ECSConfig;
using Wyldra.ECSConfig;

namespace Wyldra.Dialogue;

/// <summary>A voice's lines after its building was built or upgraded, keyed by dialogue data id.</summary>
public struct DialogueUpgradeConstants : IConfigRow
{
    [MapToId]
    public string Id;
    public DialogueUpgradeEntry[]? UpgradeDialogues;

    public readonly string Key => Id;
}
