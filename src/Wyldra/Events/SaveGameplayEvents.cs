using Kestrune.Events;

namespace Wyldra.Events;

/// <summary>The save bus: goal and objective completion; every event fired here also asks for a save.</summary>
public sealed class SaveGameplayEvents : EventBroadcaster
{
}
