using Kestrune.Events;

namespace Wyldra.Gameplay.Objectives;

/// <summary>The current objective list's entities are to be rebuilt.</summary>
public struct CreateAllObjectivesEvent : IEvent
{
}
