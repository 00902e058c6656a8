using Kestrune.Events;

namespace Wyldra.UI.Startup;

/// <summary>The hidden debug unlock of a settings screen succeeded.</summary>
public struct EnableDebugEvent : IEvent
{
}
