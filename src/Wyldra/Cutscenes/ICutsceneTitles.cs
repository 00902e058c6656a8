using Kestrune.ECSConfig;

namespace Wyldra.Cutscenes;

/// <summary>Names the cutscenes that a feature table lists, so a cutscene's title card can show its title.</summary>
public interface ICutsceneTitles
{
    /// <summary>The text id of the row that names <paramref name="cutsceneId"/>; false when no row names it.</summary>
    bool TryGetTextId(Id cutsceneId, out string textId);
}
