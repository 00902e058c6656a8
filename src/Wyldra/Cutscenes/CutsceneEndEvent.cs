using Kestrune.ECSConfig;
using Kestrune.Events;

namespace Wyldra.Cutscenes;

/// <summary>A cutscene's playback has ended, or its clip failed to load.</summary>
public struct CutsceneEndEvent : IEvent
{
    public Id CutsceneId;
}
