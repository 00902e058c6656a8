using Kestrune.Events;

namespace Wyldra.Gameplay.Events;

/// <summary>The sleep screen's overlay covers the screen.</summary>
public struct SleepFadeoutEvent : IEvent
{
}
