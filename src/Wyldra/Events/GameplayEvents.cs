using Kestrune.Events;

namespace Wyldra.Events;

/// <summary>The common bus: nearly all of the game's traffic.</summary>
public sealed class GameplayEvents : EventBroadcaster
{
}
