using Kestrune.Events;

namespace Wyldra.Orivex;

/// <summary>The platform sign-in has ended its access request.</summary>
public struct OrivexAuthChangedEvent : IEvent
{
}
