using Kestrune.Events;

namespace Wyldra.Stage;

/// <summary>The loaded stages are about to be unloaded.</summary>
public struct UnloadingStageEvent : IEvent
{
}
