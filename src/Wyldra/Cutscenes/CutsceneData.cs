using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Cutscenes;

/// <summary>Every cutscene whose clip was ever loaded to play, so a once-only cutscene is skipped later.</summary>
public sealed class CutsceneData : IComponentData
{
    public HashSet<Id> AllWatchedCutscenes = [];

    public void Reset() => AllWatchedCutscenes.Clear();
}
