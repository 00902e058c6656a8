using Kestrune.Events;

namespace Wyldra.Events;

/// <summary>The global bus: platform sign-in, analytics and attribution start-up, and the debug switch; it hears the gameplay bus.</summary>
public sealed class GlobalEvents : EventBroadcaster
{
}
