using System.Globalization;
using Engine.Core;
using Kestrune.ECSConfig;

namespace Wyldra.Cutscenes;

/// <summary>Plays video cutscenes. There is no video playback yet, so every cutscene counts as skipped.</summary>
public class CutsceneSystem
{
    /// <summary>A task that ends when the cutscene has played or was skipped: here at once.</summary>
    public Task PlayCutscene(Id cutsceneId)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Cutscene {0} skipped: no video playback", cutsceneId));
        return Task.CompletedTask;
    }
}
