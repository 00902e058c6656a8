using Kestrune.ECSConfig;

namespace Wyldra.Audio;

/// <summary>The sound banks a stage needs while it is played.</summary>
public struct AudioBankConstants : IConfigRow
{
    [MapToId]
    public string Id;

    /// <summary>The stage's id, as text.</summary>
    public string StageId;

    /// <summary>The names of the banks to load.</summary>
    public string[]? BanksToLoad;

    public readonly string Key => Id;
}
