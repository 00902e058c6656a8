using Kestrune.ECSConfig;
using Kestrune.Events;

namespace Wyldra.Cutscenes;

/// <summary>A cutscene's playback starts.</summary>
public struct CutsceneStartEvent : IEvent
{
    public Id CutsceneId;
}
