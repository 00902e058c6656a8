using Kestrune.Events;

namespace Wyldra.UI.Death;

/// <summary>The death presentation puts up its splatter intro or outro.</summary>
public struct DeathBloodSplatterEvent : IEvent
{
    public bool Intro;
}
