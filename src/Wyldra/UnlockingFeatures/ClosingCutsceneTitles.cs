/*
 * Finds a cutscene's title by searching the end-of-island rows, then the end-of-game rows, for one
 * that names it. The first match wins, and its cutscene text is itself the text id.
 */
using Kestrune.ECSConfig;
using Wyldra.Cutscenes;

namespace Wyldra.UnlockingFeatures;

/// <summary>Titles the closing cutscenes by the text id the end-of-island or end-of-game row names them with.</summary>
public sealed class ClosingCutsceneTitles : ICutsceneTitles
{
    private readonly UnlockingFeaturesConfig _config;

    public ClosingCutsceneTitles(IConfigSet configSet)
    {
        ArgumentNullException.ThrowIfNull(configSet);
        _config = configSet.Get<UnlockingFeaturesConfig>();
    }

    public bool TryGetTextId(Id cutsceneId, out string textId)
    {
        foreach (var row in _config.featureEndOfIslandConstants ?? [])
        {
            if (Names(row.EndOfIslandCutsceneId, cutsceneId, out textId)) return true;
        }
        foreach (var row in _config.featureEndOfGameConstants ?? [])
        {
            if (Names(row.EndOfGameCutsceneId, cutsceneId, out textId)) return true;
        }
        // Clears the text that the last failed comparison left in textId.
        textId = string.Empty;
        return false;
    }

    private static bool Names(string? rowCutscene, Id cutsceneId, out string textId)
    {
        textId = rowCutscene ?? string.Empty;
        // The empty check runs first, so a row that names no cutscene is not mapped and matches
        // nothing.
        return !string.IsNullOrEmpty(rowCutscene) && MapToIdAttribute.MapType(rowCutscene) == cutsceneId;
    }
}
